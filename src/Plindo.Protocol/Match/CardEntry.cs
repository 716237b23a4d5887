namespace Plindo.Protocol.Match;

/// <summary>Where one card lies, written as "7_Clubs_2_3_0": the card, its owner's seat, a position code and its order.</summary>
public readonly record struct CardEntry(Card Card, int Owner, string PositionCode, int Order) : IMatchText<CardEntry>
{
    const string DeckCode = "1";
    const string RevealedCode = "2";
    const string InHandCode = "3";

    public CardEntry(Card card, int owner, CardPosition position, int order) : this(card, owner, CodeOf(position), order)
    {
    }

    /// <summary>Null for an unknown code, which leaves the card where it was; the owner and the order still count.</summary>
    public CardPosition? Position => PositionCode switch
    {
        DeckCode => CardPosition.Deck,
        RevealedCode => CardPosition.Revealed,
        InHandCode => CardPosition.InHand,
        _ => null,
    };

    public static bool TryParse(ReadOnlySpan<char> text, out CardEntry value)
    {
        value = default;
        var fields = new FieldReader(text, '_');
        if (!Card.TryRead(ref fields, out var card) || !fields.TryRead(out int owner))
            return false;
        if (!fields.TryRead(out string code) || !fields.TryRead(out int order))
            return false;

        value = new CardEntry(card, owner, code, order);
        return true;
    }

    public override string ToString() => $"{Card}_{MatchText.Write(Owner)}_{PositionCode}_{MatchText.Write(Order)}";

    static string CodeOf(CardPosition position) => position switch
    {
        CardPosition.Deck => DeckCode,
        CardPosition.Revealed => RevealedCode,
        _ => InHandCode,
    };
}
