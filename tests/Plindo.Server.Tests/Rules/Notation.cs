using System.Globalization;
using Plindo.Protocol.Match;
using Plindo.Server.Rules;

namespace Plindo.Server.Tests.Rules;

/// <summary>Positions, moves and events as short text. A card is its rank (A 2-9 T J Q K) and its suit's initial.</summary>
static class Notation
{
    const string RankLetters = "A23456789TJQK";
    const string SuitLetters = "HDCS";

    /// <summary>
    /// Reads "5H: 7H 8S / JD; rated": the pile, the hands from seat 1 on, then options. Seat 1 is to move, seats not written
    /// hold two low Clubs, and the deck holds the other cards unless "deck …" lists it. "idle 2" lets seat 2's time have
    /// run out twice in a row.
    /// </summary>
    public static MatchState Position(string text)
    {
        var parts = text.Split([':', ';'], StringSplitOptions.TrimEntries);
        var pile = Cards(parts[0]);
        var hands = parts[1].Split('/').Select(Cards).ToList();
        var spare = Card.All.Except([.. pile, .. hands.SelectMany(hand => hand)])
            .OrderBy(card => card.Suit != Suit.Clubs)
            .ToList();
        while (hands.Count < Seats.Count)
        {
            hands.Add([spare[0], spare[1]]);
            spare.RemoveRange(0, 2);
        }

        var state = new MatchState
        {
            Rated = false,
            Deck = [.. spare],
            Pile = [.. pile.Select(card => new PileCard(card, Owner: 0))],
            Suit = pile[^1].Suit,
            Phase = Phase.Playing,
            Turn = 1,
        };
        foreach (var seat in Seats.All)
            state = state.WithHand(seat, hands[seat - 1].Aggregate(new Hand(), (hand, card) => hand.With(card)));

        return parts[2..].Aggregate(state, WithOption);
    }

    /// <summary>Plays "1 8H, 1 draw, 2 pass": each move after the seat that makes it.</summary>
    public static Outcome Play(MatchState state, string moves)
    {
        List<Step> steps = [];
        foreach (var text in moves.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var outcome = Referee.Judge(state, Number(text[..1]), Move(text[2..]), new Random(1));
            state = outcome.State;
            steps.AddRange(outcome.Steps);
        }

        return new Outcome(state, steps);
    }

    public static Move Move(string text) => text.Split(' ') switch
    {
        ["draw"] => new Move.Draw(),
        ["pass"] => new Move.Pass(),
        ["call"] => new Move.Call(),
        ["late"] => new Move.TimeUp(),
        ["late", "call"] => new Move.CallTimeUp(),
        ["pick", var seat] => new Move.Pick(Number(seat)),
        ["suit", var suit] => new Move.ChooseSuit(Enum.Parse<Suit>(suit)),
        _ => new Move.Drop(Cards(text).Single()),
    };

    /// <summary>Tells what the moves led to. The drops themselves are left out unless asked for: the moves show them.</summary>
    public static string Tell(MatchState start, Outcome outcome, bool drops = false)
    {
        var before = outcome.Steps.Select(step => step.State).Prepend(start);
        var told = outcome.Steps.Zip(before).Where(pair => drops || pair.First.Event is not MatchEvent.Dropped);
        return string.Join(", ", told.Select(pair => Tell(pair.First, pair.Second)));
    }

    public static Card[] Cards(string text) =>
    [
        .. from card in text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
           select new Card(RankLetters.IndexOf(card[0]) + 1, (Suit)SuitLetters.IndexOf(card[1])),
    ];

    static string Write(Card card) => $"{RankLetters[card.Rank - 1]}{SuitLetters[(int)card.Suit]}";

    static string Tell(Step step, MatchState before) => step.Event switch
    {
        MatchEvent.Dropped(var seat, var card) => $"{seat} drops {Write(card)}",
        MatchEvent.TurnBegan => $"turn {step.State.Turn}",
        MatchEvent.Drew(var seat) => $"{seat} draws {step.State[seat].Hand.Count - before[seat].Hand.Count}",
        MatchEvent.Passed(var seat) => $"{seat} passes",
        MatchEvent.CallFellDue(var seat) => $"{seat} must call",
        MatchEvent.Called(var seat) => $"{seat} calls",
        MatchEvent.Penalised(var seat, var reason) =>
            $"{seat} takes {step.State[seat].Hand.Count - before[seat].Hand.Count} for #{reason}",
        MatchEvent.CardAsked => "again",
        MatchEvent.PickAsked => "whom?",
        MatchEvent.SuitAsked => "suit?",
        MatchEvent.SuitSettled => $"{step.State.Suit}",
        MatchEvent.Won(var seat, var byJack) => byJack ? $"{seat} wins by Jack" : $"{seat} wins",
        var other => other.ToString(),
    };

    static MatchState WithOption(MatchState state, string option) => option.Split(' ', 2) switch
    {
        ["rated"] => state with { Rated = true },
        ["dealing"] => state with { Phase = Phase.Dealing },
        ["played", var turns] => state with { TurnsPlayed = Number(turns) },
        ["idle", var seat] => state.WithTimeOuts(Number(seat), SeatState.TimeOutsToIdle),
        ["deck", "empty"] => state with { Deck = [] },
        ["deck", var cards] => state with { Deck = [.. Cards(cards)] },
        _ => throw new ArgumentException($"Unknown option: {option}"),
    };

    static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
