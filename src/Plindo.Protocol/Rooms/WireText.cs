using System.Globalization;

namespace Plindo.Protocol.Rooms;

/// <summary>Numbers, flags and lists of names as the room server's texts spell them, whatever the machine's culture.</summary>
public static class WireText
{
    public static string Of(int number) => number.ToString(CultureInfo.InvariantCulture);

    public static string Of(bool flag) => flag ? bool.TrueString : bool.FalseString;

    public static bool TryParse(ReadOnlySpan<char> text, out int number) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);

    public static bool TryParse(ReadOnlySpan<char> text, out bool flag)
    {
        flag = text is "True";
        return flag || text is "False";
    }

    /// <summary>The items between the separators; an empty text lists none.</summary>
    public static string[] Items(string? text, char separator) => string.IsNullOrEmpty(text) ? [] : text.Split(separator);
}
