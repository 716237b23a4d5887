using System.Buffers;
using System.Globalization;
using System.Text;
using Plindo.Protocol.Backend;
using Plindo.Protocol.Rooms;

namespace Plindo.Server.Backend.Calls;

/// <summary>What a display name may hold, and when two of them read the same.</summary>
static class DisplayNames
{
    /// <summary>Overrides, embeddings and isolates, which turn the rest of a row round or about.</summary>
    static readonly SearchValues<char> DirectionControls =
        SearchValues.Create("\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069");

    /// <summary>Letters that draw nothing, beside the format characters such as the zero-width space.</summary>
    static readonly SearchValues<char> Blanks = SearchValues.Create("\u034F\u115F\u1160\u2800\u3164\uFFA0");

    /// <returns>The name to keep, and the form in which no other name may be kept.</returns>
    public static (string Name, string Folded) Check(string requested)
    {
        var name = requested.Trim();
        var fit = name.Length is >= 3 and <= 25 && !requested.Any(char.IsControl) && !Separators.AnyIn(name)
            && !name.AsSpan().ContainsAny(DirectionControls) && name.EnumerateRunes().Any(IsVisible);
        if (!fit)
        {
            throw new Refusal(
                PlayFabErrorCode.InvalidDisplayName, "A name has 3 to 25 characters, some to see, and none that is reserved.");
        }

        return (name, Fold(name));
    }

    /// <summary>
    /// The form that tells names apart. The zero-width non-joiner that Farsi needs between letters is kept in a name, but
    /// two names that differ by it read the same. So do letters that are drawn alike: full-width, bold or set in a circle,
    /// they are taken for the plain ones.
    /// </summary>
    public static string Fold(string name) => string.Concat(
        name.Normalize(NormalizationForm.FormKC).EnumerateRunes().Where(letter => !IsInvisible(letter))).ToUpperInvariant();

    static bool IsInvisible(Rune letter) =>
        Rune.GetUnicodeCategory(letter) == UnicodeCategory.Format || (letter.IsBmp && Blanks.Contains((char)letter.Value));

    /// <summary>A mark such as an accent is seen only on a letter; alone, it sits on nothing or on a dotted circle.</summary>
    static bool IsVisible(Rune letter) =>
        !IsInvisible(letter) && !Rune.IsWhiteSpace(letter) && Rune.GetUnicodeCategory(letter) is not
            (UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);
}
