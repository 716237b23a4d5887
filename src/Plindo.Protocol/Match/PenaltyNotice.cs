namespace Plindo.Protocol.Match;

/// <summary>A penalty as its receiver hears of it, written as "3|6". The first field is for logs: no reader needs it.</summary>
/// <param name="Reason">One of <see cref="PenaltyReasons"/>.</param>
public readonly record struct PenaltyNotice(string Receiver, int Reason) : IMatchText<PenaltyNotice>
{
    public static bool TryParse(ReadOnlySpan<char> text, out PenaltyNotice value)
    {
        value = default;
        var fields = new FieldReader(text, '|');
        if (!fields.TryRead(out string receiver) || !fields.TryRead(out int reason))
            return false;

        value = new PenaltyNotice(receiver, reason);
        return true;
    }

    public override string ToString() => $"{Receiver}|{MatchText.Write(Reason)}";
}
