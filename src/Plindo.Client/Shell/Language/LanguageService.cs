namespace Plindo.Client.Shell.Language;

/// <summary>Holds the fonts, and prepares labels for the script of the text they are to show.</summary>
sealed partial class LanguageService : SceneObject
{
    public static LanguageService instance { get; private set; } = null!;

    public Font FarsiFont { get; } = Fonts.Farsi;

    public Font FarsiFont_Bold { get; } = Fonts.FarsiBold;

    /// <summary>Serves Turkish too.</summary>
    public Font EnglishFont { get; } = Fonts.Latin;

    public static void ApplyPersianSettinsToExternalTextAsset(Label label, bool rtl, bool allignToRight, bool bold)
    {
        label.RightToLeft |= rtl;
        label.Font = bold ? instance.FarsiFont_Bold : instance.FarsiFont;
        if (allignToRight)
            label.Align = Align.Right;
    }

    public static void ApplyEnglishSettinsToExternalTextAsset(Label label, bool allignToLeft)
    {
        label.RightToLeft = false;
        label.Font = instance.EnglishFont;
        if (allignToLeft)
            label.Align = Align.Left;
    }

    /// <summary>Has no effect: a label's texts belong to its <see cref="LanguageChanger"/>.</summary>
    public static void SetFarsiString(Label label, string text)
    {
    }

    /// <inheritdoc cref="SetFarsiString"/>
    public static void SetEnglishString(Label label, string text)
    {
    }

    public void OnFarsiLanguageClicked() => Core.CreateEntity().AddOnLanguageClicked(LanguagesEnum.Farsi);

    public void OnEnglishLanguageClicked() => Core.CreateEntity().AddOnLanguageClicked(LanguagesEnum.English);

    protected override void Created() => instance = this;
}
