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
        var penalty = contexts.game.LastPenaltyFor(PenaltyReasons.SuitChoosingTimeFinished);
        if (penalty >= contexts.game.LastUpdateWith(RoomKeys.JackSuitSelectionTimer))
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
abstract class SingleCardTimerRemoval(Contexts contexts, Matcher<GameEntity> trigger)
    : FrameReaction<GameEntity>(contexts.game, trigger.Added())
{
    /// <param name="countdown">The place of the frame's last countdown among its updates, or 0.</param>
    protected abstract bool Ends(GameContext game, int countdown);

    protected sealed override void React()
    {
        if (contexts.game.hasSingleCardTimer && Ends(contexts.game, contexts.game.LastUpdateWith(RoomKeys.SingleCardTimer)))
            contexts.game.RemoveSingleCardTimer();
    }
}

sealed class RemoveSingleCardTimerWithPenaltySystem(Contexts contexts)
    : SingleCardTimerRemoval(contexts, GameMatcher.PenaltyReceived)
{
    protected override bool Filter(GameEntity entity) => entity.penaltyReceived.reasonId == PenaltyReasons.DidNotSaySingleCard;

    protected override bool Ends(GameContext game, int countdown) =>
        game.LastPenaltyFor(PenaltyReasons.DidNotSaySingleCard) >= countdown;
}

/// <summary>Looks for the call in the updates themselves: a seat keeps only the last of a frame's notifications.</summary>
sealed class RemoveSingleCardTimerWithSingeCardPressedNotificationSystem(Contexts contexts)
    : SingleCardTimerRemoval(contexts, GameMatcher.PlayerNotification)
{
    protected override bool Ends(GameContext game, int countdown) =>
        game.LastUpdateWith(RoomKeys.Notif, IsCall) is > 0 and var call && call >= countdown;

    static bool IsCall(string text) => Notification.TryParse(text, out var news) && news.Kind == NotificationKinds.SingleCard;
}

sealed class RemoveSingleCardTimerWithGameStateSystem(Contexts contexts)
    : SingleCardTimerRemoval(contexts, GameMatcher.GameState)
{
    protected override bool Ends(GameContext game, int countdown) => true;
}
