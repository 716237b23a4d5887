/*
 * Turns one move into the next match state and the ordered steps that lead there. The static Judge
 * builds a referee for a single move, the private methods replace its state as they go, and Record
 * adds a step that holds the state just after its event. Apply picks the method by move, turn and
 * phase. A move that closes the turn reaches EndTurn, which passes play on or ends the match at
 * the turn limit. A move that means nothing adds no step, though it can still reset the seat's
 * count of time-outs.
 */
using Plindo.Protocol.Match;
using static Plindo.Protocol.Match.PenaltyReasons;

namespace Plindo.Server.Rules;

/// <summary>Judges one move: a position, the move and a random source give the next position and what happened.</summary>
sealed class Referee
{
    /// <summary>After this many turns the hand with the fewest points wins.</summary>
    public const int TurnLimit = 300;

    /// <summary>
    /// TakeSevens multiplies this by the open Sevens: three Sevens in a row cost 3 * 2 = 6 cards.
    /// </summary>
    const int CardsPerSeven = 2;

    /// <summary>
    /// Some changes, such as a reset time-out count or a chosen suit, make no step of their own;
    /// they show in the state of the next step and in the outcome.
    /// </summary>
    readonly List<Step> steps = [];
    readonly int seat;
    readonly Random random;
    MatchState state;

    Referee(MatchState state, int seat, Random random) => (this.state, this.seat, this.random) = (state, seat, random);

    Hand Hand => state[seat].Hand;

    public static Outcome Judge(MatchState state, int seat, Move move, Random random)
    {
        var referee = new Referee(state, seat, random);
        if (state.IsRunning)
            referee.Judge(move);

        return new Outcome(referee.state, referee.steps);
    }

    /// <summary>
    /// Keeps count of the times that run out. An idle seat is played in place of its penalty, and any move of its own, even
    /// one that means nothing, gives it back to its player.
    /// </summary>
    void Judge(Move move)
    {
        // Read before the count changes, so the time-out that may turn a seat idle still brings
        // its penalty, and only a later one is played for it.
        var idle = state[seat].IsIdle;
        switch (move)
        {
            case Move.TimeUp when seat == state.Turn && idle:
                StandIn();
                return;
            case Move.CallTimeUp when idle && state[seat].CallDue:
                Call();
                return;
            case Move.TimeUp when seat == state.Turn:
                state = state.WithTimeOuts(seat, state[seat].TimeOuts + 1);
                break;
            // This comes before Apply looks at the move, so even a drop of a card that is not in
            // the hand sets the count back to zero. Time-outs that match no case leave the count
            // alone.
            case not (Move.TimeUp or Move.CallTimeUp):
                state = state.WithTimeOuts(seat, 0);
                break;
        }

        Apply(move);
    }

    /// <summary>Plays what the seat's time was for. A draw leaves the turn open with no clock to end it, so it goes on.</summary>
    void StandIn()
    {
        // Ends as soon as the last step is not a draw. Bot must not answer its own draw with
        // another: that would add no step, Drew would stay last and the loop would not end.
        // SeatView.MayDraw is false by then.
        do
        {
            // The call has to come first, since Drop does not let a last card win while the call
            // is due.
            if (state[seat].CallDue)
                Call();

            Apply(Bot.Decide(new SeatView(state, seat)));
        }
        while (steps is [.., { Event: MatchEvent.Drew }]);
    }

    void Apply(Move move)
    {
        // A card that has already left the hand costs nothing, even out of turn.
        if (move is Move.Drop drop && !Hand.Contains(drop.Card))
            return;

        // Both sides of the call are judged before the turn is checked, because a call can still
        // be due after the turn has passed on.
        if (move is Move.Call)
            Call();
        else if (move is Move.CallTimeUp)
            MissCall();
        else if (seat != state.Turn)
            JudgeOutOfTurn(move);
        else if (state.Phase == Phase.ChoosingSuit)
            JudgeSuitChoice(move);
        else if (state.Phase == Phase.PickingForTwo)
            JudgePick(move);
        else if (move is not (Move.ChooseSuit or Move.Pick))
            JudgeTurn(move);
    }

    void JudgeOutOfTurn(Move move)
    {
        if (move is Move.Drop or Move.Draw or Move.Pass)
            Penalise(seat, WrongTurn);
    }

    void JudgeTurn(Move move)
    {
        // The order of the cases matters. While Sevens are open, anything but a Seven, a time-out
        // included, takes the cards; after an Eight, anything but a fitting card is a forfeit.
        // Only then do the plain rules apply. A second draw matches no case and changes nothing.
        switch (move)
        {
            case Move.Drop(var card) when state.Sevens > 0 ? card.Rank == Ranks.Seven : card.Fits(state.Top, state.Suit):
                Drop(card);
                break;
            case var _ when state.Sevens > 0:
                TakeSevens();
                break;
            case var _ when state.Phase == Phase.AfterEight:
                Forfeit(NoCardAfter8);
                break;
            case Move.Drop:
                Forfeit(WrongCardClicked);
                break;
            case Move.Draw when !state.HasDrawn:
                Record(new MatchEvent.Drew(seat), Dealer.Draw(state, seat, random) with { HasDrawn = true });
                break;
            case Move.Pass when state.HasDrawn || state.Deck.IsEmpty:
                Record(new MatchEvent.Passed(seat), state);
                EndTurn();
                break;
            case Move.Pass:
                Forfeit(DidNotPickCardBeforePass);
                break;
            case Move.TimeUp:
                Forfeit(TurnTimeFinished);
                break;
        }
    }

