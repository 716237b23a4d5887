using System.Buffers;

namespace Plindo.Client.Shell.Language;

sealed partial class LanguageService
{
    const char FarsiYeh = '\u06CC';
    const char InitialYeh = '\uFEF3';
    const char MedialYeh = '\uFEF4';
    const char FinalYeh = '\uFEF0';
    const char Hamza = '\uFE80';

    /// <summary>The letters that never join the one after them, in their base and final forms.</summary>
    static readonly SearchValues<char> HoroofJoda =
        SearchValues.Create("\u0627\u0622\u062F\u0630\u0631\u0632\u0698\u0648\uFE8E\uFE82\uFEAA\uFEAC\uFEAE\uFEB0\uFB8B\uFEEE");

    /// <summary>The isolated forms of the letters that join nothing on their left.</summary>
    static readonly SearchValues<char> NonJoining =
        SearchValues.Create("\uFE80\uFE81\uFE83\uFE85\uFE87\uFE8D\uFEA9\uFEAB\uFEAD\uFEAF\uFEED\uFB8A");

    /// <summary>Joins the letters of a Farsi text, and returns each line in the order in which it is drawn.</summary>
    public static string Fix(string unfixed) => Fix(unfixed, hinduDigits: true);

    /// <param name="hinduDigits">False keeps the digits that the text was written with, as a time or an address needs.</param>
    public static string Fix(string unfixed, bool hinduDigits) =>
        JoinYehs(ArabicShaper.Shape(unfixed, keepDiacritics: true, hinduDigits));

    /// <summary>Gives its form to each Farsi yeh that a shaper has left bare. The engine's own leaves none.</summary>
    public static string JoinYehs(string shaped) =>
        shaped.Contains(FarsiYeh) ? string.Join(' ', shaped.Split(' ').Select(JoinYehsOfWord)) : shaped;

    public static bool IsJoda(char letter) => HoroofJoda.Contains(letter);

    public static bool IsLeadingLetter(ReadOnlySpan<char> letters, int index) =>
        (index == 0 || letters[index - 1] == 'A' || JoinsNothingAfter(letters[index - 1]))
        && letters[index] != ' ' && !NonJoining.Contains(letters[index])
        && index < letters.Length - 1 && letters[index + 1] is var next
        && !JoinsNothingBefore(next) && !char.IsLower(next) && !char.IsUpper(next);

    public static bool IsMiddleLetter(ReadOnlySpan<char> letters, int index) =>
        index > 0 && !JoinsNothingAfter(letters[index - 1])
        && !NonJoining.Contains(letters[index])
        && index < letters.Length - 1 && letters[index + 1] != '\r' && !JoinsNothingBefore(letters[index + 1]);

    public static bool IsFinishingLetter(ReadOnlySpan<char> letters, int index) =>
        index > 0 && !JoinsNothingAfter(letters[index - 1]) && letters[index] is not (' ' or Hamza);

    static string JoinYehsOfWord(string word)
    {
        var letters = word.ToCharArray().AsSpan();
        letters.Reverse();
        for (var i = 0; i < letters.Length; i++)
        {
            if (letters[i] != FarsiYeh)
                continue;

            if (IsLeadingLetter(letters, i))
                letters[i] = InitialYeh;
            else if (IsMiddleLetter(letters, i))
                letters[i] = IsJoda(letters[i - 1]) ? InitialYeh : MedialYeh;
            else if (IsFinishingLetter(letters, i) && !IsJoda(letters[i - 1]))
                letters[i] = FinalYeh;
        }

        letters.Reverse();
        return new string(letters);
    }

    static bool JoinsNothingAfter(char letter) =>
        letter is ' ' or '<' or '>' || NonJoining.Contains(letter) || char.IsPunctuation(letter);

    static bool JoinsNothingBefore(char letter) =>
        letter is ' ' or Hamza || char.IsPunctuation(letter) || char.IsNumber(letter) || char.IsSymbol(letter);
}
