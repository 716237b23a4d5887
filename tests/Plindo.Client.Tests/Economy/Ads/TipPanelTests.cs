/*
 * Plays ads as a player meets them, on a game that has reached the menu. Ads are asked for through
 * Rewards.AfterAd or the debug methods, then closed or watched through the harness. Callbacks show
 * who was paid, and the log shows how each debug ad ended.
 */
using Plindo.Client.Economy;
using Plindo.Client.Economy.Ads;
using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Economy.Ads;

public sealed class TipPanelTests
{
    /// <summary>
    /// The rows lie on either side of a countdown of five seconds: closing at 4.9 s pays nothing,
    /// at 5.1 s once for each way of closing, so 2 in all.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 0)]
    [InlineData(5.1f, 1)]
    public void An_ad_pays_only_after_its_countdown_however_it_is_closed(float seconds, int payOuts)
    {
        using var game = GameHarness.OnMenu();
        var paid = 0;
        foreach (var close in (Action[])[() => game.Tap("Ad/Close"), () => game.Press(Key.Back)])
        {
            Rewards.AfterAd(() => paid++);
            game.Run(seconds);
            close();
            // Longer than a whole countdown, so that one still running behind a closed ad would
            // pay and be noticed.
            game.Run(6);
            Assert.False(game.IsShown("Ad"));
        }

        Assert.Equal(2 * payOuts, paid);
    }

    [Fact]
    public void Ads_that_are_asked_for_together_show_in_turn_and_each_pays_its_own_caller()
    {
        using var game = GameHarness.OnMenu();
        List<string> paid = [];
        Rewards.AfterAd(() => paid.Add("first"));
        Rewards.AfterAd(() => paid.Add("second"));
        // Closing the first ad early loses only its own reward; the second, already waiting, must
        // still show and pay "second".
        game.CloseAd();
        game.WatchAd();
        Assert.Equal(["second"], paid);
    }

    [Fact]
    public void Each_debug_ad_shows_and_logs_its_end()
    {
        using var game = GameHarness.OnMenu();
        (Action Show, string Line)[] ads =
        [
            (NewAdvertisementMono.TEST_ShowAdmobInterstitial, "Interstitial Reward Earned"),
            (NewAdvertisementMono.TEST_ShowAdmobAppOpen, "App Open Reward Earned"),
            (NewAdvertisementMono.TEST_ShowAdmobRewardedInterstitial, "Reward_Inter Earned"),
            (NewAdvertisementMono.TEST_ShowAdmobRewardedVideo, "Reward Earned"),
            (NewAdvertisementMono.TEST_ShowTapsellInterstitial, "onCloseAd interstitial-zone"),
            (NewAdvertisementMono.TEST_ShowTapsellVideo, "onReward video-zone"),
        ];

        foreach (var (show, line) in ads)
        {
            show();
            game.WatchAd();
            // The whole entry must match, so "Reward Earned" is not satisfied by the "Interstitial
            // Reward Earned" logged earlier in the same game.
            Assert.Contains(line, game.Logged(LogSeverity.Info));
            Assert.False(Core.isGlobalLoading);
        }
    }
}
