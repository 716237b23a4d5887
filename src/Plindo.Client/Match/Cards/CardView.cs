using Plindo.Client.Economy.Collection;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Players;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Cards;

/// <summary>Keeps one playing card where its entity says it lies, and reports its clicks.</summary>
sealed class CardView : Behaviour,
    ICardListener, IPositionInHandListener, ICardPositionListener, ICardOrderListener, IResetListener, IAnyGameStateListener,
    ICorrespondingCardBackIdListener
{
    /// <summary>Higher cards take their place later, which riffles a deck that has just been shuffled.</summary>
    const float DelayPerOrder = 0.02f;

    readonly PlayingCard card;
    GameEntity? linkEntity;
    Routine? orderTask;

    public CardView(PlayingCard card)
    {
        this.card = card;
        card.Clicked = OnClicked;
        card.Attach(this);
    }

    static CardService Table => CardService.instance;

    public void OnCard(GameEntity entity, int rank, Suit suit)
    {
        linkEntity = entity;
        entity.AddAnyGameStateListener(this);
        card.Name = new Card(rank, suit).ToString();
        card.Face.Show(rank, suit);
        OnReset(entity);
    }

    public void OnPositionInHand(GameEntity entity, int value, int totalInHand)
    {
        var seat = entity.correspondingPlayerId.id;

        // A spectator has no seat to see the others from.
        if (Game.PlayerAt(seat) is not { hasSitPos: true, sitPos.Pos: var place } owner)
            return;

        card.MoveInto(Table.HandAnchor(place, value), faceUp: place == PlayerSitPosition.Bot_Bot && owner.isSelf);
        Table.QueueInHand(seat, card, value);
    }

    public void OnCardPosition(GameEntity entity, CardPosition value)
    {
        if (value == CardPosition.Deck)
        {
            card.MoveInto(Table.DeckPostion, faceUp: false);
        }
        else if (value == CardPosition.Revealed)
        {
            card.MoveInto(Table.DiscardPostion, faceUp: true);

            // The pile cannot wait for the order task: of two cards that fall within one frame, the later is the one to follow.
            Table.QueueInMiddle(card, entity.cardOrder.value);
        }
    }

    public void OnCardOrder(GameEntity entity, int value)
    {
        orderTask?.Stop();
        if (!entity.hasPositionInHand)
            orderTask = StartRoutine(TakePlace(value));
    }

    public void OnCorrespondingCardBackId(GameEntity entity, int cardBackId) =>
        card.CardBack.Sprite = CollectionService.PictureOf(CollectionItemType.CardBack, cardBackId);

    public void OnReset(GameEntity entity)
    {
        orderTask?.Stop();
        card.MoveInto(Table.DeckPostion, faceUp: false);
        card.Settle();
    }

    public void OnAnyGameState(GameEntity entity, GameState state)
    {
        if (state == GameState.MatchMaking)
            card.Settle();
    }

    public void OnClicked() => linkEntity?.isClicked = true;

    IEnumerator<Wait> TakePlace(int order)
    {
        yield return Wait.Seconds(order * DelayPerOrder);
        Table.QueueInMiddle(card, order);
    }
}
