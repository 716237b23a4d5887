using System.Globalization;

namespace Plindo.Protocol.Match;

/// <summary>The single values of the match's texts: numbers and seats, seconds, suits and directions.</summary>
public static class MatchText
{
    public static string Write(int number) => number.ToString(CultureInfo.InvariantCulture);

    public static string Write(float seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);

    public static bool TryParse(ReadOnlySpan<char> text, out int number) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    public static bool TryParse(ReadOnlySpan<char> text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds);

    public static bool TryParse(ReadOnlySpan<char> text, out Suit suit) => TryParseName(text, out suit);

    public static bool TryParse(ReadOnlySpan<char> text, out Orientation orientation) => TryParseName(text, out orientation);

    // Enum.TryParse alone would also take numbers and lists of names.
    static bool TryParseName<T>(ReadOnlySpan<char> text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, out value) && Enum.GetName(value) is { } name && text.SequenceEqual(name);
}
