/*
 * Copies the turn marks, the suit and the orientation from room updates into the store, with one
 * system for each concern. An absent or malformed value leaves the stored one as it was.
 */
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Logic;

/// <summary>Moves the marks of the seat that opens the match and of the seat to move.</summary>
sealed class AddOrRemoveFirstTurnWithRoomPropsSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        if (update.TryReadPlayer(RoomKeys.FirstTurn, out var opener))
        {
            Game.firstTurnEntity?.isFirstTurn = false;
            opener.isFirstTurn = true;
        }

        // Comes after the opener is marked, so an update with both an opener and 3 turns played
        // ends with no mark.
        if (update.TryRead(RoomKeys.TurnPlayedNum, out int turnsPlayed) && turnsPlayed > 0)
            Game.firstTurnEntity?.isFirstTurn = false;

        if (update.TryReadPlayer(RoomKeys.Turn, out var mover))
        {
            // Taken off even if the same seat moves again, so that setting it counts as added and
            // wakes the systems that wait for a turn.
            Game.turnForDebuggingEntity?.isTurnForDebugging = false;
            mover.isTurnForDebugging = true;
        }
    }
}

/// <summary>Keeps the suit to follow. One that a Jack has set also closes the Jack window.</summary>
sealed class CreateCurrentSuitSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        // Only the presence of this key counts. The suit itself is read from the Suit key.
        var afterJack = update.Has(RoomKeys.SuitAfterJack);
        if (afterJack)
            Game.isChooseSuitAfterJack = false;

        if (update.TryRead(RoomKeys.Suit, out Suit suit))
        {
            Game.ReplaceCurrentSuit(suit);
            if (afterJack)
                Game.ReplaceSuitChangedAfterJackOnlyForView(suit);
        }
        else if (afterJack)
        {
            Log.Skipped($"Room property {RoomKeys.SuitAfterJack} without a suit");
        }
    }
}

sealed class CreateGameOrientationSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        if (update.TryRead(RoomKeys.Orientation, out Orientation orientation))
            Game.ReplaceGameOrientation(orientation);
    }
}
