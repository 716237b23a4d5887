using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Logic;

// The room server keeps every clock of a match. A countdown changes here only when it sends a new value.

sealed class CreateTurnTimerSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        if (update.TryRead(RoomKeys.TurnTimer, out TurnCountdown countdown))
            Game.ReplaceTurnTimer(countdown.Remaining, countdown.Full);
    }
}

/// <summary>Opens the Jack window with its first countdown, and keeps the time left.</summary>
sealed class CreateChooseSuitAfterJackSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        if (!update.TryRead(RoomKeys.JackSuitSelectionTimer, out JackCountdown countdown)
            || Game.CameAfter(RoomKeys.SuitAfterJack, RoomKeys.JackSuitSelectionTimer))
        {
            return;
        }

        Game.isChooseSuitAfterJack = true;
        Game.chooseSuitAfterJackEntity!.ReplaceJackTimer(countdown.Remaining);
    }
}

sealed class RemoveJackTimerWithPenaltySystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.PenaltyReceived.Added())
{
    protected override bool Filter(GameEntity entity) =>
        entity.penaltyReceived.reasonId == PenaltyReasons.SuitChoosingTimeFinished;

    protected override void React()
    {
        if (!contexts.game.CameAfter(RoomKeys.JackSuitSelectionTimer, RoomKeys.Penalty))
            contexts.game.isChooseSuitAfterJack = false;
    }
}

/// <summary>Keeps the time for the local player's single-card call. Another seat's is of no concern.</summary>
sealed class CreateSingleCardTimerSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        if (update.TryRead(RoomKeys.SingleCardTimer, out CallCountdown countdown) && countdown.Seat == Game.selfEntity?.id.id)
            Game.ReplaceSingleCardTimer(countdown.Remaining, countdown.Full);
    }
}

/// <summary>Ends the call's countdown when its trigger has made it moot.</summary>
/// <param name="cause">The room property behind the trigger, if one is: a countdown that came after it stands.</param>
abstract class SingleCardTimerRemoval(Contexts contexts, Matcher<GameEntity> trigger, string? cause = null)
    : FrameReaction<GameEntity>(contexts.game, trigger.Added())
{
    protected sealed override void React()
    {
        if (contexts.game.hasSingleCardTimer && (cause is null || !contexts.game.CameAfter(RoomKeys.SingleCardTimer, cause)))
            contexts.game.RemoveSingleCardTimer();
    }
}

sealed class RemoveSingleCardTimerWithPenaltySystem(Contexts contexts)
    : SingleCardTimerRemoval(contexts, GameMatcher.PenaltyReceived, RoomKeys.Penalty)
{
    protected override bool Filter(GameEntity entity) => entity.penaltyReceived.reasonId == PenaltyReasons.DidNotSaySingleCard;
}

sealed class RemoveSingleCardTimerWithSingeCardPressedNotificationSystem(Contexts contexts)
    : SingleCardTimerRemoval(contexts, GameMatcher.PlayerNotification, RoomKeys.Notif)
{
    protected override bool Filter(GameEntity entity) =>
        Notification.TryParse(entity.playerNotification.NotifData, out var notification)
        && notification.Kind == NotificationKinds.SingleCard;
}

sealed class RemoveSingleCardTimerWithGameStateSystem(Contexts contexts)
    : SingleCardTimerRemoval(contexts, GameMatcher.GameState);
