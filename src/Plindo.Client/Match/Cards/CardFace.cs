using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Cards;

/// <summary>The front of a playing card, on the table and wherever cards are pictured. Scale it for other sizes.</summary>
sealed class CardFace : Node
{
    public static readonly Vector2 CardSize = new(250, 350);

    public CardFace()
    {
        Size = CardSize;
        Mirrored = false;
        Children =
        [
            Shadow = new Picture(Art.Cards.Shadow, 290, 390) { Y = 6, Alpha = 0.6f },
            Background = new Picture(Art.Cards.Face, CardSize.X, CardSize.Y),
            Rank = new PlainText(70, 86) { Position = new(-80, -126), Weight = FontWeight.Black },
            SmallSuit = new Picture { Position = new(-82, -64), Size = new(52) },
            LargeSuit = new Picture { Position = new(22, 56), Size = new(156) },
            Court = new Picture { Position = new(29, 47), Size = new(164, 226) },
        ];
    }

    public CardFace(int rank, Suit suit)
        : this()
    {
        Show(rank, Art.Suit(suit), rank > 10 ? Art.Court(rank, suit) : null, ColorOf(suit));
    }

    public Picture Shadow { get; }

    public Picture Background { get; }

    public Label Rank { get; }

    public Picture SmallSuit { get; }

    public Picture LargeSuit { get; }

    public Picture Court { get; }

    public static SKColor ColorOf(Suit suit) => suit is Suit.Hearts or Suit.Diamonds ? Theme.Red : Theme.Ink;

    /// <summary>A few cards spread as in a hand, for illustrations.</summary>
    public static Node Fan(float scale, params ReadOnlySpan<(int Rank, Suit Suit)> cards)
    {
        var fan = new Node { Name = nameof(Fan), Mirrored = false, Size = scale * new Vector2(190 + 140 * cards.Length, 410) };
        for (var i = 0; i < cards.Length; i++)
        {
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

    /// <param name="court">The picture of a Jack, Queen or King; without one the suit shows large.</param>
    public void Show(int rank, Sprite suit, Sprite? court, SKColor color)
    {
        Rank.Text = rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => rank.ToInvariant() };
        Rank.Color = SmallSuit.Color = LargeSuit.Color = color;
        SmallSuit.Sprite = LargeSuit.Sprite = suit;
        (Court.Sprite, Court.Active, LargeSuit.Active) = (court, court is not null, court is null);
    }
}
