/*
 * Raises the notices a player can meet: operator messages, grants, updates, a new account, lost
 * preferences and a ban. Most are prepared in the backend or on disk before the boot, because the
 * game reads them as it starts. NoticeFor picks the text in the language of the preferences.
 */
using Plindo.Client.Backend.Notices;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    const string FarsiNotice = "جام نوروزی از جمعه ساعت 18 آغاز می‌شود. سه بازیکن برتر هر میز 2000 سکه جایزه می‌گیرند!";
    const string EnglishNotice = "The spring cup begins on Friday at 18:00. The three best players of each table win 2000 coins!";

    [Leg]
    internal static void OperatorMessages(GameHarness game)
    {
        var text = NoticeFor(game);
        game.Backend.TitleData["AdminMessage"] = $"1-{FarsiNotice}|v0";
        game.Backend.TitleData["AdminMessageEnglish"] = $"1-{EnglishNotice}|v0";
        game.Backend.TitleData["ChatRoomPublicMessage"] = $"1-{text}-|v0";
        // Nine copies of the text make a message long enough to try the panel's limits.
        game.Backend.SetUserData("ClientMessage", $"1-{string.Join(' ', Enumerable.Repeat(text, 9))}");
        game.Boot().Inspect("client-message");
        game.Tap("ClientMessagePanel/Ok");
        // The announcement may not be shown, so the tour taps its button only if the panel is
        // there and goes on to the public message either way.
        if (game.IsShown("ServerMessagePanel"))
        {
            game.Inspect("announcement");
            game.Tap("ServerMessagePanel/Ok");
        }

        game.Inspect("public-message");
    }

    [Leg]
    internal static void BackendNotices(GameHarness game)
    {
        game.Boot();
        Core.CreateEntity().AddGrantedRecieved(GrantedType.Gift, 1);
        game.Inspect("granted");
        game.Tap("GrantedPanel/Ok");

        Core.isOptionalUpdate = true;
        game.Inspect("notice-optional-update");
        (Core.isOptionalUpdate, Core.isForceUpdate) = (false, true);
        game.Inspect("notice-forced-update");
        // The two flags were swapped in one step, and the optional panel must have gone when the
        // forced one shows.
        Assert.False(game.IsShown("OptionalUpdatePanel"));
    }

    [Leg]
    internal static void NewAccount(GameHarness game)
    {
        game.KeepsDeviceId = true;
        // Written before the boot, so the game finds a device id that it cannot use and has to
        // report a new account.
        File.WriteAllText(Path.Join(game.DataFolder, "device-id"), "damaged");
        game.ExpectsSkipped = true;
        game.Boot().Inspect("notice-new-account");
    }

    /// <summary>The file and its copy damaged, the file damaged without a copy, and the copy damaged without the file.</summary>
    [Leg]
    internal static void LostPreferences(GameHarness game)
    {
        // Read before any damage, because the preferences that hold it are lost in the loop and
        // the language must be chosen again after each boot.
        var language = game.Preferences.GetString(LanguageFeature.PrefsKey);
        game.ExpectsSkipped = true;
        foreach (var (file, copy, screen) in new[] { ("{", "{", ""), ("{", null, "-without-copy"), (null, "{", "-only-copy") })
        {
            // The files are replaced while the game is closed, so that saving on the way out
            // cannot overwrite the damage.
            game.Quit(whileClosed: () =>
            {
                Replace(game.PreferencesFile, file);
                Replace(game.PreferencesFile + ".copy", copy);
            });
            game.Boot().Tap(language);
            game.Inspect($"notice-lost-preferences{screen}");
        }

        // Null stands for no file at all. File.Delete does not fail if the file is already absent.
        static void Replace(string path, string? text)
        {
            if (text is null)
                File.Delete(path);
            else
                File.WriteAllText(path, text);
        }
    }

    [Leg]
    internal static void Ban(GameHarness game)
    {
        // The value is a time and a reason, split by a bar.
        game.Backend.SetUserData("Ban", $"2027-01-31 18:00:00|{NoticeFor(game)}");
        game.Boot().Inspect("ban");
    }

    /// <summary>
    /// Called before the boot, so it relies on the language already stored. Any value other than
    /// Farsi gives the English text.
    /// </summary>
    static string NoticeFor(GameHarness game) =>
        game.Preferences.GetString(LanguageFeature.PrefsKey) == nameof(LanguagesEnum.Farsi) ? FarsiNotice : EnglishNotice;
}
