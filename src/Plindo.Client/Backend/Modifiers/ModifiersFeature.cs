using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Statistics;
using Plindo.Protocol.Match;

namespace Plindo.Client.Backend.Modifiers;

/// <summary>Keeps the player's tokens and the armed one, and ends that with the rated match it was armed for.</summary>
sealed class ModifiersFeature : Feature
{
    // Each count goes by one name, in the preferences and among the backend's statistics.
    public const string DoubleRateKey = "DoubleRateToken";
    public const string RateShieldKey = "RateShieldToken";
    public const string ModifierKey = "CurrentModifier";

    /// <summary>What a new player has of each kind.</summary>
    public const int StartingTokens = 1;

    public ModifiersFeature(Contexts contexts)
        : base("ModifiersFeature")
    {
        Add(new SetCurrentModifierWithWinnerSystem(contexts));
        Add(new LoadModifiersSystem(contexts));
        Add(new LoadModifiersWithPlayerStatisticsSystem(contexts));
        Add(new SaveModifiersSystem(contexts));
    }

    /// <summary>Tells the backend the counts, which it gives back to a device that has fewer, as one put back from a copy.</summary>
    public static void Upload(int doubles, int shields) =>
        BackendApi.UpdatePlayerStatistics(new([new(DoubleRateKey, doubles), new(RateShieldKey, shields)]));
}

/// <summary>Only the end of a rated match carries "Double", and it spends either kind of token.</summary>
sealed class SetCurrentModifierWithWinnerSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.OnQvRoomPropertiesUpdate.Added())
{
    protected override bool Filter(GameEntity entity) =>
        entity.onQvRoomPropertiesUpdate.propertiesThatChanged.ContainsKey(RoomKeys.Double);

    protected override void React()
    {
        if (contexts.core.currentModifier.modifier != RatingModifier.None)
            contexts.core.ReplaceCurrentModifier(RatingModifier.None);
    }
}

/// <summary>Brings back the stored tokens. A new player starts with one of each kind.</summary>
sealed class LoadModifiersSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        contexts.core.ReplaceOwnedDoubleRateTokens(Prefs.GetInt(ModifiersFeature.DoubleRateKey, ModifiersFeature.StartingTokens));
        contexts.core.ReplaceOwnedRateShieldTokens(Prefs.GetInt(ModifiersFeature.RateShieldKey, ModifiersFeature.StartingTokens));
        contexts.core.ReplaceCurrentModifier(StoredModifier());
    }

    static RatingModifier StoredModifier()
    {
        var name = Prefs.GetString(ModifiersFeature.ModifierKey, nameof(RatingModifier.None));
        if (Enum.IsDefined(typeof(RatingModifier), name))
            return Enum.Parse<RatingModifier>(name);

        Log.Skipped($"The stored modifier \"{name}\" is unknown");
        return RatingModifier.None;
    }
}

/// <summary>
/// Brings back the tokens that the backend knows of and this device does not, and tells the backend of those that it does
/// not know: a game that ended before the backend answered their count would otherwise lose them to a folder put back from
/// a copy.
/// </summary>
sealed class LoadModifiersWithPlayerStatisticsSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayerStatistics.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        var (core, statistics) = (contexts.core, entity.playerStatistics.value);
        var (shields, doubles) =
            (statistics.ValueOf(ModifiersFeature.RateShieldKey), statistics.ValueOf(ModifiersFeature.DoubleRateKey));
        var (ownedShields, ownedDoubles) = (core.ownedRateShieldTokens.Value, core.ownedDoubleRateTokens.Value);
        var raised = shields > ownedShields || doubles > ownedDoubles;
        if (shields > ownedShields)
            core.ReplaceOwnedRateShieldTokens(shields.Value);
        if (doubles > ownedDoubles)
            core.ReplaceOwnedDoubleRateTokens(doubles.Value);

        // A raised count is stored and told by the saving system; one that only the device knows is told here. A backend
        // that has no count yet knows of the tokens that every player starts with.
        var missed = (shields ?? ModifiersFeature.StartingTokens) < ownedShields
            || (doubles ?? ModifiersFeature.StartingTokens) < ownedDoubles;
        if (missed && !raised)
            ModifiersFeature.Upload(ownedDoubles, ownedShields);
    }
}

/// <summary>Stores the tokens, and tells the backend their counts once the login stands.</summary>
sealed class SaveModifiersSystem(Contexts contexts) : FrameReaction<CoreEntity>(
    contexts.core,
    CoreMatcher.OwnedDoubleRateTokens.Added(),
    CoreMatcher.OwnedRateShieldTokens.Added(),
    CoreMatcher.CurrentModifier.Added())
{
    protected override void React()
    {
        var core = contexts.core;
        var (doubles, shields) = (core.ownedDoubleRateTokens.Value, core.ownedRateShieldTokens.Value);
        Prefs.SetInt(ModifiersFeature.DoubleRateKey, doubles);
        Prefs.SetInt(ModifiersFeature.RateShieldKey, shields);
        Prefs.SetString(ModifiersFeature.ModifierKey, core.currentModifier.modifier.ToString());

        // The login raises the counts to the backend's. Bought tokens must be on the disk, their payment settled there,
        // before the backend knows of them, or a payment sent again after a crash would deliver them twice. Counts that the
        // disk refused go with the next change that it takes.
        if (IsLoggedIn && Prefs.Flush())
            ModifiersFeature.Upload(doubles, shields);
    }
}
