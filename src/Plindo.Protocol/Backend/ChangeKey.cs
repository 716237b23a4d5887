using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Plindo.Protocol.Backend;

/// <summary>
/// The idempotency key of a change that the game keeps on its disk until the backend has answered it, which may be days
/// later: "series.sequence.settled". The game numbers its changes in a series of its own; settled is the lowest number of
/// the series that was still unanswered when this key was made, so every key below it will never be sent again, and the
/// backend may forget it.
/// </summary>
public readonly record struct ChangeKey(string Series, long Sequence, long SettledBelow)
{
    public const int SeriesLength = 16;

    public static bool IsSeries([NotNullWhen(true)] string? text) => text is { Length: SeriesLength } && text.All(char.IsAsciiHexDigitLower);

    public static bool TryParse(string? text, out ChangeKey key)
    {
        key = default;
        var fields = text?.Split('.');
        if (fields is not [var series, var sequence, var settled]
            || !IsSeries(series)
            || !TryParseNumber(sequence, out var number)
            || !TryParseNumber(settled, out var below)
            || below > number)
            return false;

        key = new(series, number, below);
        return true;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Series}.{Sequence}.{SettledBelow}");

    static bool TryParseNumber(string text, out long number) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number > 0;
}
