/*
 * Sets up the card entities and keeps their backs and clicks connected to the rest of the game. At
 * initialization each card entity is created with a rank and a suit; the added card component then
 * makes a view and registers it for the card's events. Backs are worked out in RefreshBack, which
 * runs at creation, when an owner is set and when matchmaking begins. Clicks go out as requests,
 * and CardSorterSystem applies the stacking order separately.
 */
using Plindo.Client.Economy.Collection;
using Plindo.Client.Match.Flow;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Cards;

/// <summary>Creates the 52 cards with their views, gives each its owner's back, and sends the player's clicks.</summary>
sealed class CardFeature : Feature
{
    public CardFeature(Contexts contexts)
        : base("CardFeature")
    {
        Add(new CreateCardSystem(contexts));
        Add(new AddListenersToCardsSystem(contexts));
        Add(new RefreshCardBacksOnCardsWithCorrespondingPlayerIdSystem(contexts));
        Add(new RefreshCardBacksOnCardsWithGameStateSystem(contexts));
        Add(new ProcessOnCardClickedSystem(contexts));
    }

    /// <summary>A card shows its owner's back, and the local player's while nobody owns it.</summary>
    public static void RefreshBack(GameContext game, GameEntity card) => card.ReplaceCorrespondingCardBackId(
        card is { hasCorrespondingPlayerId: true, correspondingPlayerId.id: var owner and not 0 }
            ? game.PlayerAt(owner)?.Property(PlayerKeys.CardBack).ToInt() ?? 0
            : Prefs.GetInt(CollectionItemType.CardBack.PrefsKey));
}

sealed class CreateCardSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        foreach (var suit in (ReadOnlySpan<Suit>)[Suit.Clubs, Suit.Spades, Suit.Diamonds, Suit.Hearts])
        {
            for (var rank = Ranks.Ace; rank <= Ranks.King; rank++)
            {
                var card = contexts.game.CreateEntity();
                card.AddCard(rank, suit);
                // No owner has been set yet, so this gives the card the back stored in the local
                // player's preferences.
                CardFeature.RefreshBack(contexts.game, card);
            }
        }
    }
}

sealed class AddListenersToCardsSystem(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.Card.Added())
{
    protected override void Execute(GameEntity entity)
    {
        // Needs CardService.instance, so the table's CardService must have been created before
        // this reaction runs. The single view made here receives all six kinds of event.
        var view = CardService.instance.InstantiateCardView();
        entity.AddCardListener(view);
        entity.AddPositionInHandListener(view);
        entity.AddCardPositionListener(view);
        entity.AddCardOrderListener(view);
        entity.AddResetListener(view);
        entity.AddCorrespondingCardBackIdListener(view);
    }
}

sealed class RefreshCardBacksOnCardsWithCorrespondingPlayerIdSystem(Contexts contexts)
    : Reaction<GameEntity>(contexts.game, GameMatcher.CorrespondingPlayerId.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasCard;

    /// <summary>
    /// An owner id of 0 counts as nobody and gives the local player's back. An id for which
    /// PlayerAt finds no player gives back 0.
    /// </summary>
    protected override void Execute(GameEntity entity) => CardFeature.RefreshBack(contexts.game, entity);
}

/// <summary>The player may have chosen another back since the last match.</summary>
sealed class RefreshCardBacksOnCardsWithGameStateSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.GameState.Added())
{
    /// <summary>
    /// Matchmaking comes before the cards are dealt out to owners, so a newly chosen back is in
    /// place by then.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.gameState.State == GameState.MatchMaking;

    /// <summary>
    /// Goes through all the cards, because a change in the preferences alone triggers none of these
    /// systems.
    /// </summary>
    protected override void React() => Array.ForEach(contexts.game.Cards(), card => CardFeature.RefreshBack(contexts.game, card));
}

sealed class ProcessOnCardClickedSystem(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.Clicked.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasCard;

    /// <summary>
    /// Moves nothing here: the click only sends the card's rank and suit as a request.
    /// </summary>
    protected override void Execute(GameEntity entity) => MatchRequests.ClickCard(new Card(entity.card.rank, entity.card.suit));
}

/// <summary>Runs after the events, when every card that moved in this frame has asked for its place.</summary>
sealed class CardSorterSystem : IExecuteSystem
{
    /// <summary>
    /// Cheap to call in each frame, since it returns at once when no card has been queued.
    /// </summary>
    public void Execute() => CardService.instance.ApplyCardOrder();
}
