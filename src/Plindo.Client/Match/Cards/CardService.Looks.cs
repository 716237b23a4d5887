/*
 * Holds the sprites and text colours of the four suits and hands them out through LookOf. They are
 * static fields, so callers such as CardFace need no CardService instance. The initializers run
 * before the first static field of the class is read, and that includes instance, so Art and Theme
 * must be usable by then.
 */
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Cards;

/// <summary>What the cards of one suit are made of.</summary>
readonly record struct SuitLook(Sprite Picture, Sprite Background, SKColor Color, Sprite Jack, Sprite Queen, Sprite King);

// Static, because cards are also pictured on the loading screen, before there is a table.
sealed partial class CardService
{
    static readonly Sprite spades_sprite = Art.Suit(Suit.Spades);
    static readonly Sprite hearts_sprite = Art.Suit(Suit.Hearts);
    static readonly Sprite clubs_sprite = Art.Suit(Suit.Clubs);
    static readonly Sprite diamonds_sprite = Art.Suit(Suit.Diamonds);
    /// <summary>
    /// All four suits take the same face here; the separate fields let one suit get a background of
    /// its own without touching LookOf.
    /// </summary>
    static readonly Sprite spades_BG_sprite = Art.Cards.Face;
    static readonly Sprite hearts_BG_sprite = Art.Cards.Face;
    static readonly Sprite clubs_BG_sprite = Art.Cards.Face;
    static readonly Sprite diamonds_BG_sprite = Art.Cards.Face;
    /// <summary>
    /// The court sprites are declared King, Queen, Jack, but SuitLook takes Jack, Queen, King.
    /// </summary>
    static readonly Sprite spades_King_sprite = Art.Court(Ranks.King, Suit.Spades);
    static readonly Sprite hearts_King_sprite = Art.Court(Ranks.King, Suit.Hearts);
    static readonly Sprite clubs_King_sprite = Art.Court(Ranks.King, Suit.Clubs);
    static readonly Sprite diamonds_King_sprite = Art.Court(Ranks.King, Suit.Diamonds);
    static readonly Sprite spades_Queen_sprite = Art.Court(Ranks.Queen, Suit.Spades);
    static readonly Sprite hearts_Queen_sprite = Art.Court(Ranks.Queen, Suit.Hearts);
    static readonly Sprite clubs_Queen_sprite = Art.Court(Ranks.Queen, Suit.Clubs);
    static readonly Sprite diamonds_Queen_sprite = Art.Court(Ranks.Queen, Suit.Diamonds);
    static readonly Sprite spades_Jack_sprite = Art.Court(Ranks.Jack, Suit.Spades);
    static readonly Sprite hearts_Jack_sprite = Art.Court(Ranks.Jack, Suit.Hearts);
    static readonly Sprite clubs_Jack_sprite = Art.Court(Ranks.Jack, Suit.Clubs);
    static readonly Sprite diamonds_Jack_sprite = Art.Court(Ranks.Jack, Suit.Diamonds);
    /// <summary>
    /// Spades and clubs share this colour, hearts and diamonds the next one. It serves the rank as
    /// well as both suit images on a card.
    /// </summary>
    static readonly SKColor BlackCardsTextColor = Theme.Ink;
    static readonly SKColor RedCardsTextColor = Theme.Red;

    /// <summary>
    /// The last arm serves diamonds and also any value outside the enum, so an unexpected suit is
    /// drawn as diamonds instead of throwing. The arguments go by position and many are sprites, so
    /// the compiler would not notice two of them swapped.
    /// </summary>
    public static SuitLook LookOf(Suit suit) => suit switch
    {
        Suit.Spades => new(
            spades_sprite, spades_BG_sprite, BlackCardsTextColor,
            spades_Jack_sprite, spades_Queen_sprite, spades_King_sprite),
        Suit.Hearts => new(
            hearts_sprite, hearts_BG_sprite, RedCardsTextColor,
            hearts_Jack_sprite, hearts_Queen_sprite, hearts_King_sprite),
        Suit.Clubs => new(
            clubs_sprite, clubs_BG_sprite, BlackCardsTextColor,
            clubs_Jack_sprite, clubs_Queen_sprite, clubs_King_sprite),
        _ => new(
            diamonds_sprite, diamonds_BG_sprite, RedCardsTextColor,
            diamonds_Jack_sprite, diamonds_Queen_sprite, diamonds_King_sprite),
    };
}