    /// <summary>
    /// When the time runs out, the suit stays that of the dropped Jack, which Drop has already set.
    /// Moves other than a choice or a time-out leave the question open.
    /// </summary>
    void JudgeSuitChoice(Move move)
    {
        if (move is Move.TimeUp)
            Penalise(seat, SuitChoosingTimeFinished);
        else if (move is Move.ChooseSuit(var suit))
            state = state with { Suit = suit };
        else
            return;

        Record(new MatchEvent.SuitSettled(), state);
        EndTurn();
    }

    void JudgePick(Move move)
    {
        // Without a pick the next seat in play draws. Picking oneself or a seat that does not
        // exist is ignored, and the phase stays open.
        if (move is Move.TimeUp)
            Penalise(state.After(seat), TwoPunishment);
        else if (move is Move.Pick(var picked) && picked != seat && Seats.Contains(picked))
            Penalise(picked, TwoPunishment);
        else
            return;

        EndTurn();
    }

    void Drop(Card card)
    {
        // Worked out while the card is still in the hand, hence a count of 1. A last Eight cannot
        // win, as it asks for another card.
        var wins = Hand.Count == 1 && !state[seat].CallDue && card.Rank != Ranks.Eight;
        var reverses = card.Rank == Ranks.Ten && !wins;
        var dropped = state.WithHand(seat, Hand.Without(card)) with
        {
            Pile = state.Pile.Add(new PileCard(card, seat)),
            Suit = card.Suit,
            Orientation = reverses ? Opposite(state.Orientation) : state.Orientation,
        };
        Record(new MatchEvent.Dropped(seat, card), Dealer.Restock(dropped, random));

        if (wins)
        {
            Win(seat, byJack: card.Rank == Ranks.Jack);
            return;
        }

        // The hand is empty here if the call was still due or the card was an Eight. MissCall
        // draws a card only for the due call; TakeEffect deals with an Eight that has nothing to
        // follow it.
        if (Hand.Count == 0)
            MissCall();
        else if (Hand.Count == 1 && state.Rated && !state[seat].CallDue)
            Record(new MatchEvent.CallFellDue(seat), state.WithCallDue(seat, true));

        TakeEffect(card);
    }

    void TakeEffect(Card card)
    {
        // A Ten has no case: Drop has already turned the orientation, so the plain EndTurn looks
        // for the next seat in the new direction.
        switch (card.Rank)
        {
            case Ranks.Ace:
                EndTurn(skipNext: true);
                break;
            case Ranks.Two:
                Record(new MatchEvent.PickAsked(), state with { Phase = Phase.PickingForTwo });
                break;
            case Ranks.Seven:
                state = state with { Sevens = state.Sevens + 1 };
                EndTurn();
                break;
            case Ranks.Eight when Hand.Count == 0:
                Forfeit(NoCardAfter8);
                break;
            case Ranks.Eight:
                Record(new MatchEvent.CardAsked(), state with { Phase = Phase.AfterEight });
                break;
            case Ranks.Jack:
                Record(new MatchEvent.SuitAsked(), state with { Phase = Phase.ChoosingSuit });
                break;
            default:
                EndTurn();
                break;
        }
    }

    void Call()
    {
        if (state[seat].CallDue)
            Record(new MatchEvent.Called(seat), state.WithCallDue(seat, false));
        else if (Hand.Count > 1)
            Penalise(seat, SaidSingleCardButHasMore);
    }

    void MissCall()
    {
        if (!state[seat].CallDue)
            return;

        // Cleared before the penalty, so that the recorded state no longer shows an open call and
        // the same miss cannot be charged twice.
        state = state.WithCallDue(seat, false);
        Penalise(seat, DidNotSaySingleCard);
    }

    void TakeSevens()
    {
        var cards = CardsPerSeven * state.Sevens;
        state = state with { Sevens = 0 };
        Penalise(seat, SevenPunishment, cards);
        EndTurn();
    }

    /// <summary>A penalty card that also ends the turn.</summary>
    void Forfeit(int reason)
    {
        Penalise(seat, reason);
        EndTurn();
    }

    void Penalise(int receiver, int reason, int cards = 1)
    {
        // Cards are drawn one by one, but a single event stands for them all, and its state
        // already holds every card.
        for (var i = 0; i < cards; i++)
            state = Dealer.Draw(state, receiver, random);

        Record(new MatchEvent.Penalised(receiver, reason), state);
    }

    void EndTurn(bool skipNext = false)
    {
        state = state with { TurnsPlayed = state.TurnsPlayed + 1, HasDrawn = false };
        if (state.TurnsPlayed >= TurnLimit)
        {
            Win(Scoring.Leader(state), byJack: false);
            return;
        }

        // An Ace applies After twice but counts as one turn. Setting the phase to Playing closes
        // any open choice or Eight.
        var next = state.After(skipNext ? state.After(seat) : seat);
        Record(new MatchEvent.TurnBegan(), state with { Turn = next, Phase = Phase.Playing });
    }

    void Win(int winner, bool byJack) => Record(new MatchEvent.Won(winner, byJack), state with { Phase = Phase.Over });

    void Record(MatchEvent happened, MatchState next)
    {
        state = next;
        steps.Add(new Step(happened, next));
    }

    static Orientation Opposite(Orientation orientation) =>
        orientation == Orientation.Clockwise ? Orientation.CounterClockwise : Orientation.Clockwise;
}
