using Plindo.Protocol.Match;
using Plindo.Server.Rules;

namespace Plindo.Server.Rooms;

/// <summary>A position as clients see it: an owner, a place and an order for each card.</summary>
static class CardLayout
{
    /// <summary>All 52 entries, in the order of <see cref="Card.All"/>.</summary>
    public static CardEntry[] Of(MatchState state)
    {
        var entries = new CardEntry[Card.All.Count];
        foreach (var (order, card) in state.Deck.Index())
            entries[card.Index] = new CardEntry(card, owner: 0, CardPosition.Deck, order);

        foreach (var (order, (card, owner)) in state.Pile.Index())
            entries[card.Index] = new CardEntry(card, owner, CardPosition.Revealed, order);

        foreach (var seat in Seats.All)
        {
            foreach (var (order, card) in state[seat].Hand.Index())
                entries[card.Index] = new CardEntry(card, seat, CardPosition.InHand, order);
        }

        return entries;
    }
}
