using Plindo.Protocol.Match;

namespace Plindo.Server.Rules;

/// <summary>Handles the deck: the shuffle, the deal, the first card, and every draw.</summary>
static class Dealer
{
    public const int HandSize = 5;

    public static Outcome Start(bool rated, Random random) =>
        Outcome.Of(new MatchEvent.Started(), new MatchState { Rated = rated, Deck = [.. Shuffled(Card.All, random)] });

    /// <summary>Deals one card to each seat or, once the hands are full, opens the play.</summary>
    public static Outcome Continue(MatchState state, Random random) => state[1].Hand.Count < HandSize
        ? Outcome.Of(new MatchEvent.Dealt(), Seats.All.Aggregate(state, (dealt, seat) => Draw(dealt, seat, random)))
        : Outcome.Of(new MatchEvent.Opened(), Open(state, random));

    /// <summary>Gives the seat the deck's top card, if there is one.</summary>
    public static MatchState Draw(MatchState state, int seat, Random random)
    {
        if (state.Deck.IsEmpty)
            return state;

        var drawn = state.WithHand(seat, state[seat].Hand.With(state.Deck[^1])) with { Deck = state.Deck[..^1] };
        return Restock(drawn, random);
    }

    /// <summary>Refills an empty deck from the pile at once, because a player draws by clicking a deck card.</summary>
    public static MatchState Restock(MatchState state, Random random) => state.Deck.IsEmpty && state.Pile.Length > 1
        ? state with { Deck = [.. Shuffled(state.Pile[..^1].Select(dropped => dropped.Card), random)], Pile = [state.Pile[^1]] }
        : state;

    static MatchState Open(MatchState state, Random random)
    {
        // There is always one: 28 cards have no effect, and only 25 are dealt.
        var first = state.Deck.Last(card => !card.HasEffect());
        return state with
        {
            Deck = state.Deck.Remove(first),
            Pile = [new PileCard(first, Owner: 0)],
            Suit = first.Suit,
            Turn = random.Next(1, Seats.Count + 1),
            Phase = Phase.Playing,
        };
    }

    static Card[] Shuffled(IEnumerable<Card> cards, Random random)
    {
        var shuffled = cards.ToArray();
        random.Shuffle(shuffled);
        return shuffled;
    }
}
