using System.Globalization;

namespace Plindo.Client.Shell;

/// <summary>Numbers as text and back, the same on every machine.</summary>
static class Invariant
{
    public static string ToInvariant<T>(this T number, string? format = null)
        where T : INumber<T> => number.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The whole number that a text holds, if it holds one.</summary>
    public static int? ToInt(this string? text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;
}
