namespace Plindo.Client.Shell.Language;

/// <summary>Carries a label's text in three languages, and shows the current one when enabled and after each switch.</summary>
sealed class LanguageChanger : Behaviour, IAnyCurrentLanguageListener
{
    Label? myText;

    public string FarsiString { get; set; } = "";

    public string EnglishString { get; set; } = "";

    public string TurkishString { get; set; } = "";

    /// <summary>0 keeps the label's size, as for the other two languages.</summary>
    public float FarsiFontSize { get; init; }

    public float EnglishFontSize { get; init; }

    public float TurkishFontSize { get; init; }

    public bool AutoSize { get; init; }

    public bool Bold { get; init; }

    public bool IgnoreLanguageChanges { get; init; }

    /// <summary>For a Farsi text that is shaped already.</summary>
    public bool DoNotUseTextShaper { get; init; }

    public bool PersainRightAlignEnglishLeftAlign { get; init; }

    /// <summary>For a text with digits that must stay as written, such as an address, in Farsi too.</summary>
    public bool KeepDigits { get; set; }

    public bool isSetFromCode { get; private set; }

    public void SetFarsiLanguageFromCode(string text) => (FarsiString, isSetFromCode) = (text, true);

    public void SetCurrentLanguage()
    {
        if (Core.hasCurrentLanguage)
            Render(Core.currentLanguage.Language);
    }

    public void OnAnyCurrentLanguage(CoreEntity entity, LanguagesEnum language) => Render(language);

    protected override void Created() => myText = Node as Label;

    protected override void Enabled() => SetCurrentLanguage();

    protected override void Start() => SharedCoreView.AddAnyCurrentLanguageListener(this);

    void Render(LanguagesEnum language)
    {
        if (IgnoreLanguageChanges || myText is not { Stage: not null } label || LanguageService.On(label) is not { } service)
            return;

        var (text, size) = language switch
        {
            LanguagesEnum.Farsi => (FarsiString, FarsiFontSize),
            LanguagesEnum.Turkish => (TurkishString, TurkishFontSize),
            _ => (EnglishString, EnglishFontSize),
        };

        if (language != LanguagesEnum.Farsi)
            label.ShowLatin(text);
        else if (DoNotUseTextShaper)
            (label.Text, label.Font) = (text, service.FarsiFont);
        else
            label.ShowFarsi(text, KeepDigits);

        if (size != 0)
            label.FontSize = size;
        if (PersainRightAlignEnglishLeftAlign)
            label.Align = language == LanguagesEnum.Farsi ? Align.Right : Align.Left;

        (label.AutoSize, label.Bold) = (AutoSize, Bold);
    }
}
