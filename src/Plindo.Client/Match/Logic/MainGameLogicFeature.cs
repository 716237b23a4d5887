/*
 * Registers the systems that carry room updates into the match state, in the order in which a
 * frame runs them. A system goes through all of the frame's updates before the next one starts. So
 * one that writes a state stands before those that react to it, and where two can undo each other,
 * they compare the places of their updates.
 */
using Plindo.Client.Match.Scores;

namespace Plindo.Client.Match.Logic;

/// <summary>Turns what the room server publishes into the state of the match. Later systems rely on earlier ones.</summary>
sealed class MainGameLogicFeature : Feature
{
    public MainGameLogicFeature(Contexts contexts)
        : base("MainGameLogicFeature")
    {
        Add(new ProcessCardDataSystem(contexts));
        Add(new CreateWinnerSystem(contexts));
        Add(new AddOrRemoveFirstTurnWithRoomPropsSystem(contexts));
        // Stands before the two timer removals with a penalty, which react to the entities made
        // here.
        Add(new CreatePenaltyReceivedSystem(contexts));
        Add(new CreateCurrentSuitSystem(contexts));
        Add(new CreateTurnTimerSystem(contexts));
        Add(new CreateSingleCardTimerSystem(contexts));
        Add(new CreateChooseSuitAfterJackSystem(contexts));
        Add(new CreateGameOrientationSystem(contexts));
        Add(new AddCandidateForTwoPenaltyToPlayersSystem(contexts));
        Add(new RemoveJackTimerWithPenaltySystem(contexts));
        Add(new RemoveCandidateForTwoPenaltyAndSendCorrespondingMessageWithChosenForTwoPenaltySystem(contexts));
        Add(new RemoveCandidateForTwoPenaltyWithTurnSystem(contexts));
        Add(new RemoveSingleCardTimerWithPenaltySystem(contexts));
        Add(new AddResetToImportantEntitiesWithGameStateSystem(contexts));
        Add(new AddDoubleScoresToPlayersWithRoomPropertiesSystem(contexts));
        Add(new ModifiyRoundScoreBalanceWithRoomPropertiesSystem(contexts));
        Add(new CreateOrRemoveSafeToLeaveSystem(contexts));
        // Must precede the next system, which is triggered by the notification that this one sets
        // on a seat.
        Add(new AddNotificationsToPlayersWithRoomPropertiesSystem(contexts));
        Add(new RemoveSingleCardTimerWithSingeCardPressedNotificationSystem(contexts));
        Add(new RemoveSingleCardTimerWithGameStateSystem(contexts));
    }
}
