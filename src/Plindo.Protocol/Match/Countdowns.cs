namespace Plindo.Protocol.Match;

/// <summary>The time of the current turn in seconds, written as "14-15".</summary>
public readonly record struct TurnCountdown(float Remaining, float Full) : IMatchText<TurnCountdown>
{
    public static bool TryParse(ReadOnlySpan<char> text, out TurnCountdown value)
    {
        value = default;
        var fields = new FieldReader(text, '-');
        if (!fields.TryRead(out float remaining) || !fields.TryRead(out float full))
            return false;

        value = new TurnCountdown(remaining, full);
        return true;
    }

    public override string ToString() => $"{MatchText.Write(Remaining)}-{MatchText.Write(Full)}";
}

/// <summary>The time a seat has to call its single card in seconds, written as "3-5-2".</summary>
public readonly record struct CallCountdown(float Remaining, float Full, int Seat) : IMatchText<CallCountdown>
{
    public static bool TryParse(ReadOnlySpan<char> text, out CallCountdown value)
    {
        value = default;
        var fields = new FieldReader(text, '-');
        if (!fields.TryRead(out float remaining) || !fields.TryRead(out float full) || !fields.TryRead(out int seat))
            return false;

        value = new CallCountdown(remaining, full, seat);
        return true;
    }

    public override string ToString() => $"{MatchText.Write(Remaining)}-{MatchText.Write(Full)}-{MatchText.Write(Seat)}";
}

/// <summary>The seconds left to choose a Jack's suit. Further "-" fields may follow and are not read.</summary>
public readonly record struct JackCountdown(float Remaining) : IMatchText<JackCountdown>
{
    public static bool TryParse(ReadOnlySpan<char> text, out JackCountdown value)
    {
        var parsed = new FieldReader(text, '-').TryRead(out float remaining);
        value = parsed ? new JackCountdown(remaining) : default;
        return parsed;
    }

    public override string ToString() => MatchText.Write(Remaining);
}
