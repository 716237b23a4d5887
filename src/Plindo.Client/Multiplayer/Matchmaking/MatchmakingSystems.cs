using Plindo.Client.Match.Flow;

namespace Plindo.Client.Multiplayer.Matchmaking;

/// <summary>Answers the play request by connecting, if that is still to be done.</summary>
sealed class AuthenticateToMasterServerSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.OnAuthenticateToMasterClicked.Added())
{
    protected override void React()
    {
        contexts.game.ReplaceGameState(GameState.MatchMaking);
        MultiPlayerService.ConnectToMaster();
    }
}

/// <summary>Looks for a room, unless this is the connection that is made at start-up and waits in the menu.</summary>
sealed class JoinRandomRoomWithConnectedToTheMasterSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.OnQvConnectedToMaster.Added())
{
    protected override void React()
    {
        if (contexts.game.gameState.State != GameState.MatchMaking)
            return;

        contexts.core.isGlobalLoading = false;
        MultiPlayerService.JoinRandomRoom();
    }
}

/// <summary>Opens a room when there was none to join.</summary>
sealed class CreateRoomWithJoinRandomRoomFailedSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.OnQvJoinRandomFailed.Added())
{
    protected override void React() => MultiPlayerService.CreateRoom(RoomOptions.RandomName());
}

/// <summary>The overlay that went up with the play request would otherwise wait for a connection that has failed.</summary>
sealed class HideGlobalLoadingWithDisconnectSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.OnQvDisconnected.Added())
{
    protected override void React() => contexts.core.isGlobalLoading = false;
}
