using Plindo.Client.Backend.Api;
using Plindo.Client.Economy.Currency;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Account;

/// <summary>Signs the device in, in the first frame, and writes who the player is onto the account entity.</summary>
sealed class PlayfabAuthenticateFeature : Feature
{
    public PlayfabAuthenticateFeature(Contexts contexts)
        : base("PlayfabAuthenticateFeature")
    {
        Add(new RequestPlayfabDeviceAuthenticateOnInitializeSystem(contexts));
        Add(new RefreshDataWithPlayfabRefreshSystem(contexts));
        Add(new DeviceAuthenticatePlayfabSystem(contexts));
        Add(new CreateAuthenticateSystem(contexts));
        Add(new CreateIsNewPlayerSystem(contexts));
        Add(new CreatePlayfabIdSystem(contexts));
        Add(new CreateEntityTokeSystem(contexts));
        Add(new CreateTitleDataSystem(contexts));
        Add(new TellOfNewAccountSystem(contexts));
    }

    /// <summary>Asks for a login that brings back every part of the account.</summary>
    public static void RequestLogin(GameContext game)
    {
        var request = game.CreateEntity();
        request.isRequestPlayfabDeviceAuthenticate = true;
        request.isGetPlayerProfile = true;
        request.isGetPlayerStatistics = true;
        request.isGetTitleData = true;
        request.isGetUserData = true;
        request.isGetUserInventory = true;
        request.isGetUserVirtualCurrency = true;
    }
}

/// <summary>Asks for the first login.</summary>
sealed class RequestPlayfabDeviceAuthenticateOnInitializeSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => PlayfabAuthenticateFeature.RequestLogin(contexts.game);
}

/// <summary>Asks for another login when the debug panel wants the account reloaded.</summary>
sealed class RefreshDataWithPlayfabRefreshSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.PlayfabRefresh.Added())
{
    protected override void React() => PlayfabAuthenticateFeature.RequestLogin(contexts.game);
}

/// <summary>
/// Sends each login that is asked for. One that the backend refuses is not sent again: the loading screen says why, and
/// asks for another when the player or the backend's wait says so. While the device id and its copy
/// differ, each is tried without opening an account, so that a damaged one cannot open a new account in place of the old.
/// The answer sets the numbering of the changes of the coins before anything that it sets off can make one.
/// </summary>
sealed class DeviceAuthenticatePlayfabSystem(Contexts contexts)
    : Reaction<GameEntity>(contexts.game, GameMatcher.RequestPlayfabDeviceAuthenticate.Added())
{
    protected override void Execute(GameEntity entity)
    {
        var wanted = new GetPlayerCombinedInfoRequestParams(
            entity.isGetUserInventory,
            entity.isGetPlayerProfile,
            entity.isGetPlayerStatistics,
            entity.isGetTitleData,
            entity.isGetUserData,
            entity.isGetUserVirtualCurrency);
        SignIn(wanted, candidate: 0);
        entity.isGameDestroyed = true;
    }

    void SignIn(GetPlayerCombinedInfoRequestParams wanted, int candidate)
    {
        var identity = BackendApi.Identity;
        var searching = identity.Candidates.Count > 1 && candidate < identity.Candidates.Count;
        var id = identity.Candidates[searching ? candidate : 0];
        BackendApi.LoginWithAndroidDeviceID(
            new(id, BackendApi.DeviceModel, CreateAccount: !searching, BackendApi.TitleId, wanted, PendingChanges.Series),
            result =>
            {
                identity.Settle(id);
                PendingChanges.NumberAbove(result.ChangeSequence);
                contexts.core.isGlobalLoading = false;
                contexts.game.CreateEntity().AddPlayfabLoginResult(result);
            },
            error =>
            {
                if (searching && error.Error == PlayFabErrorCode.AccountNotFound)
                {
                    if (candidate == identity.Candidates.Count - 1)
                    {
                        Log.Info(
                            "Neither the device id nor its copy has an account on this backend, so a new one is opened for "
                            + "the device id, and the copy is set aside.");
                    }

                    SignIn(wanted, candidate + 1);
                    return;
                }

                // The game cannot go on without the login, so whoever reads the log learns why it stays where it is.
                contexts.core.isGlobalLoading = false;
                Log.Error($"The backend refused the login: {error.Error}, {error.ErrorMessage}");
                contexts.core.ReplaceLoginRefused(error);
            });
    }
}

/// <summary>Says once that the login opened a new account because the device's old id was damaged, and where it went.</summary>
sealed class TellOfNewAccountSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login)
    {
        if (login.NewlyCreated && BackendApi.Identity.SetAside is [_, ..] aside)
            Core.CreateEntity().AddNewAccountForDamagedId([.. aside]);
    }
}

/// <summary>Raises the logged-in flag.</summary>
sealed class CreateAuthenticateSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login) => Account.isPlayfabAuthenticate = true;
}

/// <summary>Keeps whether the login created the account.</summary>
sealed class CreateIsNewPlayerSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login) => Account.ReplacePlayfabNewPlayer(login.NewlyCreated);
}

/// <summary>Keeps the player's id.</summary>
sealed class CreatePlayfabIdSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login) => Account.ReplacePlayfabId(login.PlayFabId);
}

/// <summary>Keeps the entity token.</summary>
sealed class CreateEntityTokeSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login) => Account.ReplacePlayfabEntityToken(login.EntityToken.EntityToken);
}

/// <summary>Keeps the title data. A key without a value counts as missing, so that no reader has to expect one.</summary>
sealed class CreateTitleDataSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login)
    {
        if (login.InfoResultPayload.TitleData is { } titleData)
            Account.ReplacePlayfabTitleData(titleData.Where(pair => pair.Value is not null).ToDictionary());
    }
}
