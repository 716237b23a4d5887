/*
 * Draws the figures that RulesPage puts beside or between its texts, using the same card faces and
 * signs as the match. Each public method builds a new node tree and keeps no state. Labelled makes
 * the captioned card that WhatFits and Points line up, and Verdict adds a tick or cross to it. The
 * ranks and ratings shown here illustrate sentences in RulesPage, so the two must change together.
 */
using Plindo.Client.Match.Cards;
using Plindo.Protocol.Match;
using static Plindo.Protocol.Match.Suit;

namespace Plindo.Client.Match.Rules;

/// <summary>The pictures of the rules page, all made of the game's own cards.</summary>
static class RuleFigures
{
    /// <summary>
    /// Five figures side by side have to fit into this: at 170 each, those of Labelled take 850 and
    /// leave 30 for gaps and the dividing line.
    /// </summary>
    const float Width = 880;
    const float CardScale = 0.54f;

    /// <summary>
    /// Shows five cards, the number that the text below it says each player is dealt.
    /// </summary>
    public static Node StartingHand()
    {
        // The outer cards of five hang lower than the fan's own box.
        var fan = CardFace.Fan(0.72f, (3, Clubs), (7, Hearts), (11, Spades), (12, Diamonds), (1, Clubs));
        fan.Y = -30;
        return new() { Size = new(Width, 350), Children = [fan] };
    }

    /// <summary>A top card, and four cards with the reason why each fits it or not.</summary>
    public static Node WhatFits() => new Well(Width, 330)
    {
        Children =
        [
            new Row
            {
                Children =
                [
                    Labelled(FitExample.Top.Rank, FitExample.Top.Suit, FitExample.Top.Label, Theme.Gold),
                    new Box { Size = new(Theme.Outline, 260), Color = Theme.Edge },
                    .. FitExample.Tried.Select(Verdict),
                ],
            },
        ],
    };

    /// <summary>
    /// Three card backs are set 7 apart on both axes, from (7, 7) to (-7, -7). That spreads them by
    /// 14, and the 16 added to the card's size holds them with 1 to spare on each side.
    /// </summary>
    public static Node Deck() => new()
    {
        Size = CardFace.CardSize * CardScale + new Vector2(16),
        Children =
        [
            .. Enumerable.Range(-1, 3).Select(layer => new Picture
            {
                Sprite = Art.CardBack(0), Size = CardFace.CardSize * CardScale, Position = new(-7 * layer),
            }),
        ],
    };

    public static Node WithSign(SpecialCard card) =>
        new SmallCard(card.Rank, card.Suit, CardScale) { Children = [new SignBadge(card.Sign, 76) { Position = new(54, -66) }] };

    /// <summary>
    /// Each card is labelled with its own rank, because that is what it counts: the Ace 1, the King
    /// 13.
    /// </summary>
    public static Node Points() => new Well(Width, 330)
    {
        Children =
        [
            new Row
            {
                Children =
                [
                    .. new (int Rank, Suit Suit)[] { (1, Diamonds), (6, Spades), (11, Diamonds), (12, Clubs), (13, Hearts) }
                        .Select(card => Labelled(card.Rank, card.Suit, Phrase.Same(card.Rank.ToInvariant()), Theme.Gold)),
                ],
            },
        ],
    };

    /// <summary>What each place gains or loses at a rated table.</summary>
    public static Node Ratings() => new Row
    {
        Spacing = 20,
        Children =
        [
            .. new[] { 20, -2, -4, -6, -8 }.Select((change, index) => new Well(160, 144)
            {
                Children =
                [
                    new Caption(new Phrase("نفر {0}", "No. {0}", "{0}. sıra").With(index + 1), Theme.SmallText, 140)
                    {
                        Y = -34, Weight = FontWeight.Medium, Color = Theme.Muted,
                    },
                    new PlainText(Theme.HeadingText)
                    {
                        Y = 24, Text = change.ToInvariant("+0;−0"), Weight = FontWeight.Black,
                        Color = change > 0 ? Theme.Green : Theme.Rose,
                    },
                ],
            }),
        ],
    };

    static Node Labelled(int rank, Suit suit, Phrase label, SKColor color) => new()
    {
        Size = new(170, 290),
        Mirrored = false,
        Children =
        [
            new SmallCard(rank, suit, CardScale) { Y = -24 },
            new Caption(label, Theme.SmallText, 160) { Y = 112, Color = color },
        ],
    };

    /// <summary>
    /// Label and mark share the card's color, so they cannot disagree: the Five of Spades, which
    /// does not fit the Nine of Hearts, gets a rose caption and a rose cross. The mark is added
    /// after the card and sits to its upper right.
    /// </summary>
    static Node Verdict(FitExample card)
    {
        var figure = Labelled(card.Rank, card.Suit, card.Label, card.Color);
        figure.Add(card.Mark(52, 54, -108));
        return figure;
    }
}
