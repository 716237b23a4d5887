/*
 * Damages or deletes the preferences file and its copy between two runs of the game, and checks
 * what the player keeps and is told. ClaimEverything first earns rewards that leave traces in both
 * the preferences and the backend, and Quit then does the damage while the game is closed. With a
 * good copy the game goes on as before. Without one it starts anew, sets the damaged files aside
 * under numbered names and tells the player once, after the language is chosen.
 */
using Plindo.Client.Backend.Achievements;
using static System.StringComparison;

namespace Plindo.Client.Tests.Shell;

public sealed class DamagedPreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the tests do not share this game. Turkish is a
    /// choice that can be recognised when it comes back from the copy.
    /// </summary>
    readonly GameHarness game = new GameHarness().AsReturningPlayer(LanguagesEnum.Turkish);

    public DamagedPreferencesTests()
    {
        // Without the time of the last reward the game offers the daily reward, which
        // ClaimEverything waits for. The 6 is a mark that tells kept preferences from lost ones.
        game.Preferences.DeleteKey(PrefsKeys.RecivedDailyRewardTimeKey());
        game.Preferences.SetInt(TrackerKeys.Play10Games, 6);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Preferences_replaced_by_random_bytes_go_on_from_their_copy_so_that_nothing_is_paid_twice()
    {
        ClaimEverything();
        var (coins, claims) = (game.Backend.Coins, Prefs.GetInt(PrefsKeys.lastClaimedRewardDayKey()));

        // Set before Quit, since the preferences have been read again by the time it returns.
        game.ExpectsSkipped = true;
        game.Quit(whileClosed: () => File.WriteAllBytes(game.PreferencesFile, RandomBytes(2000)));
        game.Boot().Run(5);
        OpenShop();

        Assert.False(game.IsShown("DailyReward") || Core.hasDailyReward);
        Assert.False(game.IsShown("Free2/Claim"));
        // The prefix takes 119:50 to 119:59, so the wait for the next claim is still running.
        Assert.StartsWith("119:5", Assert.Single(game.TextsOf("Free2/CdParent")), Ordinal);
        Assert.Equal((coins, claims, 6), (game.Backend.Coins, Prefs.GetInt(PrefsKeys.lastClaimedRewardDayKey()),
            Prefs.GetInt(TrackerKeys.Play10Games)));
        Assert.Equal(LanguagesEnum.Turkish, Core.currentLanguage.Language);
        Assert.Contains(game.Logged(LogSeverity.Skipped), line => line.StartsWith("The preferences are damaged", Ordinal));
        Assert.Contains(game.Logged(LogSeverity.Info), line => line.StartsWith("The preferences were taken from their copy", Ordinal));
    }

    [Fact]
    public void With_its_copy_damaged_too_the_game_starts_from_nothing_and_says_so()
    {
        ClaimEverything();

        game.ExpectsSkipped = true;
        game.Quit(whileClosed: () =>
        {
            File.WriteAllBytes(game.PreferencesFile, RandomBytes(2000));
            File.WriteAllBytes(game.PreferencesFile + ".copy", []);
        });
        game.Start().Run(2);

        Assert.True(game.IsShown("FirstTimeLanguagePanel"));
        Assert.Equal(0, Prefs.GetInt(TrackerKeys.Play10Games));
        // The pattern matches both the file and its copy, each set aside with the number 1.
        Assert.Equal(2, Directory.GetFiles(game.DataFolder, "preferences.json*.damaged-1").Length);
        Assert.Contains(game.Logged(LogSeverity.Skipped), line => line.EndsWith("The game starts from nothing.", Ordinal));
    }

    [Theory]
    [InlineData("English", "Your choices started anew")]
    [InlineData("Farsi", "انتخاب‌هایت از نو شروع شد")]
    public void Preferences_lost_with_their_copy_are_told_once_in_the_language_chosen_anew_and_set_aside_for_good(
        string language, string title)
    {
        ClaimEverything();
        game.ExpectsSkipped = true;
        game.Quit(whileClosed: DamageBoth);
        // The damaged file has been set aside by the time Quit returns, so its bytes can be read
        // before the game boots.
        var damaged = File.ReadAllBytes(game.PreferencesFile + ".damaged-1");

        // The player may close the game at the language question, before anything could be read.
        game.Boot().Run(2);
        Assert.False(game.IsShown("LostPreferencesPanel"));
        game.Restart();
        game.Tap(language);
        game.RunUntil(() => game.IsShown("LostPreferencesPanel"), 1);

        Assert.True(game.Shows(title, "LostPreferencesPanel"));
        Assert.Equal(
            $"{game.DataFolder}/\npreferences.json.damaged-1\npreferences.json.copy.damaged-1",
            Assert.Single(game.TextsOf("LostPreferencesPanel/SetAside")));
        // The backend keeps the coins, so the 900 outlast the preferences.
        Assert.Equal(500 + 100 + 300, Core.coin.amount);
        // The tutorial has to wait for the panel to be closed; this second gives it time to appear
        // too early.
        game.Run(1);
        Assert.False(game.IsShown("Tutorial"));

        game.Tap("LostPreferencesPanel/Ok");
        game.RunUntil(() => game.IsShown("Tutorial"), 1);
        game.Restart().Run(2);
        Assert.False(game.IsShown("LostPreferencesPanel"));

        // A second loss puts its files beside the first, which stay as they were.
        game.Quit(whileClosed: DamageBoth);
        game.Boot().Run(2);
        Assert.Equal(damaged, File.ReadAllBytes(game.PreferencesFile + ".damaged-1"));
        Assert.Equal(2, Directory.GetFiles(game.DataFolder, "preferences.json*.damaged-2").Length);
    }

    /// <summary>
    /// True fills a file with random bytes and false deletes it. In the second case the file is
    /// damaged and the copy gone, so one name is set aside and the text says "file was" and "name".
    /// </summary>
    [Theory]
    [InlineData(true, true, "was damaged, and so was its copy,", "files were", "s", "damaged-1\npreferences.json.copy.damaged-1")]
    [InlineData(true, false, "was damaged, and it had no copy,", "file was", "", "preferences.json.damaged-1")]
    [InlineData(false, true, "was missing, and its copy was damaged,", "file was", "", "preferences.json.copy.damaged-1")]
    public void What_befell_the_preferences_and_their_copy_is_told_as_it_was(
        bool file, bool copy, string befell, string kept, string plural, string setAside)
    {
        game.Boot().Run(1);
        game.ExpectsSkipped = true;
        game.Quit(whileClosed: () =>
        {
            Spoil(game.PreferencesFile, file);
            Spoil(game.PreferencesFile + ".copy", copy);
        });
        game.Boot().Tap("English");
        game.RunUntil(() => game.IsShown("LostPreferencesPanel"), 1);

        var told = Assert.Single(game.TextsOf("LostPreferencesPanel/WhatWasLost"));
        Assert.StartsWith($"The file that keeps your choices on this device {befell} so the game started them anew:", told, Ordinal);
        Assert.EndsWith($" The damaged {kept} kept in this folder, under the name{plural} below:", told, Ordinal);
        // The text begins with the folder, so just its end is compared.
        Assert.EndsWith(setAside, Assert.Single(game.TextsOf("LostPreferencesPanel/SetAside")), Ordinal);

        static void Spoil(string path, bool damaged)
        {
            if (damaged)
                File.WriteAllBytes(path, RandomBytes(2000));
            else
                File.Delete(path);
        }
    }

    void DamageBoth()
    {
        File.WriteAllBytes(game.PreferencesFile, RandomBytes(2000));
        File.WriteAllBytes(game.PreferencesFile + ".copy", []);
    }

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Claims the daily reward and a free offer of the shop, each with an ad to watch. The check of
    /// 500 + 100 + 300 = 900 coins makes sure that both are paid before a test does its damage.
    /// </summary>
    void ClaimEverything()
    {
        game.Boot().RunUntil(() => game.IsShown("DailyReward"));
        game.Tap("DailyReward/Claim");
        game.WatchAd();
        OpenShop();
        game.Tap("Free2/Claim");
        game.WatchAd();
        Assert.Equal(500 + 100 + 300, game.Backend.Coins);
    }

    void OpenShop()
    {
        game.Tap("ShopTab");
        // Gives the tab time to open before its offers are tapped or read.
        game.Run(0.4f);
    }
}
