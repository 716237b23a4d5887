/*
 * Checks what a player sees of announcements, personal messages and bans. Each test writes raw
 * strings to the harness's backend, boots the game and then reads the panels. The data has to be
 * in place before the boot or restart that is meant to show it. Messages carry an id before a
 * dash, and the parts of a notice are split by a bar.
 */
using Plindo.Client.Backend.Notices;
using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Backend;

public sealed class NoticeTests : IDisposable
{
    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rows bracket the version gate: v0 and v1.0.0 let the text through, v1.0.1 holds it back.
    /// Both keys are filled in each case, so a language that read the wrong one would show the
    /// other text, and Turkish, which has neither, must show nothing.
    /// </summary>
    [Theory]
    [InlineData(LanguagesEnum.English, "v0", "To you")]
    [InlineData(LanguagesEnum.English, "v1.0.0", "To you")]
    [InlineData(LanguagesEnum.English, "v1.0.1", null)]
    [InlineData(LanguagesEnum.Farsi, "v0", "Salam")]
    [InlineData(LanguagesEnum.Turkish, "v0", null)]
    public void An_announcement_reaches_its_language_and_version(LanguagesEnum language, string version, string? shown)
    {
        game.Backend.TitleData["AdminMessageEnglish"] = $"4-To you|{version}";
        game.Backend.TitleData["AdminMessage"] = $"4-Salam|{version}";
        game.AsReturningPlayer(language).Boot();

        Assert.Equal(shown, game.TextsOf("ServerMessagePanel/NoticeText").SingleOrDefault());
    }

    [Fact]
    public void A_message_is_shown_once_for_each_id_and_the_public_line_at_every_start()
    {
        game.Backend.TitleData["AdminMessageEnglish"] = "1-News|v0";
        game.Backend.TitleData["ChatRoomPublicMessage"] = "1-Be kind-|v0";
        game.Backend.SetUserData("ClientMessage", "5-Hello");
        game.Boot().Tap("ClientMessagePanel/Ok");
        game.Tap("ServerMessagePanel/Ok");

        // Both panels were closed with Ok, so ids 1 and 5 now count as seen. The public line has
        // an id too, but comes back at the restart.
        game.Restart();
        Assert.Equal((false, false, true), (game.Shows("News"), game.Shows("Hello"), game.Shows("Be kind")));

        // Id 4 is lower than the 5 already seen and is still shown, so a message is new when its
        // id differs, not only when it is higher.
        game.Backend.SetUserData("ClientMessage", "4-Hello again");
        Assert.True(game.Restart().Shows("Hello again"));
    }

    /// <summary>
    /// The server's clock stands at 2026-03-11 15:30, and "Perm" shows an expiry one year after
    /// that. The seconds are left out of the expected text because the clock runs on while the game
    /// boots.
    /// </summary>
    [Theory]
    [InlineData("2027-01-31 18:00:00|Cheating", "2027-01-31 18:00:00")]
    [InlineData("Perm|Cheating", "2027-03-11 15:30:")]
    public void A_ban_shows_its_reason_and_expiry_and_cannot_be_closed(string ban, string expiry)
    {
        game.Backend.SetUserData("Ban", ban);
        game.Boot();
        // A tap outside the buttons and the Back key both try to close the panel, and the second
        // that follows gives a closing time to show.
        game.TapAt(new(0, 900));
        game.Press(Key.Back);
        game.Run(1);

        Assert.True(game.Shows("Cheating", "BanPanel") && game.Shows(game.Backend.PlayerId, "BanPanel"));
        Assert.Contains(game.TextsOf("BanPanel"), text => text.StartsWith(expiry, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Find("MainMenu").Subtree().OfType<Button>(), game.CanTap);
    }

    [Fact]
    public void A_Farsi_reason_is_joined_and_runs_from_the_right_in_any_language()
    {
        game.Backend.SetUserData("Ban", "Perm|تقلب");
        game.Boot().Run(0.5f);
        var reason = game.Find<NoticeText>("BanPanel/NoticeText").Label;

        // The letters in reading order, in their initial, medial, medial and final forms.
        Assert.Equal(("\uFE97\uFED8\uFEE0\uFE90", true), (reason.Text.Trim(), reason.RightToLeft));
    }

    /// <summary>
    /// The zone is the device's offset from UTC in hours. Judged by local time, the first ban would
    /// still run eight hours behind and the second would be over nine hours ahead, so each row
    /// fails if the device's clock is used.
    /// </summary>
    [Theory, InlineData("15:29:59", -8, false), InlineData("15:31:00", 9, true)]
    public void A_ban_ends_by_the_servers_clock_wherever_the_device_is(string expiry, int zone, bool banned)
    {
        game.Time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Device", TimeSpan.FromHours(zone), null, null));
        game.Backend.SetUserData("Ban", $"2026-03-11 {expiry}|Cheating");

        Assert.Equal(banned, game.Boot().IsShown("BanPanel"));
    }

    /// <summary>
    /// Four faults, one for each notice: no version, a version number too large for an int, no id,
    /// and a ban without a reason. The final count of four proves that one bad notice does not stop
    /// the reading of the others.
    /// </summary>
    [Fact]
    public void Malformed_notices_are_skipped_with_a_log_line_each()
    {
        game.ExpectsSkipped = true;
        game.Backend.TitleData["AdminMessageEnglish"] = "1-No version";
        game.Backend.TitleData["ChatRoomPublicMessage"] = "1-Too new|v99999999999";
        game.Backend.SetUserData("ClientMessage", "No id");
        game.Backend.SetUserData("Ban", "2027-01-31 18:00:00");
        game.Boot();

        Assert.Equal((4, 0), (game.Logged(LogSeverity.Skipped).Count, game.Stage.OpenDialogs));
    }
}
