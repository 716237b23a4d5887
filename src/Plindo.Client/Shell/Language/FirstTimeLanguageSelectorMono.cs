/*
 * Builds a sheet with one button per language and opens it at the start while the preferences lack
 * its key. A click ends in Select, which puts the language on the core context, hides the sheet
 * and writes that key. The language itself is kept under another key by SaveLanguageSystem, which
 * reacts to the replaced component.
 */
namespace Plindo.Client.Shell.Language;

/// <summary>Asks a new player for a language, once per installation.</summary>
sealed class FirstTimeLanguageSelectorMono : SceneObject
{
    public const string PrefsKey = "FirstTimeLanguageSelect";

    readonly Sheet FirstTimeLanguagePanel;

    public FirstTimeLanguageSelectorMono() => Children =
    [
        FirstTimeLanguagePanel = new Sheet(new("زبانت را انتخاب کن", "Choose your language", "Dilini seç"))
        {
            Name = nameof(FirstTimeLanguagePanel),
            Content =
            [
                new Picture(Art.Icons.Globe, 170) { Color = Theme.Turquoise },
                Choice(LanguagesEnum.Farsi, "فارسی", OnSelectPersian),
                Choice(LanguagesEnum.English, "English", OnSelectEnglish),
                Choice(LanguagesEnum.Turkish, "Türkçe", OnSelectTurkish),
            ],
        },
    ];

    public static bool HasChosen => Prefs.HasKey(PrefsKey);

    public void OnSelectPersian() => Select(LanguagesEnum.Farsi);

    public void OnSelectEnglish() => Select(LanguagesEnum.English);

    public void OnSelectTurkish() => Select(LanguagesEnum.Turkish);

    protected override void Start() => FirstTimeLanguagePanel.Active = !HasChosen;

    /// <summary>Each language is offered under its own name, whatever the current one is.</summary>
    static ActionButton Choice(LanguagesEnum language, string ownName, Action select) =>
        new(Phrase.Native(ownName), ButtonStyle.Quiet) { Name = language.ToString(), Clicked = select };

    void Select(LanguagesEnum language)
    {
        Core.ReplaceCurrentLanguage(language);
        FirstTimeLanguagePanel.Hide();
        // HasChosen tests only that the key exists, so the value carries no meaning. Until this
        // line runs, the sheet opens again at the next start.
        Prefs.SetString(PrefsKey, "1");
    }
}
