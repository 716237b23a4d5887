namespace Plindo.Protocol.Match;

/// <summary>One seat's number in "Score" or "Rating", written as "2:-4".</summary>
public readonly record struct SeatNumber(int Seat, int Value) : IMatchText<SeatNumber>
{
    public static bool TryParse(ReadOnlySpan<char> text, out SeatNumber value)
    {
        value = default;
        var fields = new FieldReader(text, ':');
        if (!fields.TryRead(out int seat) || !fields.TryRead(out int number))
            return false;

        value = new SeatNumber(seat, number);
        return true;
    }

    public override string ToString() => $"{MatchText.Write(Seat)}:{MatchText.Write(Value)}";
}

/// <summary>One seat's text in "Double", written as "2:x2". The text may be empty.</summary>
public readonly record struct SeatText(int Seat, string Text) : IMatchText<SeatText>
{
    public static bool TryParse(ReadOnlySpan<char> text, out SeatText value)
    {
        value = default;
        var fields = new FieldReader(text, ':');
        if (!fields.TryRead(out int seat) || !fields.TryRead(out string words))
            return false;

        value = new SeatText(seat, words);
        return true;
    }

    public override string ToString() => $"{MatchText.Write(Seat)}:{Text}";
}

/// <summary>A seat's text in "Double": empty, or one "-"-separated part for each doubling.</summary>
public static class DoubleScore
{
    public const string Once = "x2";

    /// <summary>What the text multiplies a rating change by.</summary>
    public static int Factor(ReadOnlySpan<char> text) => text.IsEmpty ? 1 : 2 * (text.Count('-') + 1);
}
