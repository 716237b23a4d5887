namespace Plindo.Client.Shell.Language;

/// <summary>Chooses the language at the start, switches it on request and remembers it.</summary>
sealed class LanguageFeature : Feature
{
    public const string PrefsKey = "Language";

    public LanguageFeature(Contexts contexts)
        : base("LanguageFeature")
    {
        Add(new ChangeLanguageWithOnLanguageClickedSystem(contexts));
        Add(new LoadLanguageSystem(contexts));
        Add(new SaveLanguageSystem(contexts));
    }
}

sealed class ChangeLanguageWithOnLanguageClickedSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.OnLanguageClicked.Added())
{
    protected override void Execute(CoreEntity entity) => contexts.core.ReplaceCurrentLanguage(entity.onLanguageClicked.Language);
}

sealed class LoadLanguageSystem(Contexts contexts) : IInitializeSystem
{
    static LanguagesEnum Default =>
        GameController.instance.CurrentMarket != Markets.GooglePlay ? LanguagesEnum.Farsi
        : GameEnvironment.Current.Device.SystemLanguage == "tr" ? LanguagesEnum.Turkish
        : LanguagesEnum.English;

    public void Initialize()
    {
        var stored = Prefs.GetString(LanguageFeature.PrefsKey, Default.ToString());
        var known = Enum.GetNames<LanguagesEnum>().Contains(stored);
        if (!known)
            Log.Skipped($"The stored language \"{stored}\" is unknown");

        contexts.core.ReplaceCurrentLanguage(known ? Enum.Parse<LanguagesEnum>(stored) : Default);
    }
}

sealed class SaveLanguageSystem(Contexts contexts) : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.CurrentLanguage.Added())
{
    protected override void React() =>
        Prefs.SetString(LanguageFeature.PrefsKey, contexts.core.currentLanguage.Language.ToString());
}
