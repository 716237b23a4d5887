using Plindo.Protocol.Match;

namespace Plindo.Server.Rules;

/// <summary>What one seat can see of a running match: its own hand and the open table.</summary>
readonly struct SeatView(MatchState state, int seat)
{
    public Hand Hand => state[seat].Hand;
    public bool CallDue => state[seat].CallDue;
    public bool HasTurn => state.Turn == seat;
    public Phase Phase => state.Phase;
    public Card Top => state.Top;
    public Suit Suit => state.Suit;
    public bool FacesSevens => state.Sevens > 0;
    public bool MayDraw => !state.HasDrawn && !state.Deck.IsEmpty;

    /// <summary>Whether the match is waiting for anything from this seat.</summary>
    public bool IsAwaited => state.IsRunning && (HasTurn || CallDue);

    /// <summary>The other seats, in the order in which they play.</summary>
    public IEnumerable<(int Seat, int HandSize)> Others()
    {
        for (var other = state.After(seat); other != seat; other = state.After(other))
            yield return (other, state[other].Hand.Count);
    }
}
