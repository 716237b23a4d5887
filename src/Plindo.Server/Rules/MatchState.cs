using System.Collections.Immutable;
using Plindo.Protocol.Match;

namespace Plindo.Server.Rules;

/// <summary>What the match is waiting for. All but the first and the last wait for the seat whose turn it is.</summary>
enum Phase { Dealing, Playing, AfterEight, ChoosingSuit, PickingForTwo, Over }

/// <summary>A card on the pile and the seat that dropped it, which is 0 for the card turned up at the start.</summary>
readonly record struct PileCard(Card Card, int Owner);

/// <summary>What one seat holds and owes, and how many times in a row its time ran out.</summary>
readonly record struct SeatState(Hand Hand, bool CallDue = false, int TimeOuts = 0)
{
    public const int TimeOutsToIdle = 2;

    /// <summary>Whether the server plays the seat each time its time runs out, until its player moves again.</summary>
    public bool IsIdle => TimeOuts >= TimeOutsToIdle;
}

/// <summary>A position: all that the rules need to know of a match.</summary>
sealed record MatchState
{
    ImmutableArray<SeatState> SeatStates { get; init; } = [.. new SeatState[Seats.Count]];

    public required bool Rated { get; init; }

    /// <summary>From the bottom up: the last card is drawn first.</summary>
    public required ImmutableArray<Card> Deck { get; init; }

    /// <summary>From the bottom up.</summary>
    public ImmutableArray<PileCard> Pile { get; init; } = [];

    public Phase Phase { get; init; }

    /// <summary>The suit to follow, which after a Jack need not be the top card's.</summary>
    public Suit Suit { get; init; }

    public Orientation Orientation { get; init; }

    /// <summary>The seat to move.</summary>
    public int Turn { get; init; }

    public int TurnsPlayed { get; init; }

    /// <summary>Whether the seat to move has drawn in this turn.</summary>
    public bool HasDrawn { get; init; }

    /// <summary>The length of the run of Sevens that the seat to move faces.</summary>
    public int Sevens { get; init; }

    public Card Top => Pile[^1].Card;

    public bool IsRunning => Phase is not (Phase.Dealing or Phase.Over);

    public SeatState this[int seat] => SeatStates[seat - 1];

    public MatchState WithSeat(int seat, SeatState state) => this with { SeatStates = SeatStates.SetItem(seat - 1, state) };

    public MatchState WithHand(int seat, Hand hand) => WithSeat(seat, this[seat] with { Hand = hand });

    public MatchState WithCallDue(int seat, bool due) => WithSeat(seat, this[seat] with { CallDue = due });

    public MatchState WithTimeOuts(int seat, int timeOuts) => WithSeat(seat, this[seat] with { TimeOuts = timeOuts });

    /// <summary>The seat that comes after this one in the direction of play.</summary>
    public int After(int seat) => Orientation == Orientation.Clockwise
        ? seat % Seats.Count + 1
        : (seat + Seats.Count - 2) % Seats.Count + 1;
}
