/*
 * Turns taps into changes of core state, and paints the rows from the listeners of that state. A
 * click handler flips a flag or replaces the language, and the matching OnAny method then sets the
 * indicators, so a change made elsewhere shows in the same way. Title data supplies the newest
 * version and decides whether the update button can be pressed. Open and Close keep
 * isOnSettingsPanel in step with the sheets.
 */
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Economy.RateUs;
using Plindo.Client.Economy.Updates;
using Plindo.Client.Match.Flow;
using Plindo.Client.Multiplayer.Variants;
using Plindo.Client.Shell.Screen;
using Plindo.Client.Shell.Tutorial;

namespace Plindo.Client.Shell.Settings;

/// <summary>The settings panel of the menu, and the smaller one of a match.</summary>
sealed partial class SettingsView : SceneObject,
    IAnySettingMusicListener, IAnySettingMusicRemovedListener,
    IAnySettingNotificationAllowedListener, IAnySettingNotificationAllowedRemovedListener,
    IAnySettingSoundListener, IAnySettingSoundRemovedListener,
    IAnyCurrentLanguageListener, IAnyPlayfabTitleDataListener, IAnyGameStateListener
{
    /// <summary>
    /// Writes only the flag: SaveSettingSoundSystem stores it, and the two sound listeners below
    /// repaint the rows.
    /// </summary>
    public void OnSFXClicked() => Core.isSettingSound = Flip("sfx", Core.isSettingSound);

    public void OnMusicClicked() => Core.isSettingMusic = Flip("music", Core.isSettingMusic);

    public void OnNotificationClicked() => Core.isSettingNotificationAllowed = Flip("notif", Core.isSettingNotificationAllowed);

    public void OnLangClicked()
    {
        // Goes round in a ring from Farsi to English to Turkish and back to Farsi, where any other
        // value leads as well. The code serves only the analytics event.
        var (next, code) = Core.currentLanguage.Language switch
        {
            LanguagesEnum.Farsi => (LanguagesEnum.English, "eng"),
            LanguagesEnum.English => (LanguagesEnum.Turkish, "tu"),
            _ => (LanguagesEnum.Farsi, "fa"),
        };
        // Reports the language switched to, whereas Flip reports the value left behind.
        AnalyticsService.Raise(NewAnalyticEventType.Setting, "lang", code);
        Core.ReplaceCurrentLanguage(next);
    }

    public void OnVersionClicked() => MarketsService.OpenApplicationPage();

    public void OnSettingPanel(bool on) => Core.isOnSettingsPanel = on;

    public void OnAnySettingSound(CoreEntity entity) => menuSound.IsOn = matchSound.IsOn = true;

    public void OnAnySettingSoundRemoved(CoreEntity entity) => menuSound.IsOn = matchSound.IsOn = false;

    public void OnAnySettingMusic(CoreEntity entity) => menuMusic.IsOn = matchMusic.IsOn = true;

    public void OnAnySettingMusicRemoved(CoreEntity entity) => menuMusic.IsOn = matchMusic.IsOn = false;

    public void OnAnySettingNotificationAllowed(CoreEntity entity) => notifications.IsOn = true;

    public void OnAnySettingNotificationAllowedRemoved(CoreEntity entity) => notifications.IsOn = false;

    public void OnAnyCurrentLanguage(CoreEntity entity, LanguagesEnum language)
    {
        farsiMark.Active = language == LanguagesEnum.Farsi;
        englishMark.Active = language == LanguagesEnum.English;
        turkishMark.Active = language == LanguagesEnum.Turkish;
    }

    public void OnAnyPlayfabTitleData(CoreEntity entity, Dictionary<string, string> value)
    {
        // Title data without this key leaves the version label and the button as they were.
        if (!value.TryGetValue(VariantTable.Key, out var text))
            return;

        // Holds the newest version met so far, so the order of the entries does not matter. The
        // label shows the text as listed, and an entry that cannot be parsed is logged and passed
        // over.
        AppVersion? newest = null;
        foreach (var (listed, _) in VariantTable.Read(text).Entries)
        {
            if (AppVersion.Parse(listed) is not { } version)
                Log.Skipped($"\"{listed}\" in title data {VariantTable.Key} is not a version");
            else if (newest is null || version.IsNewerThan(newest))
                (newest, MaxVersionText.Text) = (version, listed);
        }

        // If no entry could be parsed, newest is null and the button keeps its state. Otherwise
        // the comparison decides, so later data can also disable the button again.
        UpdateButton.Interactable = newest?.IsNewerThan(AppVersion.Running) ?? UpdateButton.Interactable;
    }

    /// <summary>A match goes on behind its panel, and may end there.</summary>
    public void OnAnyGameState(GameEntity entity, GameState state)
    {
        // Close hides both sheets, so the test of IsOpen keeps a change of state from shutting the
        // menu's panel.
        if (state != GameState.NormalGame && matchPanel.IsOpen)
            Close();
    }

    protected override void Start()
    {
        // Each switch needs a listener for adding and one for removal, because switching it off
        // removes the flag instead of changing a value.
        SharedCoreView.AddAnySettingMusicListener(this);
        SharedCoreView.AddAnySettingMusicRemovedListener(this);
        SharedCoreView.AddAnySettingNotificationAllowedListener(this);
        SharedCoreView.AddAnySettingNotificationAllowedRemovedListener(this);
        SharedCoreView.AddAnySettingSoundListener(this);
        SharedCoreView.AddAnySettingSoundRemovedListener(this);
        SharedCoreView.AddAnyCurrentLanguageListener(this);
        SharedCoreView.AddAnyPlayfabTitleDataListener(this);
        SharedGameView.AddAnyGameStateListener(this);

        VersionText.Text = GameEnvironment.Version;
        // Any market other than the two named is shown as Google Play.
        MarketText.Text = GameController.instance.CurrentMarket switch
        {
            Markets.CafeBazaar => "Cafe Bazaar Android Store",
            Markets.Myket => "Myket Android Store",
            _ => "Google Play Android Store",
        };
    }

    /// <summary>Reports where a switch stood, and returns the opposite.</summary>
    static bool Flip(string name, bool was)
    {
        // Tapping the sound row while sound is on reports "sfx" with "True" and returns false.
        AnalyticsService.Raise(NewAnalyticEventType.Setting, name, was.ToString());
        return !was;
    }

    void Open(Sheet panel)
    {
        panel.Show();
        OnSettingPanel(true);
    }

    /// <summary>
    /// Hides both sheets, so callers need not know which one is open.
    /// </summary>
    void Close()
    {
        menuPanel.Hide();
        matchPanel.Hide();
        OnSettingPanel(false);
    }

    void ReplayTutorial()
    {
        Close();
        TutorialService.instance.ResetTutorial();
    }

    void Leave()
    {
        // The panel makes way for the question. The match is not left yet: OfferToLeave only asks,
        // and the disconnection follows when the player confirms.
        Close();
        QV_BackManagerAkaQuit.instance.OfferToLeave();
    }
}
