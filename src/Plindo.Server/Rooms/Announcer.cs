/*
 * Builds one RoomUpdate of text properties for each step of a match and hands it to Room.Publish.
 * MatchRunner calls Announce for the steps in order, each before it sets that step's clocks. The
 * event picks the keys, then AddWhatMoved adds the cards and the orientation that differ from the
 * remembered position, so a skipped step would show up in the next one's update. The countdown
 * methods send clock values alone and leave that position as it is. What concerns a single seat
 * goes into Own with the seat's number.
 */
using Plindo.Protocol.Match;
using Plindo.Server.Rules;
using static Plindo.Protocol.Match.MatchText;

namespace Plindo.Server.Rooms;

/// <summary>Turns what happens in a match into the room properties that clients read, one update for each event.</summary>
sealed class Announcer(Room room)
{
    /// <summary>The value of a key that speaks by being there.</summary>
    const string Present = "1";

    /// <summary>The position that the clients last heard of.</summary>
    MatchState? shown;

    public void Announce(Step step)
    {
        // The step's own position: MatchRunner.State already holds that of the whole outcome.
        var state = step.State;
        // An event without an arm, such as Dealt, starts with an empty update, and AddWhatMoved
        // still puts the dealt cards into it.
        var update = step.Event switch
        {
            MatchEvent.Started => Start(state),
            MatchEvent.Opened => FirstTurn(state),
            MatchEvent.TurnBegan => Turn(state),
            MatchEvent.Dropped(var seat, var card) => Drop(seat, card),
            MatchEvent.Drew(var seat) => Notify(seat, new Notification(NotificationKinds.DeckCardGrab)),
            MatchEvent.Passed(var seat) => Notify(seat, new Notification(NotificationKinds.Pass)),
            MatchEvent.Called(var seat) => Notify(seat, new Notification(NotificationKinds.SingleCard)),
            MatchEvent.Penalised(var seat, var reason) => Penalty(seat, reason),
            MatchEvent.CallFellDue(var seat) => CallTime(seat, Timing.CallSeconds),
            MatchEvent.CardAsked => TurnTime(state, Timing.TurnSeconds),
            MatchEvent.SuitAsked => TurnTime(state, Timing.ChoiceSeconds),
            MatchEvent.PickAsked => Pick(state),
            MatchEvent.SuitSettled => new() { [RoomKeys.Suit] = state.Suit.ToString(), [RoomKeys.SuitAfterJack] = Present },
            MatchEvent.Won won => End(state, won),
            _ => [],
        };
        AddWhatMoved(update, state);
        room.Publish(update);
    }

    /// <summary>
    /// Countdown reports from one second below the start down to 1. The starting value has already
    /// gone out with the event that sets the clock.
    /// </summary>
    public void AnnounceTurnTime(MatchState state, int remaining) => room.Publish(TurnTime(state, remaining));

    public void AnnounceCallTime(int seat, int remaining) => room.Publish(CallTime(seat, remaining));

    static RoomUpdate Start(MatchState state)
    {
        var update = new RoomUpdate { [RoomKeys.Start] = Present, [RoomKeys.Pay] = Present };
        if (state.Rated)
            update[RoomKeys.SafeToLeave] = Leaving.Unsafe;

        return update;
    }

    static RoomUpdate FirstTurn(MatchState state)
    {
        var update = Turn(state);
        update[RoomKeys.FirstTurn] = Write(state.Turn);
        update[RoomKeys.Suit] = state.Suit.ToString();
        return update;
    }

    static RoomUpdate Turn(MatchState state)
    {
        var update = TurnTime(state, Timing.TurnSeconds);
        update[RoomKeys.Turn] = Write(state.Turn);
        update[RoomKeys.TurnPlayedNum] = Write(state.TurnsPlayed);
        return update;
    }

    static RoomUpdate Drop(int seat, Card card)
    {
        var update = Notify(seat, new Notification(NotificationKinds.CardDrop, card.Rank));
        // The suit printed on the card; when a player then chooses another, SuitSettled sends that
        // one under the same key.
        update[RoomKeys.Suit] = card.Suit.ToString();
        return update;
    }

