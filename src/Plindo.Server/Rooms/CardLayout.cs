using Plindo.Protocol.Match;
using Plindo.Server.Rules;

namespace Plindo.Server.Rooms;

/// <summary>A position as clients see it: an owner, a place and an order for each card.</summary>
static class CardLayout
{
    /// <summary>All 52 entries, in the order of <see cref="Card.All"/>.</summary>
    public static List<CardEntry> Of(MatchState state) => Changes(before: null, state);

    /// <summary>The entries of the cards whose owner, place or order differs from that in an earlier position.</summary>
    public static List<CardEntry> Changes(MatchState? before, MatchState state)
    {
        Span<Spot> was = stackalloc Spot[Card.All.Count];
        Span<Spot> now = stackalloc Spot[Card.All.Count];
        Locate(before ?? state, was);
        Locate(state, now);

        List<CardEntry> changes = [];
        for (var index = 0; index < Card.All.Count; index++)
        {
            if (before is null || now[index] != was[index])
                changes.Add(new CardEntry(Card.All[index], now[index].Owner, now[index].Position, now[index].Order));
        }

        return changes;
    }

    static void Locate(MatchState state, Span<Spot> spots)
    {
        for (var order = 0; order < state.Deck.Length; order++)
            spots[state.Deck[order].Index] = new(Owner: 0, CardPosition.Deck, order);

        for (var order = 0; order < state.Pile.Length; order++)
            spots[state.Pile[order].Card.Index] = new(state.Pile[order].Owner, CardPosition.Revealed, order);

        for (var seat = 1; seat <= Seats.Count; seat++)
        {
            var order = 0;
            foreach (var card in state[seat].Hand)
                spots[card.Index] = new(seat, CardPosition.InHand, order++);
        }
    }

    readonly record struct Spot(int Owner, CardPosition Position, int Order);
}
