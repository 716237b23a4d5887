/*
 * Boots a game with a given list of social pages and checks that the button opens the first
 * Telegram page, or is absent when there is none.
 */
using Plindo.Client.Economy.Socials;

namespace Plindo.Client.Tests.Economy.Socials;

public sealed class SocialsTests
{
    /// <summary>
    /// The name must match in case. A lower-case one is passed over silently, while a missing
    /// address or a file address is logged as skipped.
    /// </summary>
    [Theory]
    [InlineData("Site>https://a.example/__Telegram>https://b.example/>x_Telegram>https://c.example/", "https://b.example/", 0)]
    [InlineData("telegram>https://a.example/", null, 0)]
    [InlineData("Telegram", null, 1)]
    [InlineData("Telegram>file:///etc/passwd", null, 1)]
    public void The_button_is_there_to_open_the_first_Telegram_page_only(string socials, string? page, int skipped)
    {
        using var game = new GameHarness { ExpectsSkipped = true }.AsReturningPlayer();
        game.Backend.TitleData[QV_Socials.TitleKey] = socials;
        if (game.Boot().IsShown("Telegram"))
            game.Tap("Telegram");

        Assert.Equal((page is not null, page), (game.IsShown("Telegram"), game.Device.Browsed.SingleOrDefault()?.ToString()));
        Assert.Equal(skipped, game.Logged(LogSeverity.Skipped).Count);
    }
}
