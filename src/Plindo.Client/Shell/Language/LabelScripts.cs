namespace Plindo.Client.Shell.Language;

/// <summary>Puts a text on a label together with the font and direction that its script needs.</summary>
static class LabelScripts
{
    /// <summary>Shows a short text of unknown language, such as a player's name, on one line.</summary>
    public static void ShowName(this Label label, string? name)
    {
        name = name?.ReplaceLineEndings(" ");
        label.ShowLatin(name ?? "");
        if (!QV_PersianLanguageMono.instance.IsPersianWord(name))
            return;

        label.Text = LanguageService.Fix(name);
        LanguageService.ApplyPersianSettinsToExternalTextAsset(label, rtl: false, allignToRight: false, bold: false);
    }

    /// <summary>Shows a text of unknown language that may wrap, such as a message from the operator.</summary>
    /// <param name="keepDigits">For a text that was stored as someone wrote it, whose digits are part of it.</param>
    public static void ShowParagraph(this Label label, string text, bool keepDigits = false)
    {
        if (QV_PersianLanguageMono.instance.IsPersianWord(text))
            label.ShowFarsi(text, keepDigits);
        else
            label.ShowLatin(text);
    }

    /// <summary>Shows Farsi from right to left, so that it wraps in reading order.</summary>
    /// <param name="keepDigits">Whether the digits stay as written, rather than become Farsi ones.</param>
    public static void ShowFarsi(this Label label, string text, bool keepDigits = false)
    {
        label.Text = TextReader.ReverseText(LanguageService.Fix(text, hinduDigits: !keepDigits), addSpace: true);
        LanguageService.ApplyPersianSettinsToExternalTextAsset(label, rtl: true, allignToRight: false, bold: false);
    }

    public static void ShowLatin(this Label label, string text)
    {
        label.Text = text;
        LanguageService.ApplyEnglishSettinsToExternalTextAsset(label, allignToLeft: false);
    }
}
