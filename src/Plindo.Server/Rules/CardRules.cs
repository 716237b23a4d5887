/*
 * Tests that decide which card can open the pile and which ones a bot may drop.
 */
using Plindo.Protocol.Match;

namespace Plindo.Server.Rules;

/// <summary>What the rules say of a single card.</summary>
static class CardRules
{
    public static bool HasEffect(this Card card) =>
        card.Rank is Ranks.Ace or Ranks.Two or Ranks.Seven or Ranks.Eight or Ranks.Ten or Ranks.Jack;

    /// <summary>
    /// After a Jack, suitToFollow can differ from top.Suit.
    /// </summary>
    public static bool Fits(this Card card, Card top, Suit suitToFollow) =>
        card.Suit == suitToFollow || card.Rank == top.Rank || card.Rank == Ranks.Jack;
}
