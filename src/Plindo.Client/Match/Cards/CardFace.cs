/*
 * Draws a card's front from a rank and a suit, using the colours and sprites that
 * CardService.LookOf returns. The constructor builds all the nodes once, and Show only refills
 * them, so one face can be reused for another card. Fan builds on the same class to lay out
 * several scaled faces in an arc.
 */
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Cards;

/// <summary>The front of a playing card, on the table and wherever cards are pictured. Scale it for other sizes.</summary>
sealed class CardFace : Node
{
    public static readonly Vector2 CardSize = new(250, 350);

    readonly Label RankText;
    readonly Picture SuitImage;
    readonly Picture SuitImage_Big;
    readonly Picture Picture_Big;
    readonly Picture BgImage;

    /// <summary>
    /// Leaves the face blank; Show must be called before it pictures a card, as the other
    /// constructor does.
    /// </summary>
    public CardFace()
    {
        Size = CardSize;
        Mirrored = false;
        Children =
        [
            new Picture(Art.Cards.Shadow, 290, 390) { Y = 6, Alpha = 0.6f },
            BgImage = new Picture { Size = CardSize },
            RankText = new PlainText(70, 80) { Position = new(-79, -126), Weight = FontWeight.Black },
            SuitImage = new Picture { Position = new(-82, -64), Size = new(52) },
            SuitImage_Big = new Picture { Position = new(22, 56), Size = new(156) },
            Picture_Big = new Picture { Position = new(29, 47), Size = new(164, 226) },
        ];
    }

    public CardFace(int rank, Suit suit)
        : this() => Show(rank, suit);

    public static SKColor ColorOf(Suit suit) => CardService.LookOf(suit).Color;

    /// <summary>A few cards spread as in a hand, for illustrations.</summary>
    public static Node Fan(float scale, params ReadOnlySpan<(int Rank, Suit Suit)> cards)
    {
        // Each further card widens the box by 140 before scaling: three cards at scale 1 give 610
        // by 410.
        var fan = new Node { Name = nameof(Fan), Mirrored = false, Size = scale * new Vector2(190 + 140 * cards.Length, 410) };
        for (var i = 0; i < cards.Length; i++)
        {
            // Counts from the middle of the fan: three cards get -1, 0 and 1, four get -1.5, -0.5,
            // 0.5 and 1.5. At scale 1 an offset of 1 means 130 to the right, y 6 and a turn of 14,
            // while the middle card sits upright at y -10.
            var offset = i - (cards.Length - 1) / 2f;
            fan.Add(new CardFace(cards[i].Rank, cards[i].Suit)
            {
                Position = scale * new Vector2(130 * offset, 16 * offset * offset - 10),
                Rotation = 14 * offset,
                Scale = new(scale),
            });
        }

        return fan;
    }

    /// <summary>A Jack, Queen or King shows its picture; any other card its suit, large.</summary>
    public void Show(int rank, Suit suit)
    {
        var look = CardService.LookOf(suit);
        (RankText.Text, Picture_Big.Sprite) = rank switch
        {
            Ranks.Ace => ("A", null),
            Ranks.Jack => ("J", look.Jack),
            Ranks.Queen => ("Q", look.Queen),
            Ranks.King => ("K", look.King),
            _ => (rank.ToInvariant(), null),
        };
        RankText.Color = SuitImage.Color = SuitImage_Big.Color = look.Color;
        SuitImage.Sprite = SuitImage_Big.Sprite = look.Picture;
        BgImage.Sprite = look.Background;
        // The sprite chosen above decides the layout, so the picture and the large suit are never
        // active together. Both are set on each call, because the face may have shown a card of
        // the other kind before.
        Picture_Big.Active = Picture_Big.Sprite is not null;
        SuitImage_Big.Active = !Picture_Big.Active;
    }
}
