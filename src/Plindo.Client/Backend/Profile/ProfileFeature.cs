using Plindo.Client.Backend.Api;

namespace Plindo.Client.Backend.Profile;

/// <summary>Keeps the player's name the same in the store, in the preferences and on the backend.</summary>
sealed class ProfileFeature : Feature
{
    public const string PrefsKey = "MyName";
    public const string GuestName = "Guest Player";

    public ProfileFeature(Contexts contexts)
        : base("ProfileFeature")
    {
        Add(new SaveMyNameSystem(contexts));
        Add(new LoadMyNameSystem(contexts));
        Add(new EditMyNameWithPlayfabSystem(contexts));
    }
}

/// <summary>Keeps the last name that the backend accepted.</summary>
sealed class SaveMyNameSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.MyName.Added())
{
    protected override void Execute(CoreEntity entity) => Prefs.SetString(ProfileFeature.PrefsKey, entity.myName.value);
}

/// <summary>Brings back the stored name. A player without one is a guest until the login.</summary>
sealed class LoadMyNameSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.ReplaceMyName(Prefs.GetString(ProfileFeature.PrefsKey, ProfileFeature.GuestName));
}

/// <summary>
/// Names a guest after the backend id, which no other player has. A guest whose account has a name already, as after
/// the preferences were lost, takes that name back instead of giving it up.
/// </summary>
sealed class EditMyNameWithPlayfabSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabId.Added())
{
    readonly Group<GameEntity> logins = contexts.game.GetGroup(GameMatcher.PlayfabLoginResult);

    protected override void Execute(CoreEntity entity)
    {
        if (contexts.core.myName.value != ProfileFeature.GuestName)
            return;

        // The id comes from the latest login, whose profile holds the name that the account has now.
        var login = logins.GetEntities().MaxBy(result => result.CreationIndex)?.playfabLoginResult.value;
        if (login?.InfoResultPayload.PlayerProfile?.DisplayName is { Length: > 0 } kept)
        {
            contexts.core.ReplaceMyName(kept);
            return;
        }

        BackendApi.UpdateUserTitleDisplayName(
            new(entity.playfabId.value), result => contexts.core.ReplaceMyName(result.DisplayName));
    }
}
