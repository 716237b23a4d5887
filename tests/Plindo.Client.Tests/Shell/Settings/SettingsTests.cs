/*
 * Checks the settings panels on the menu and in a match: the switches, the language row, the
 * update button, replaying the tutorial and leaving. The tests tap rows by their path and compare
 * what is shown with what is stored, reported to analytics or opened in the browser. Restarting on
 * the same harness shows what was really saved, since the game then has only its preferences to go
 * by.
 */
using Plindo.Client.Match.Flow;

namespace Plindo.Client.Tests.Shell.Settings;

public sealed class SettingsTests
{
    [Theory]
    [InlineData("Sound", "SettingsSound", "sfx")]
    [InlineData("Music", "SettingsMusic", "music")]
    [InlineData("Notifications", "SettingsNotification", "notif")]
    public void A_switch_changes_at_once_is_reported_and_survives_a_restart(string row, string key, string parameter)
    {
        using var game = new GameHarness { ExpectsSkipped = true }.AsReturningPlayer();
        // This text is no boolean, so the start must skip it with a log entry that names the key,
        // fall back to on and store "True".
        game.Preferences.SetString(key, "neither");
        game.Boot().Tap("SettingsButton");
        Assert.Equal((true, "True"), State());
        Assert.Contains(game.Logged(LogSeverity.Skipped), line => line.Contains(key, StringComparison.Ordinal));

        game.Tap($"Settings/{row}");
        Assert.Equal((false, "False"), State());

        game.Restart().Tap("SettingsButton");
        Assert.Equal((false, "False"), State());

        game.Tap($"Settings/{row}");
        Assert.Equal((true, "True"), State());
        // The expected list has True before False, although the first tap turned the switch off
        // and the second turned it on.
        Assert.Equal([$"Setting {parameter}=True", $"Setting {parameter}=False"], Reported(game));

        (bool Shown, string Stored) State() =>
            (game.Find<Switch>($"Settings/{row}/Switch").IsOn, game.Preferences.GetString(key));
    }

    [Fact]
    public void The_language_goes_round_and_survives_a_restart()
    {
        using var game = GameHarness.OnMenu(LanguagesEnum.Turkish);
        game.Tap("SettingsButton");
        // From Turkish the round goes to Farsi, English and Turkish again. The fourth tap shows
        // that it wraps and leaves Farsi for the restart to find.
        foreach (var texts in (string[][])[["زبان", "فارسی"], ["Language", "English"], ["Dil", "Türkçe"], ["زبان", "فارسی"]])
        {
            game.Tap("Settings/Language");
            Assert.Equal(texts, game.TextsOf("Settings/Language"));
        }

        Assert.Equal(["Setting lang=fa", "Setting lang=eng", "Setting lang=tu", "Setting lang=fa"], Reported(game));
        game.Restart();
        Assert.Equal(LanguagesEnum.Farsi, Core.currentLanguage.Language);
    }

    /// <summary>
    /// Entries are separated by "|" and the part after "-" is left out of the version shown. Parts
    /// compare as numbers, and 1.1.0 does not displace the equal 1.1. Unreadable or empty entries
    /// are passed over, and a dash stands for no version at all. The installed version must lie
    /// from 1.0.0 up to but not including 1.1 for these rows to hold.
    /// </summary>
    [Theory]
    [InlineData("1.0.0-1|0.0.0-1", "1.0.0", false)]
    [InlineData("1.0.12-1|1.1-2|1.1.0-3", "1.1", true)]
    [InlineData("0.10.12-1", "0.10.12", false)]
    [InlineData("soon-1||2.0.0-1", "2.0.0", true)]
    [InlineData("soon", "–", false)]
    public void The_update_button_leads_to_the_market_when_a_newer_version_is_listed(string variants, string newest, bool offered)
    {
        using var game = new GameHarness { Settings = new() { Market = Markets.Myket }, ExpectsSkipped = true };
        game.Backend.TitleData["GameVariant"] = variants;
        game.AsReturningPlayer().Boot().Tap("SettingsButton");
        game.Run(0.3f);
        // The tap goes to a spot on the screen, so the rows without an offer take the same step
        // and must open no page.
        game.TapAt(game.Find("Settings/UpdateButton").WorldPosition);

        Assert.Equal(
            ["Version", GameEnvironment.Version, "Newest", newest, "Update", "Myket Android Store"],
            game.TextsOf("Settings").TakeLast(6));
        Assert.Equal(offered ? ["myket.ir"] : [], game.Device.Browsed.Select(page => page.Host));
    }

    [Fact]
    public void The_tutorial_can_be_started_again_and_skipped()
    {
        using var game = GameHarness.OnMenu();
        game.Tap("SettingsButton");
        game.Tap("Settings/ReplayTutorial");
        game.Run(1);
        Assert.Equal(["Empty your hand"], game.TextsOf("Tutorial/Title"));

        game.Tap("Tutorial/Skip");
        // No assert follows: waiting for the last dialog to close is the check.
        game.RunUntil(() => game.Stage.OpenDialogs == 0, 1);
    }

    [Fact]
    public void The_panel_of_a_match_shares_the_switches_and_asks_before_leaving()
    {
        using var game = GameHarness.OnMenu();
        game.StartMatch();
        game.Tap("SettingsButton");
        game.Tap("MatchSettings/Sound");
        Assert.Equal((false, false), (Core.isSettingSound, game.Find<Switch>("MatchSettings/Sound/Switch").IsOn));

        game.Tap("MatchSettings/Leave");
        // The panel's Leave only opens the question. The match goes on until that is confirmed,
        // after which the server's room has to disappear.
        Assert.Equal(GameState.NormalGame, GameHarness.State);
        game.Tap("QuitGame/Leave");
        game.RunUntil(() => game.RoomServer!.Rooms.Count == 0, 2);
    }

    [Fact]
    public void The_end_of_a_match_closes_its_panel()
    {
        using var game = GameHarness.OnMenu();
        game.StartMatch();
        game.Tap("SettingsButton");
        // The winner arrives while the panel is open, and nothing else closes it.
        GameHarness.Receive(("Winner", "1"));
        game.RunUntil(() => !game.IsShown("MatchSettings"), 1);
    }

    /// <summary>
    /// Keeps only the analytics lines for settings, so that other events in a test do not disturb
    /// the comparison.
    /// </summary>
    static IEnumerable<string> Reported(GameHarness game) =>
        game.AnalyticsEvents().Where(line => line.StartsWith("Setting ", StringComparison.Ordinal));
}
