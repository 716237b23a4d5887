using System.Text;

namespace Plindo.Client.Shell.Language.MyTextReader;

/// <summary>Turns texts into what a right-to-left label shows, and reads text files.</summary>
static partial class TextReader
{
    /// <summary>Reverses each line, which turns display order into reading order.</summary>
    /// <param name="addSpace">Whether every line ends with a line break. Otherwise the lines run together.</param>
    public static string ReverseText(string? source, bool addSpace) => string.IsNullOrEmpty(source)
        ? ""
        : string.Concat(source.Split('\n').Select(line => new string([.. line.Reverse()]) + (addSpace ? "\n" : "")));

    public static string ConvertToPersian(string s) =>
        ReverseText(ArabicShaper.Shape(s.Trim(), keepDiacritics: false, hinduDigits: true), addSpace: true);

    public static void ConvertToPersian(Label textfield, string text)
    {
        (textfield.Text, textfield.RightToLeft) = (ConvertToPersian(text), true);
        QV_PersianLanguageMono.On(textfield)?.FixSpecificTextMesh(textfield);
    }

    public static void ConvertToPersianAppend(Label textfield, string text) =>
        (textfield.Text, textfield.RightToLeft) = (textfield.Text + ConvertToPersian(text), true);

    public static void LanguageChanger(Label textfield, string stringValue)
    {
        LanguageService.SetFarsiString(textfield, stringValue);
        LanguageService.SetEnglishString(textfield, stringValue);
    }

    /// <param name="ArabicString">Unused: the game does not speak Arabic.</param>
    public static void LanguageChanger(Label textfield, string FarsiString, string EnglishString, string ArabicString)
    {
        LanguageService.SetFarsiString(textfield, QV_UnicodeFixer.FixFromArabicToPersian(FarsiString));
        LanguageService.SetEnglishString(textfield, EnglishString);
    }

    public static string RemoveWhitespace(string input) => string.Concat(input.Where(letter => !char.IsWhiteSpace(letter)));

    public static bool CompareUnicodeString(string s, string r) =>
        s.Normalize(NormalizationForm.FormC) == r.Normalize(NormalizationForm.FormC);

    public static bool CompareUnicodeChar(char c, char r) => CompareUnicodeString(c.ToString(), r.ToString());
}
