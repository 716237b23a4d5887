using Plindo.Client.Match.Cards;
using Plindo.Client.Match.Rules;
using Plindo.Protocol.Match;

namespace Plindo.Client.Shell.Tutorial;

/// <summary>What the tutorial's scenes are made of: the things that a player meets in a match, each put at a place.</summary>
static class Props
{
    const float MarkSize = 68;

    public static Node Card(int rank, Suit suit, float x, float y, float rotation = 0, float scale = 0.9f) =>
        new CardFace(rank, suit) { Position = new(x, y), Rotation = rotation, Scale = new(scale) };

    public static Node Back(float x, float y, float rotation = 0, float scale = 0.9f) =>
        new Picture(Art.CardBack(0), CardFace.CardSize.X, CardFace.CardSize.Y)
        {
            Position = new(x, y),
            Rotation = rotation,
            Scale = new(scale),
        };

    public static Node Player(int avatar, float x, float y, float diameter = 170) =>
        new Portrait(diameter) { Sprite = Art.Avatar(avatar), Position = new(x, y) };

    public static Node Item(Sprite picture, float x, float y, float side) => new Picture(picture, side) { Position = new(x, y) };

    public static Node Bubble(Sprite sign, float x, float y) =>
        new Picture(Art.Decor.Bubble, 154, 165) { Position = new(x, y), Children = [new Picture(sign, 106) { Y = -13 }] };

    public static Node Arrow(float x, float y, float rotation = 0, float length = 240) =>
        new Picture(Art.Decor.Direction, length) { Position = new(x, y), Rotation = rotation, Color = Theme.Gold };

    /// <summary>A word or two about what lies above it.</summary>
    public static Node Tag(Phrase text, float x, float y, SKColor color, float width = 210) => new Panel(width, 64)
    {
        Position = new(x, y),
        Radius = Box.Round,
        Color = Theme.Night,
        OutlineColor = color,
        Children = [new Caption(text, 32, width - 28) { Color = color }],
    };

    /// <summary>A card at the near edge of the table, with whether it fits and why.</summary>
    public static Node[] Verdict(FitExample card, float x) =>
        [Card(card.Rank, card.Suit, x, 120, 0, 0.7f), Tag(card.Label, x, 276, card.Color), card.Mark(MarkSize, x + 74, 10)];

    public static Node Cross(float x, float y) => new IconDisc(Art.Icons.Close, MarkSize, Theme.Rose) { Position = new(x, y) };

    /// <summary>One of the table's buttons, only to be looked at.</summary>
    public static Node Button(Phrase text, ButtonStyle style, float x, float y) =>
        new ActionButton(text, style, 330) { Position = new(x, y), IgnoresInput = true };

    public static Node Clock(int seconds, float x, float y) => new Box
    {
        Position = new(x, y),
        Size = new(170),
        Radius = Box.Round,
        Color = Theme.Ink,
        OutlineColor = Theme.Edge,
        OutlineWidth = 14,
        Children =
        [
            new Ring { Size = new(170), Thickness = 14, Fill = 0.8f, Color = Theme.Gold },
            new Heading(Phrase.Same(seconds.ToInvariant()), 72, 130),
        ],
    };
}
