/*
 * Lays out the deck, the discard pile and five hands, and puts cards in order within them. Callers
 * first place a card under its holder, then queue it with its order number through QueueInMiddle
 * or QueueInHand. ApplyCardOrder later sorts each queue, turns the numbers into sibling indexes
 * and empties the queues. A shared flag tells whether there is anything to do.
 */
using Plindo.Client.Match.Players;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Cards;

/// <summary>The places where cards lie, and the pass that stacks each of them once per frame, however many moved.</summary>
sealed partial class CardService : SceneObject
{
    const float MiddleScale = 0.86f;

    readonly OwnHand bot_bot_Pos = new() { Y = 694 };
    /// <summary>
    /// Each opponent's hand has two nodes: the Pos1 node takes the card with order 0 and the
    /// MoreThan1 node the others. HandAnchor makes that choice, and OpponentHand counts the two as
    /// one hand.
    /// </summary>
    readonly Node bot_left_Pos_MoreThan1 = new();
    readonly Node top_left_Pos_MoreThan1 = new();
    readonly Node top_right_Pos_MoreThan1 = new();
    readonly Node bot_right_Pos_MoreThan1 = new();
    readonly Node bot_left_Pos1 = new();
    readonly Node top_left_Pos1 = new();
    readonly Node top_right_Pos1 = new();
    readonly Node bot_right_Pos1 = new();
    readonly List<Queued> deckSortingOrderQueue = [];
    readonly List<Queued> revealedSortingOrderQueue = [];
    readonly List<Queued> p1HandSortingOrderQueue = [];
    readonly List<Queued> p2HandSortingOrderQueue = [];
    readonly List<Queued> p3HandSortingOrderQueue = [];
    readonly List<Queued> p4HandSortingOrderQueue = [];
    readonly List<Queued> p5HandSortingOrderQueue = [];
    /// <summary>
    /// True while some queue holds cards; only Queue sets it and only ApplyCardOrder clears it.
    /// </summary>
    bool ChangeInCardOrder;

    /// <summary>
    /// Later children lie over earlier ones, so the hollows come first, under the cards, and the
    /// discard pile starts on top.
    /// </summary>
    public CardService() => Children =
    [
        Slot(DeckPostion),
        Slot(DiscardPostion),
        DeckPostion,
        new OpponentHand(bot_left_Pos1, bot_left_Pos_MoreThan1) { Position = new(-206, 66) },
        new OpponentHand(top_left_Pos1, top_left_Pos_MoreThan1) { Position = new(-162, -592) },
        new OpponentHand(top_right_Pos1, top_right_Pos_MoreThan1) { Position = new(162, -592) },
        new OpponentHand(bot_right_Pos1, bot_right_Pos_MoreThan1) { Position = new(206, 66) },
        bot_bot_Pos,
        DiscardPostion,
    ];

    /// <summary>
    /// Null until Created has run, so it must not be used before the table exists.
    /// </summary>
    public static CardService instance { get; private set; } = null!;

    public Deck DeckPostion { get; } = new() { Position = new(-144, -190), Scale = new(MiddleScale) };

    public DiscardPile DiscardPostion { get; } = new() { Position = new(144, -190), Scale = new(MiddleScale) };

    /// <summary>The upper edge of the local player's hand.</summary>
    public float OwnHandTop => bot_bot_Pos.Y - bot_bot_Pos.Height;

    /// <summary>
    /// A new card starts in the deck, wherever it goes afterwards.
    /// </summary>
    public CardView InstantiateCardView() => new(DeckPostion.Add(new PlayingCard()));

    /// <summary>What holds the card with an order number in the hand at a place of the table.</summary>
    public Node HandAnchor(PlayerSitPosition place, int order) => place switch
    {
        PlayerSitPosition.Bot_Left => order == 0 ? bot_left_Pos1 : bot_left_Pos_MoreThan1,
        PlayerSitPosition.Top_Left => order == 0 ? top_left_Pos1 : top_left_Pos_MoreThan1,
        PlayerSitPosition.Top_Right => order == 0 ? top_right_Pos1 : top_right_Pos_MoreThan1,
        PlayerSitPosition.Bot_Right => order == 0 ? bot_right_Pos1 : bot_right_Pos_MoreThan1,
        _ => bot_bot_Pos,
    };

    /// <summary>
    /// The queue is chosen by the card's parent at the time of the call, so the card must already
    /// have been moved to its new place. Any parent other than the deck counts as the discard pile.
    /// </summary>
    public void QueueInMiddle(Node card, int order) =>
        Queue(card.Parent == DeckPostion ? deckSortingOrderQueue : revealedSortingOrderQueue, new(card, order));

    public void QueueInHand(int seat, Node card, int order) => Queue(HandQueueOf(seat), new(card, order));

    public void ApplyCardOrder()
    {
        if (!ChangeInCardOrder)
            return;

        ChangeInCardOrder = false;
        ProcessMiddleOrderQueue(deckSortingOrderQueue);
        ProcessMiddleOrderQueue(revealedSortingOrderQueue);
        foreach (var seat in Seats.All)
            ProcessHandOrderQueue(HandQueueOf(seat));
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

    /// <summary>
    /// Here the order number is itself the sibling index. Going from low to high settles the lower
    /// places first, so that later moves do not push those cards along.
    /// </summary>
    static void ProcessMiddleOrderQueue(List<Queued> queue)
    {
        foreach (var (card, order) in queue.OrderBy(queued => queued.Order))
            card.SiblingIndex = order;

        queue.Clear();
    }

    /// <summary>
    /// Order numbers in a hand may have gaps, so the card's rank among those queued is used: orders
    /// 3, 7 and 12 become indexes 0, 1 and 2. The sort is stable, so equal orders keep the sequence
    /// in which they were queued.
    /// </summary>
    static void ProcessHandOrderQueue(List<Queued> handQueue)
    {
        foreach (var (index, queued) in handQueue.OrderBy(queued => queued.Order).Index())
            queued.Card.SiblingIndex = index;

        handQueue.Clear();
    }

    /// <summary>
    /// Seats count from 1; the last arm serves seat 5 and any number outside 1 to 4.
    /// </summary>
    List<Queued> HandQueueOf(int seat) => seat switch
    {
        1 => p1HandSortingOrderQueue,
        2 => p2HandSortingOrderQueue,
        3 => p3HandSortingOrderQueue,
        4 => p4HandSortingOrderQueue,
        _ => p5HandSortingOrderQueue,
    };

    /// <summary>
    /// Adding to a queue must go through here, because without the flag ApplyCardOrder would skip
    /// the card.
    /// </summary>
    void Queue(List<Queued> queue, Queued queued)
    {
        queue.Add(queued);
        ChangeInCardOrder = true;
    }

    readonly record struct Queued(Node Card, int Order);
}
