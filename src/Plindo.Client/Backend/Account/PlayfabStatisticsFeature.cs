/*
 * Statistics arrive in two ways: with a login, or as the answer to a separate request. Both ways
 * put them on a new game entity as a GetPlayerStatisticsResult, and one system copies that onto
 * the account entity, so a further source only has to create the same result. The last system
 * reacts to the change on the account and raises a flag on a core entity of its own.
 */
using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Account;

/// <summary>Brings the player's statistics onto the account entity.</summary>
sealed class PlayfabStatisticsFeature : Feature
{
    public PlayfabStatisticsFeature(Contexts contexts)
        : base("PlayfabStatisticsFeature")
    {
        Add(new RequestPlayerStatisticsSystem(contexts));
        Add(new CheckPlayerStatisticsOnLoginSystem(contexts));
        // Stands after the login system, so that a result taken from a login can be copied in the
        // same pass.
        Add(new CreatePlaterStatisticsSystem(contexts));
    }
}

/// <summary>Fetches all statistics, when asked while logged in.</summary>
sealed class RequestPlayerStatisticsSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.GetPlayerStatistics.Added())
{
    /// <summary>
    /// A request made before the login is dropped, not kept for later; the login brings the
    /// statistics itself.
    /// </summary>
    protected override bool Filter(GameEntity entity) => IsLoggedIn;

    protected override void React() => BackendApi.GetPlayerStatistics(
        new(), result => contexts.game.CreateEntity().AddGetPlayerStatisticsResult(result.Statistics));
}

/// <summary>Takes the statistics out of a login.</summary>
sealed class CheckPlayerStatisticsOnLoginSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login)
    {
        // The payload holds no statistics when the login did not ask for them, and the account
        // then keeps what it had.
        if (login.InfoResultPayload.PlayerStatistics is { } statistics)
            NewResult().AddGetPlayerStatisticsResult(statistics);
    }
}

/// <summary>Copies statistics that have arrived onto the account entity.</summary>
sealed class CreatePlaterStatisticsSystem(Contexts contexts)
    : Reaction<GameEntity>(contexts.game, GameMatcher.GetPlayerStatisticsResult.Added())
{
    protected override void Execute(GameEntity entity) =>
        contexts.core.playfabEntity!.ReplacePlayerStatistics(entity.getPlayerStatisticsResult.value);
}

/// <summary>Announces new statistics.</summary>
sealed class CreateRecieveStatisticsWithPlayerStatisticsSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayerStatistics.Added())
{
    protected override void React() => contexts.core.CreateEntity().isRecievePlayfabStatistics = true;
}
