using System.Globalization;

namespace Plindo.Client.Shell.Language;

/// <summary>One text in the game's three languages, each in plain reading order.</summary>
readonly record struct Phrase(string Farsi, string English, string Turkish)
{
    public static Phrase Close => new("بستن", "Close", "Kapat");

    public static Phrase Cancel => new("انصراف", "Cancel", "Vazgeç");

    public static Phrase Ok => new("باشه", "OK", "Tamam");

    public static Phrase Menu => new("منو", "Menu", "Menü");

    /// <summary>The text in the language that the player has chosen.</summary>
    public string Current => In(Core.currentLanguage.Language);

    /// <summary>A text that reads the same in every language.</summary>
    public static Phrase Same(string text) => new(text, text, text);

    /// <summary>A word that keeps its own script in every language. Only the Farsi text is shaped when it is shown.</summary>
    public static Phrase Native(string word) => Same(LanguageService.Fix(word)) with { Farsi = word };

    public string In(LanguagesEnum language) => language switch
    {
        LanguagesEnum.Farsi => Farsi,
        LanguagesEnum.Turkish => Turkish,
        _ => English,
    };

    /// <summary>Fills in {0}, {1} and so on.</summary>
    public Phrase With(params ReadOnlySpan<object> values) => new(
        string.Format(CultureInfo.InvariantCulture, Farsi, values),
        string.Format(CultureInfo.InvariantCulture, English, values),
        string.Format(CultureInfo.InvariantCulture, Turkish, values));
}
