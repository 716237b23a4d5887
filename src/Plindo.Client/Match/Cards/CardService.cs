using Plindo.Client.Match.Players;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Cards;

/// <summary>The places where cards lie, and the pass that stacks each of them once per frame, however many moved.</summary>
sealed class CardService : SceneObject
{
    const float MiddleScale = 0.86f;

    readonly OwnHand bot_bot_Pos = new() { Y = 545 };
    readonly OpponentHand bot_left = new() { Position = new(-218, 72) };
    readonly OpponentHand top_left = new() { Position = new(-170, -585) };
    readonly OpponentHand top_right = new() { Position = new(170, -585) };
    readonly OpponentHand bot_right = new() { Position = new(218, 72) };
    readonly List<Queued> deckSortingOrderQueue = [];
    readonly List<Queued> revealedSortingOrderQueue = [];
    readonly List<Queued>[] handSortingOrderQueues = [.. Seats.All.Select(_ => new List<Queued>())];
    bool ChangeInCardOrder;

    // The pile is last, so that a dropped card flies over everything else.
    public CardService() => Children =
    [
        Slot(DeckPostion), Slot(DiscardPostion),
        DeckPostion, bot_left, top_left, top_right, bot_right, bot_bot_Pos, DiscardPostion,
    ];

    public static CardService instance { get; private set; } = null!;

    public Deck DeckPostion { get; } = new() { Position = new(-144, -190), Scale = new(MiddleScale) };

    public DiscardPile DiscardPostion { get; } = new() { Position = new(144, -190), Scale = new(MiddleScale) };

    public CardView InstantiateCardView() => new(DeckPostion.Add(new PlayingCard()));

    /// <summary>What holds the card with an order number in the hand at a place of the table.</summary>
    public Node HandAnchor(PlayerSitPosition place, int order)
    {
        var hand = place switch
        {
            PlayerSitPosition.Bot_Left => bot_left,
            PlayerSitPosition.Top_Left => top_left,
            PlayerSitPosition.Top_Right => top_right,
            PlayerSitPosition.Bot_Right => bot_right,
            _ => null,
        };
        return hand is null ? bot_bot_Pos : order == 0 ? hand.Pos1 : hand.Pos_MoreThan1;
    }

    public void QueueInMiddle(Node card, int order) =>
        Queue(card.Parent == DeckPostion ? deckSortingOrderQueue : revealedSortingOrderQueue, new(card, order));

    public void QueueInHand(int seat, Node card, int order) => Queue(handSortingOrderQueues[seat - 1], new(card, order));

    public void ApplyCardOrder()
    {
        if (!ChangeInCardOrder)
            return;

        ChangeInCardOrder = false;
        ProcessMiddleOrderQueue(deckSortingOrderQueue);
        ProcessMiddleOrderQueue(revealedSortingOrderQueue);
        Array.ForEach(handSortingOrderQueues, ProcessHandOrderQueue);
    }

    protected override void Created() => instance = this;

    /// <summary>The hollow in the felt that marks a place even while it is empty.</summary>
    static Box Slot(Node holder) => new()
    {
        Position = holder.Position,
        Size = CardFace.CardSize * MiddleScale + new Vector2(24),
        Radius = 30,
        Color = Theme.Ink.WithAlpha(56),
    };

    static void ProcessMiddleOrderQueue(List<Queued> queue)
    {
        foreach (var (card, order) in queue.OrderBy(queued => queued.Order))
            card.SiblingIndex = order;

        queue.Clear();
    }

    static void ProcessHandOrderQueue(List<Queued> handQueue)
    {
        foreach (var (index, queued) in handQueue.OrderBy(queued => queued.Order).Index())
            queued.Card.SiblingIndex = index;

        handQueue.Clear();
    }

    void Queue(List<Queued> queue, Queued queued)
    {
        queue.Add(queued);
        ChangeInCardOrder = true;
    }

    readonly record struct Queued(Node Card, int Order);
}
