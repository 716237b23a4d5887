/*
 * Carries penalties, notifications and the choice that follows a Two from room updates into the
 * store. When the server names the local player as picker, the others are marked as candidates,
 * and the marks go once a pick is sent or the turn moves on.
 */
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Logic;

sealed class CreatePenaltyReceivedSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        // Each penalty gets an entity of its own, so two in one frame do not overwrite each other.
        if (update.TryRead(RoomKeys.Penalty, out PenaltyNotice penalty))
            Game.CreateEntity().AddPenaltyReceived(penalty.Reason);
    }
}

/// <summary>When the local player's Two waits for its pick, everyone else becomes a candidate.</summary>
sealed class AddCandidateForTwoPenaltyToPlayersSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        // With no local player the right side is null, which differs from any number, so nobody is
        // marked.
        if (!update.TryRead(RoomKeys.PenaltyReceiverForTwo, out int picker) || picker != Game.selfEntity?.id.id)
            return;

        foreach (var player in Game.Players())
            player.isCandidateForTwoPenalty = !player.isSelf;
    }
}

/// <summary>Sends the pick, which ends the choice.</summary>
sealed class RemoveCandidateForTwoPenaltyAndSendCorrespondingMessageWithChosenForTwoPenaltySystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.ChosenForTwoPenalty.Added())
{
    protected override void React()
    {
        foreach (var player in contexts.game.Players().Where(player => !player.isSelf))
        {
            player.isCandidateForTwoPenalty = false;
            if (player.isChosenForTwoPenalty)
                MatchRequests.PickForTwo(player.id.id);
        }
    }
}

/// <summary>A pick that was not made ends with the turn.</summary>
sealed class RemoveCandidateForTwoPenaltyWithTurnSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.TurnForDebugging.Added())
{
    protected override void React()
    {
        // The candidates stay only if the local player has the turn and the pick was asked for in
        // a later update than the turn. With the turn in update 1 and the request in update 2, 2 >
        // 1 keeps them. In one shared update, 1 > 1 fails and they are cleared.
        if (contexts.game.selfEntity is { isTurnForDebugging: true }
            && contexts.game.CameAfter(RoomKeys.PenaltyReceiverForTwo, RoomKeys.Turn))
        {
            return;
        }

        foreach (var player in contexts.game.Players())
            player.isCandidateForTwoPenalty = false;
    }
}

/// <summary>Hands a seat what its player has just done or suffered, for one frame.</summary>
sealed class AddNotificationsToPlayersWithRoomPropertiesSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        if (update.TryRead(RoomKeys.Notif, out SeatNotification notice))
            update.PlayerAt(notice.Seat, RoomKeys.Notif)?.ReplacePlayerNotification(notice.Notification.ToString());
    }
}
