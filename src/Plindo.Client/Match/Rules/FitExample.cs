using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Rules;

/// <summary>A card of the example of what fits, with a word on its part in it.</summary>
sealed record FitExample(int Rank, Suit Suit, Phrase Label, bool Fits = true)
{
    public static FitExample Top { get; } = new(9, Suit.Hearts, new("کارت وسط", "Top card", "Üstteki kart"));

    /// <summary>The cards that are tried on <see cref="Top"/>.</summary>
    public static IReadOnlyList<FitExample> Tried { get; } =
    [
        new(4, Suit.Hearts, new("هم‌خال", "Same suit", "Aynı simge")),
        new(9, Suit.Clubs, new("هم‌عدد", "Same rank", "Aynı sayı")),
        new(11, Suit.Spades, new("سرباز", "Jack", "Vale")),
        new(5, Suit.Spades, new("نمی‌خورد", "No fit", "Uymaz"), Fits: false),
    ];

    public SKColor Color => Fits ? Theme.Green : Theme.Rose;

    /// <summary>Makes its tick or cross.</summary>
    public Node Mark(float diameter, float x, float y) =>
        new IconDisc(Fits ? Art.Icons.Check : Art.Icons.Close, diameter, Color) { Position = new(x, y) };
}
