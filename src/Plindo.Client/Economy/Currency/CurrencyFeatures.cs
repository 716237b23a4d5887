/*
 * Registers the reactions that move coins between room updates, the preferences, the backend and
 * the core context's coin component. The stored balance is loaded first; a login then fetches the
 * real one and resends pending changes. Match fees and rewards don't touch the coin component
 * here: they become pending changes, which IncreaseAndSubtractCurrencySystem sends and settles
 * before the balances are fetched again.
 */
using Plindo.Client.Match.Logic;
using Plindo.Protocol.Match;

namespace Plindo.Client.Economy.Currency;

/// <summary>Keeps the coins in step with the backend, and turns a match's start and end into its fee and reward.</summary>
sealed class CurrencyFeatures : Feature
{
    public CurrencyFeatures(Contexts contexts)
        : base("CurrencyFeatures")
    {
        Add(new IncreaseCurrencyWithGameFinishSystem(contexts));
        Add(new DecreaseCurrencyWithGameStartSystem(contexts));
        Add(new PrefsLoadCurrenciesSystem(contexts));
        Add(new PrefsSaveCurrenciesSystem(contexts));
        Add(new PlayfabLoadCurrenciesSystem(contexts));
        Add(new IncreaseAndSubtractCurrencySystem(contexts));
        Add(new GetFirstInventoryWithPlayfabLoginResultSystem(contexts));
        Add(new SendPendingChangesWithPlayfabLoginResultSystem(contexts));
    }
}

sealed class IncreaseCurrencyWithGameFinishSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        // The property holds the winner's id, so the other players' clients stop here, as does one
        // without a self entity.
        if (!update.TryRead(RoomKeys.Reward, out int winner) || winner != Game.selfEntity?.id.id)
            return;

        // A table with a reward of 0 makes no change, so no empty request is sent.
        if (Core.currentTable.mono.rewardCoins is not 0 and var reward)
            PendingChanges.Make(CurrencyType.Coin, reward);
    }
}

sealed class DecreaseCurrencyWithGameStartSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        // The fee goes in negated: a fee of 200 becomes a change of -200, which is subtracted. It
        // is made without a fail action, so a refusal leaves it owed.
        if (update.Has(RoomKeys.Pay) && Core.currentTable.mono.requiredCoins is not 0 and var fee)
            PendingChanges.Make(CurrencyType.Coin, -fee);
    }
}

sealed class PrefsLoadCurrenciesSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.ReplaceCoin(Prefs.GetInt(PrefsSaveCurrenciesSystem.PrefsKey));
}

/// <summary>Keeps the last known balance, so that it shows before the login answers.</summary>
sealed class PrefsSaveCurrenciesSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.Coin.Added())
{
    public const string PrefsKey = "Coin";

    /// <summary>
    /// Runs on each replacement of the coin, including those from the backend, so the next start
    /// shows the latest amount.
    /// </summary>
    protected override void Execute(CoreEntity entity) => Prefs.SetInt(PrefsKey, entity.coin.amount);
}

sealed class PlayfabLoadCurrenciesSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabVirtualCurrency.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        // The backend's figure lacks the changes held only in memory, so they are added: 1000 with
        // a kept fee of -200 shows 800. Without a coin entry the shown balance stays.
        if (entity.playfabVirtualCurrency.value.TryGetValue(CurrencyCodes.Coin, out var balance))
            contexts.core.ReplaceCoin(balance + IncreaseAndSubtractCurrencySystem.instance.Kept(CurrencyCodes.Coin));
    }
}

sealed class GetFirstInventoryWithPlayfabLoginResultSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.PlayfabLoginResult.Added())
{
    /// <summary>
    /// The reload puts the currencies on the account entity, which in turn triggers
    /// PlayfabLoadCurrenciesSystem.
    /// </summary>
    protected override void React() => Balances.Reload();
}

/// <summary>Learns the fate of the changes that an earlier run sent, or stored and had no time to send.</summary>
sealed class SendPendingChangesWithPlayfabLoginResultSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.PlayfabLoginResult.Added())
{
    /// <summary>
    /// A change whose key is already on its way is skipped by Send, so a repeated login doesn't
    /// send it twice at once.
    /// </summary>
    protected override void React() => IncreaseAndSubtractCurrencySystem.instance.SendPending();
}
