/*
 * Applies the card list of a room update to the card entities. It strips the hand positions,
 * places the listed cards, then derives the positions again from all cards, since those not listed
 * keep their place and still count. The first loop fills the shared buffer that the later steps
 * work on.
 */
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Logic;

/// <summary>Puts the listed cards where the room server has them, then counts every hand anew.</summary>
sealed class ProcessCardDataSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    readonly Group<GameEntity> cardGroup = contexts.game.GetGroup(GameMatcher.Card);
    readonly List<GameEntity> cards = [];

    protected override void Apply(ChangedProperties update)
    {
        if (update[RoomKeys.CardData] is not { } cardData)
            return;

        QV_DebugLogService.Log($"cardData: {cardData}");
        foreach (var card in cardGroup.GetEntities(cards))
        {
            if (card.hasPositionInHand)
                card.RemovePositionInHand();
        }

        foreach (var entry in update.Entries<CardEntry>(RoomKeys.CardData))
            Place(entry);

        CountHands();
    }

    static int? HolderOf(GameEntity card) =>
        card is { hasCardPosition: true, cardPosition.value: CardPosition.InHand }
        && Seats.Contains(card.correspondingPlayerId.id)
            ? card.correspondingPlayerId.id
            : null;

    void Place(CardEntry entry)
    {
        // First throws if no entity matches, so a listed card must already exist in the store.
        var card = cards.First(card => new Card(card.card.rank, card.card.suit) == entry.Card);
        card.ReplaceCardOrder(entry.Order);
        card.ReplaceCorrespondingPlayerId(entry.Owner);
        // Without a known position the card stays where it was, though its order and owner have
        // already changed.
        if (entry.Position is { } position)
            card.ReplaceCardPosition(position);
        else
            QV_DebugLogService.Log($"splittedSingleCardString[3]: {entry.PositionCode}");
    }

    void CountHands()
    {
        // The extra slot lets a seat id serve as the index. The sizes must be complete before the
        // second pass: three cards held by seat 2 all get 3.
        Span<int> handSizes = stackalloc int[Seats.Count + 1];
        foreach (var card in cards)
        {
            if (HolderOf(card) is { } seat)
                handSizes[seat]++;
        }

        foreach (var card in cards)
        {
            if (HolderOf(card) is { } seat)
                card.AddPositionInHand(card.cardOrder.value, handSizes[seat]);
        }
    }
}
