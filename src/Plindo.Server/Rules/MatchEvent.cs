using Plindo.Protocol.Match;

namespace Plindo.Server.Rules;

/// <summary>Something that happened in a match.</summary>
abstract record MatchEvent
{
    public sealed record Started : MatchEvent;

    public sealed record Dealt : MatchEvent;

    /// <summary>The first card is turned up and the first turn begins.</summary>
    public sealed record Opened : MatchEvent;

    public sealed record TurnBegan : MatchEvent;

    public sealed record Dropped(int Seat, Card Card) : MatchEvent;

    public sealed record Drew(int Seat) : MatchEvent;

    public sealed record Passed(int Seat) : MatchEvent;

    public sealed record CallFellDue(int Seat) : MatchEvent;

    public sealed record Called(int Seat) : MatchEvent;

    /// <param name="Reason">One of <see cref="PenaltyReasons"/>.</param>
    public sealed record Penalised(int Seat, int Reason) : MatchEvent;

    /// <summary>An Eight asks the seat to move for another card.</summary>
    public sealed record CardAsked : MatchEvent;

    public sealed record PickAsked : MatchEvent;

    public sealed record SuitAsked : MatchEvent;

    public sealed record SuitSettled : MatchEvent;

    public sealed record Won(int Seat, bool ByJack) : MatchEvent;
}

/// <summary>An event, and the position just after it.</summary>
readonly record struct Step(MatchEvent Event, MatchState State);

/// <summary>The next position and how it came about. An ignored move has no steps.</summary>
readonly record struct Outcome(MatchState State, IReadOnlyList<Step> Steps)
{
    public static Outcome Of(MatchEvent happened, MatchState state) => new(state, [new Step(happened, state)]);
}
