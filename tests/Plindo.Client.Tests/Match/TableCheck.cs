/*
 * Compares, at FrameEnded, the server's card layout with the nodes on screen: a card's holder, its
 * face and, if face up, its order. The first difference fails the test. Frames outside normal play
 * are passed over silently, so a test needs FramesCompared to know that anything was compared.
 */
using Plindo.Client.Match.Cards;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Players;
using Plindo.Protocol.Match;
using Plindo.Server.Rooms;
using static Plindo.Client.Tests.Harness.GameHarness;

namespace Plindo.Client.Tests.Match;

/// <summary>Compares the cards on screen with the room server's own, after every frame of a match.</summary>
sealed class TableCheck : IDisposable
{
    readonly GameHarness game;
    readonly PlayingCard[] cards;

    public TableCheck(GameHarness game)
    {
        this.game = game;
        var byName = game.Stage.Root.Subtree().OfType<PlayingCard>().ToDictionary(card => card.Name);
        // Ordered as Card.All is, so that Card.Index finds the node.
        cards = [.. Card.All.Select(card => byName[card.ToString()])];
        game.FrameEnded += Compare;
    }

    public int FramesCompared { get; private set; }

    public void Dispose() => game.FrameEnded -= Compare;

    void Compare()
    {
        if (State != GameState.NormalGame || game.JoinedRoom is not { Match.State: var state })
            return;

        FramesCompared++;
        foreach (var entry in CardLayout.Of(state))
        {
            var card = cards[entry.Card.Index];
            // Places count from the player's own seat: owner 1 seen from seat 4 gives (1 - 4 + 5)
            // % 5 = 2. Without the added count the remainder could be negative.
            var place = (PlayerSitPosition)((entry.Owner - OwnSeat + Seats.Count) % Seats.Count);
            var (holder, faceUp) = entry.Position switch
            {
                CardPosition.Deck => (CardService.instance.DeckPostion, false),
                CardPosition.Revealed => (CardService.instance.DiscardPostion, true),
                _ => (CardService.instance.HandAnchor(place, entry.Order), entry.Owner == OwnSeat),
            };

            // The order of backs does not show.
            if (card.Parent != holder || card.IsFaceUp != faceUp || (faceUp && card.SiblingIndex != entry.Order))
                Assert.Fail($"The server has {entry}; the screen has {card}, face up: {card.IsFaceUp}, at {card.SiblingIndex}.");
        }
    }
}