    static RoomUpdate Pick(MatchState state)
    {
        var update = TurnTime(state, Timing.ChoiceSeconds);
        update[RoomKeys.PenaltyReceiverForTwo] = Write(state.Turn);
        return update;
    }

    static RoomUpdate Penalty(int seat, int reason)
    {
        var update = Notify(seat, new Notification(NotificationKinds.Penalty, reason));
        update.Own = (seat, RoomKeys.Penalty, new PenaltyNotice(Write(seat), reason).ToString());
        return update;
    }

    static RoomUpdate Notify(int seat, Notification notification) =>
        new() { [RoomKeys.Notif] = new SeatNotification(notification, seat).ToString() };

    static RoomUpdate TurnTime(MatchState state, int remaining)
    {
        // Taken from the phase, because a tick brings no event: one second into choosing a suit,
        // remaining is ChoiceSeconds - 1 while full is still ChoiceSeconds.
        var full = state.Phase is Phase.ChoosingSuit or Phase.PickingForTwo ? Timing.ChoiceSeconds : Timing.TurnSeconds;
        var update = new RoomUpdate { [RoomKeys.TurnTimer] = new TurnCountdown(remaining, full).ToString() };
        if (state.Phase == Phase.ChoosingSuit)
            update.Own = (state.Turn, RoomKeys.JackSuitSelectionTimer, new JackCountdown(remaining).ToString());

        return update;
    }

    static RoomUpdate CallTime(int seat, int remaining) =>
        new() { Own = (seat, RoomKeys.SingleCardTimer, new CallCountdown(remaining, Timing.CallSeconds, seat).ToString()) };

    RoomUpdate End(MatchState state, MatchEvent.Won won)
    {
        // Shields, like the Double tokens below, must be read before SpendTokens runs, so that
        // what a seat held at the end of the match counts.
        var results = Scoring.Results(state, won, hasShield: seat => Holds(seat, PlayerKeys.Shield));
        var update = new RoomUpdate
        {
            [RoomKeys.Winner] = Write(won.Seat),
            [RoomKeys.Reward] = Write(won.Seat),
            [RoomKeys.Score] = EntryList.Write(results.Select(result => new SeatNumber(result.Seat, result.Score))),
            [RoomKeys.Rating] = EntryList.Write(results.Select(result => new SeatNumber(result.Seat, result.RatingChange))),
            [RoomKeys.SafeToLeave] = Leaving.Safe,
        };

        if (won.ByJack)
            update[RoomKeys.RoomWonByJack] = Write(won.Seat);

        if (state.Rated)
        {
            // Each seat gets an entry, with an empty text where it holds no Double.
            update[RoomKeys.Double] = EntryList.Write(
                Seats.All.Select(seat => new SeatText(seat, Holds(seat, PlayerKeys.Double) ? DoubleScore.Once : "")));

            // Before this update's snapshot is taken: a client republishes whatever its last snapshot held.
            room.SpendTokens();
        }

        return update;
    }

    /// <summary>
    /// The key's presence decides, whatever its value; an empty seat gives null, which counts as
    /// not holding it.
    /// </summary>
    bool Holds(int seat, string token) => room[seat]?.Properties.ContainsKey(token) == true;

    void AddWhatMoved(RoomUpdate update, MatchState state)
    {
        // Order counts as well as place: when the third of five cards leaves a hand and the rest
        // keep their order, the two behind it move up, so three entries go out. With nothing
        // remembered yet, all 52 do. An empty text leaves the key out.
        if (EntryList.Write(CardLayout.Changes(shown, state)) is { Length: > 0 } moved)
            update[RoomKeys.CardData] = moved;

        // On the first step shown is null, which equals no orientation, so the key is sent.
        if (state.Orientation != shown?.Orientation)
            update[RoomKeys.Orientation] = state.Orientation.ToString();

        // Last, since both comparisons above need the earlier position.
        shown = state;
    }
}
