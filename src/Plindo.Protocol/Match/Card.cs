namespace Plindo.Protocol.Match;

/// <summary>One of the 52 cards, written as "7_Clubs".</summary>
public readonly record struct Card(int Rank, Suit Suit)
{
    /// <summary>The whole deck, by suit and then by rank.</summary>
    public static IReadOnlyList<Card> All { get; } =
        [.. from suit in Enum.GetValues<Suit>() from rank in Enumerable.Range(1, Ranks.King) select new Card(rank, suit)];

    /// <summary>The card's place in <see cref="All"/>.</summary>
    public int Index => (int)Suit * Ranks.King + Rank - 1;

    public override string ToString() => $"{MatchText.Write(Rank)}_{Suit}";

    internal static bool TryRead(ref FieldReader fields, out Card card)
    {
        card = default;
        if (!fields.TryRead(out int rank) || rank is < Ranks.Ace or > Ranks.King || !fields.TryRead(out Suit suit))
            return false;

        card = new Card(rank, suit);
        return true;
    }
}

/// <summary>The ranks that have a name or an effect.</summary>
public static class Ranks
{
    public const int Ace = 1;
    public const int Two = 2;
    public const int Seven = 7;
    public const int Eight = 8;
    public const int Ten = 10;
    public const int Jack = 11;
    public const int Queen = 12;
    public const int King = 13;
}
