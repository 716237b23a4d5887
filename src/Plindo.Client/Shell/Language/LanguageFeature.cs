/*
 * Keeps the current language on the core context and its name in the preferences.
 * LoadLanguageSystem sets it at initialization, and an entity with OnLanguageClicked makes
 * ChangeLanguageWithOnLanguageClickedSystem replace it later. SaveLanguageSystem watches the
 * component itself, so it also stores a language that other code sets directly.
 */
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
    /// <summary>The language that the preferences keep, or where they keep none that is known, the market's and the system's.</summary>
    public static LanguagesEnum Choose(Markets market, string systemLanguage, string? stored) =>
        stored is not null && Enum.GetNames<LanguagesEnum>().Contains(stored) ? Enum.Parse<LanguagesEnum>(stored)
        : market != Markets.GooglePlay ? LanguagesEnum.Farsi
        : systemLanguage == "tr" ? LanguagesEnum.Turkish
        : LanguagesEnum.English;

    public void Initialize()
    {
        var (market, system) = (GameController.instance.CurrentMarket, GameEnvironment.Current.Device.SystemLanguage);
        // The default is what Choose returns without a stored name, so a first run finds both
        // equal below and logs nothing.
        var stored = Prefs.GetString(LanguageFeature.PrefsKey, Choose(market, system, stored: null).ToString());
        // Only exact names count: a stored "1" or "farsi" on Google Play with system language "tr"
        // gives Turkish and a log line.
        var language = Choose(market, system, stored);
        if (language.ToString() != stored)
            Log.Skipped($"The stored language \"{stored}\" is unknown");

        contexts.core.ReplaceCurrentLanguage(language);
    }
}

sealed class SaveLanguageSystem(Contexts contexts) : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.CurrentLanguage.Added())
{
    /// <summary>
    /// Stores the language that is current when this runs.
    /// </summary>
    protected override void React() =>
        Prefs.SetString(LanguageFeature.PrefsKey, contexts.core.currentLanguage.Language.ToString());
}
