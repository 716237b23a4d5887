using Plindo.Client.Match.Cards;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Rules;

/// <summary>A real card, made small enough to stand in a text.</summary>
sealed class SmallCard : Node
{
    public SmallCard(int rank, Suit suit, float scale)
    {
        (Size, Mirrored) = (CardFace.CardSize * scale, false);
        Children = [new CardFace(rank, suit) { Scale = new(scale) }];
    }
}

/// <summary>A rule in a panel of its own: a picture, and beside it a heading above a few sentences.</summary>
sealed class RuleRow : StackPanel
{
    const float PictureWidth = 180;
    const float TextWidth = 680;

    public RuleRow(Node picture, Phrase title, Phrase text)
        : base(Theme.PageWidth, padding: 32)
    {
        Content =
        [
            new Row
            {
                Spacing = 32,
                Children =
                [
                    new Node { Size = new(PictureWidth, picture.Size.Y), Children = [picture] },
                    new Column
                    {
                        Spacing = 8,
                        Children =
                        [
                            new Heading(title, 42, TextWidth) { Align = Align.Start },
                            new Paragraph(text, TextWidth, 34) { Align = Align.Start },
                        ],
                    },
                ],
            },
        ];
    }
}

/// <summary>A sign as it appears in a player's bubble during a match.</summary>
sealed class SignBadge : Box
{
    public SignBadge(Sprite sign, float side, SKColor? tint = null)
    {
        (Size, Radius, Color) = (new(side), side * 0.3f, Theme.Ivory);
        (OutlineColor, OutlineWidth) = (Theme.Gold, Theme.Outline);
        Children = [new Picture(sign, side * 0.76f) { Color = tint ?? SKColors.White }];
    }
}
