using Plindo.Protocol.Match;

namespace Plindo.Server.Rules;

/// <summary>Something that a seat does, or lets happen. Any move may be tried at any time: the referee judges it.</summary>
abstract record Move
{
    /// <summary>A click on any card of the deck draws its top card; a click elsewhere tries to drop the card.</summary>
    public static Move ForClick(MatchState state, Card card) => state.Deck.Contains(card) ? new Draw() : new Drop(card);

    public sealed record Drop(Card Card) : Move;

    public sealed record Draw : Move;

    public sealed record Pass : Move;

    /// <summary>The single-card call.</summary>
    public sealed record Call : Move;

    public sealed record ChooseSuit(Suit Suit) : Move;

    /// <summary>Picks who draws for a Two.</summary>
    public sealed record Pick(int Seat) : Move;

    /// <summary>The time for the turn, or for its open choice, has run out.</summary>
    public sealed record TimeUp : Move;

    /// <summary>The time for the single-card call has run out.</summary>
    public sealed record CallTimeUp : Move;
}
