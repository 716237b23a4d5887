/*
 * Numbers the suits for Card.Index; their names travel as match text.
 */
namespace Plindo.Protocol.Match;

public enum Suit { Hearts, Diamonds, Clubs, Spades }
