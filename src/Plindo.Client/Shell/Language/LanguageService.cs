namespace Plindo.Client.Shell.Language;

/// <summary>Holds the fonts, and prepares labels for the script of the text they are to show.</summary>
sealed partial class LanguageService : SceneObject
{
    public static LanguageService instance { get; private set; } = null!;

    public Font FarsiFont { get; } = Fonts.Farsi;

    public Font FarsiFont_Bold { get; } = Fonts.FarsiBold;

    /// <summary>Serves Turkish too.</summary>
    public Font EnglishFont { get; } = Fonts.Latin;

    /// <summary>The service, or when it has gone the first one running on the label's stage; none leaves labels as they are.</summary>
    public static LanguageService? On(Node label) => instance is { Node.Stage: not null }
        ? instance
        : label.Stage?.Root.Subtree().Select(node => node.Get<LanguageService>()).FirstOrDefault(each => each is { IsRunning: true });

    public static void ApplyPersianSettinsToExternalTextAsset(Label label, bool rtl, bool allignToRight, bool bold)
    {
        if (On(label) is not { } service)
            return;

        label.RightToLeft |= rtl;
        label.Font = bold ? service.FarsiFont_Bold : service.FarsiFont;
        if (allignToRight)
            label.Align = Align.Right;
    }

    public static void ApplyEnglishSettinsToExternalTextAsset(Label label, bool allignToLeft)
    {
        if (On(label) is not { } service)
            return;

        label.RightToLeft = false;
        label.Font = service.EnglishFont;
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
