/*
 * Follows who is in the room and gives each player entity its place and its view. Joining a room,
 * or somebody entering or leaving it, creates an entity flagged isUpdateCorvexPlayers as a request
 * to bring the players up to date. Once an entity has its Player component, one system finds the
 * local player and turns the table, and another registers the PlayerView with the same id. When
 * the game state becomes MatchMaking, the players are reset.
 */
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Logic;
using Plindo.Client.Multiplayer;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Players;

/// <summary>Keeps one entity for each seat of the room, places them around the local player, and binds their views.</summary>
sealed class PlayersFeature : Feature
{
    public PlayersFeature(Contexts contexts)
        : base("PlayersFeature")
    {
        // The systems are added in the order in which the work builds up: request, player
        // entities, places, listeners, and the reset last.
        Add(new CreateUpdateCorvexPlayersWithJoinRoomSystem(contexts));
        Add(new CreateUpdateCorvexPlayersWithOnPlayerEnteredOrLeftRoomSystem(contexts));
        Add(new CreateAndEditPlayersWithUpdateCorvexPlayersSystem(contexts));
        Add(new AddSelfAndSitPosToPlayerSystem(contexts));
        Add(new AddListenersToPlayersSystem(contexts));
        Add(new ResetPlayersWithGameStateSystem(contexts));
    }
}

sealed class CreateUpdateCorvexPlayersWithJoinRoomSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.OnQvJoinedRoom.Added())
{
    protected override void React() => contexts.game.CreateEntity().isUpdateCorvexPlayers = true;
}

sealed class CreateUpdateCorvexPlayersWithOnPlayerEnteredOrLeftRoomSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.OnQvPlayerEnteredRoom.Added(), GameMatcher.OnQvPlayerLeftRoom.Added())
{
    /// <summary>
    /// Raises the same request as joining does, so entering and leaving need no handling of their
    /// own here.
    /// </summary>
    protected override void React() => contexts.game.CreateEntity().isUpdateCorvexPlayers = true;
}

/// <summary>Finds the local player's seat, and turns the table so that it lies at the bottom.</summary>
sealed class AddSelfAndSitPosToPlayerSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.Player.Added())
{
    protected override void React()
    {
        var players = contexts.game.Players();
        // Null outside a room, or when the room has no local player; its connection id is then
        // null too.
        var local = QuorvelMirror.currentRoom?.playersInRoom.Find(player => player.isLocal);

        // An emptied seat keeps its last connection id, which the server may have handed out again since.
        var self = players.FirstOrDefault(player =>
            player.connectionState.State == PlayerConnectionState.Connected && player.connectionId.id == local?.connectionId);
        // Without a match, the former self and the places around the table stay as they were.
        if (self is null)
            return;

        // Taken from the former holder before it is given. In the reverse order, a player who
        // already was self would end up without the flag.
        contexts.game.selfEntity?.isSelf = false;
        self.isSelf = true;
        // A spectator becomes self too, but has no seat to turn the table by, so the places stay
        // as they are.
        if (!Seats.Contains(self.id.id))
            return;

        foreach (var player in players.Where(player => Seats.Contains(player.id.id)))
            player.ReplaceSitPos((PlayerSitPosition)((player.id.id - self.id.id + Seats.Count) % Seats.Count));
    }
}

/// <summary>Binds a seat to the view with its id, once and for the whole run. Spectators have none.</summary>
sealed class AddListenersToPlayersSystem(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.Player.Added())
{
    protected override void Execute(GameEntity entity)
    {
        var view = PlayersService.instance.PlayerViews.FirstOrDefault(view => view.Id == entity.id.id);
        // The player listener stands for the whole set below, as they are added together; a second
        // Player event therefore registers nothing twice.
        if (view is null || entity.hasPlayerListener)
            return;

        // A listener interface of PlayerView has no effect until it is added here. The exception
        // is IAnyGameStateListener, which the view adds for itself in OnPlayer.
        entity.AddPlayerListener(view);
        entity.AddSitPosListener(view);
        entity.AddControllerListener(view);
        entity.AddDecreasingTimerListener(view);
        entity.AddDecreasingTimerRemovedListener(view);
        entity.AddCustomPropertiesListener(view);
        entity.AddFirstTurnListener(view);
        entity.AddFirstTurnRemovedListener(view);
        entity.AddTurnForDebuggingListener(view);
        entity.AddTurnForDebuggingRemovedListener(view);
        entity.AddCandidateForTwoPenaltyListener(view);
        entity.AddCandidateForTwoPenaltyRemovedListener(view);
        entity.AddChosenForTwoPenaltyListener(view);
        entity.AddWinnerListener(view);
        entity.AddWinnerRemovedListener(view);
        entity.AddResetListener(view);
        entity.AddPlayerChangedRatingOnlyForScoringSectionListener(view);
        entity.AddRoundScoreBalanceListener(view);
        entity.AddPlayerNotificationListener(view);
        entity.AddDoubleScoreStringListener(view);
        entity.AddConnectionStateListener(view);
    }
}

sealed class ResetPlayersWithGameStateSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.GameState.Added())
{
    protected override bool Filter(GameEntity entity) => entity.gameState.State == GameState.MatchMaking;

    /// <summary>
    /// The views see the same state change in OnAnyGameState, where they empty their scores.
    /// </summary>
    protected override void React() => contexts.game.ResetPlayers();
}
