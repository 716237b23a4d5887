using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Account;

/// <summary>Brings the player's user data onto the account entity.</summary>
sealed class UserDataFeature : Feature
{
    public UserDataFeature(Contexts contexts)
        : base("UserDataFeature")
    {
        Add(new CheckUserDataOnLoginResultSystem(contexts));
        Add(new CreateUserDataSystem(contexts));
    }
}

/// <summary>Takes the user data out of a login.</summary>
sealed class CheckUserDataOnLoginResultSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login)
    {
        if (login.InfoResultPayload.UserData is { } userData)
            NewResult().AddPlayfabUserDataComponentResult(userData);
    }
}

/// <summary>Copies user data that has arrived onto the account entity.</summary>
sealed class CreateUserDataSystem(Contexts contexts)
    : ServingReaction(contexts, GameMatcher.PlayfabUserDataComponentResult.Added())
{
    protected override void Serve(GameEntity entity) =>
        Account.ReplacePlayfabUserData(entity.playfabUserDataComponentResult.value);
}

/// <summary>Announces new user data.</summary>
sealed class CreateRecieveUserDataWithUserDataSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabUserData.Added())
{
    protected override void React() => contexts.core.CreateEntity().isRecievePlayfabUserData = true;
}
