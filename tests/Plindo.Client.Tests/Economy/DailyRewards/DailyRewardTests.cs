/*
 * Drives a whole game through a harness and reads back coins, tokens and stored preferences to
 * check the daily reward from offer to payout. xUnit builds a new instance per test, so the
 * harness in the field serves one test and ends with Dispose. A test arranges preferences, clock
 * or backend first and boots afterwards; Claimed in particular must run before the boot, because
 * the offer is worked out from the day and count it stores.
 */
using Plindo.Client.Economy.DailyRewards;
using Plindo.Engine.Input;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Economy.DailyRewards;

public sealed class DailyRewardTests : IDisposable
{
    const string LastDayKey = "RecivedDailyRewardTime";
    const string ClaimsKey = "lastClaimedRewardDay";
    const int Today = 70;

    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    /// <summary>
    /// With no last claim day stored, the reward is on offer at the first boot; Claimed puts the
    /// key back where a test needs an earlier claim.
    /// </summary>
    public DailyRewardTests() => game.Preferences.DeleteKey(LastDayKey);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_reward_is_claimed_through_an_ad_once_a_day()
    {
        BootToOffer();
        game.Tap("DailyReward/Claim");
        game.CloseAd();
        Assert.Equal(500, game.Backend.Coins);

        game.Tap("DailyReward/Close");
        game.Run(2);
        Assert.False(game.IsShown("DailyReward"));
        game.Tap("DailyRewardOnMenuButton");
        game.Tap("DailyReward/Claim");
        game.WatchAd();
        Assert.Equal(600, Core.coin.amount);
        Assert.False(game.IsShown("DailyReward") || game.IsShown("DailyRewardOnMenuButton"));

        game.Restart().Run(5);
        Assert.False(Core.hasDailyReward);

        // Missed days neither skip a reward nor restart the strip: three days after the first
        // claim, day 2 is the one on offer.
        game.Quit().Time.Advance(TimeSpan.FromDays(3));
        BootToOffer();
        Assert.True(game.IsShown("Day1/ClaimedSprite") && game.IsShown("Day2/ClaimableSprite") && game.Shows("Today", "Day2"));
    }

    [Fact]
    public void A_claim_that_the_disk_refused_stays_on_offer_and_is_had_once_the_disk_has_room()
    {
        BootToOffer();
        game.DiskIsFull = true;
        game.Tap("DailyReward/Claim");
        game.WatchAd();
        Assert.True(game.Shows(
            "The disk is full or cannot be written, so nothing was changed. Free some space and try again."));
        // Coins and claim count must move together, so a refused write leaves both as they were.
        Assert.Equal((500, 0), (Core.coin.amount, Prefs.GetInt(ClaimsKey)));

        game.Tap("DailyRewardOnMenuButton");
        game.Tap("DailyReward/Claim");
        game.WatchAd();
        Assert.True(game.IsShown("DailyRewardOnMenuButton"));

        game.DiskIsFull = false;
        game.Tap("DailyRewardOnMenuButton");
        Assert.True(game.IsShown("Day1/ClaimableSprite"));
        game.Tap("DailyReward/Claim");
        game.WatchAd();
        Assert.Equal((600, 1), (Core.coin.amount, Prefs.GetInt(ClaimsKey)));
        Assert.False(game.IsShown("DailyReward") || game.IsShown("DailyRewardOnMenuButton"));
    }

    [Fact]
    public void Several_payouts_grant_one_reward()
    {
        Claimed(onDay: Today - 1, claims: 5);
        BootToOffer();
        for (var payouts = 0; payouts < 3; payouts++)
        {
            // Calls the payout directly, without an ad, as a repeated callback would. The first
            // call moves the count from 5 to 6 and adds 2 tokens; paying all three would end at 1
            // + 3 * 2 = 7.
            DailyRewardView.instance.ClickOnClaimRewardAction();
            game.Frame(2);
        }

        Assert.Equal((1 + 2, 6), (Core.ownedDoubleRateTokens.Value, Prefs.GetInt(ClaimsKey)));
    }

    /// <summary>
    /// Six claims lead to day 7, and seven wrap round to day 1 even after 30 days. A claim made
    /// today leaves no offer; nor does a stored day of 365, which lies ahead of today and is pulled
    /// back to 70.
    /// </summary>
    [Theory]
    [InlineData(Today - 1, 6, 7, Today - 1)]
    [InlineData(Today - 30, 7, 1, Today - 30)]
    [InlineData(Today, 3, null, Today)]
    [InlineData(365, 3, null, Today)]
    public void The_strip_goes_on_after_the_last_claim(int lastDay, int claims, int? offered, int storedDay)
    {
        Claimed(lastDay, claims);
        game.Boot().RunUntil(() => Core.isVideoAdReadyToShow);
        game.Frame(2);

        Assert.Equal((offered, storedDay), (Core.dailyRewardEntity?.dailyReward.day, Prefs.GetInt(LastDayKey)));
    }

    [Fact]
    public void A_device_whose_date_is_ahead_gets_no_second_reward()
    {
        // UTC+13 can put the device on tomorrow's date. Holding GetTime lets startup reach a ready
        // ad before the backend tells the time, and its answer must leave no second offer.
        game.Time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Far east", TimeSpan.FromHours(13), null, null));
        Claimed(Today, claims: 1);
        game.Backend.Hold(BackendCall.GetTime);
        game.Boot().RunUntil(() => Core.isVideoAdReadyToShow);
        game.Backend.Restore(BackendCall.GetTime);
        game.Run(1);

        Assert.False(Core.hasDailyReward);
    }

    [Fact]
    public void A_newcomer_meets_it_only_after_the_language_and_the_tutorial()
    {
        using var first = new GameHarness().Boot();
        // Waiting for the offer to exist first keeps StaysHidden from passing merely because
        // nothing has loaded yet.
        first.RunUntil(() => Core.hasDailyReward);
        StaysHidden();
        first.Tap("English");
        StaysHidden();
        first.Tap("Skip");

        first.RunUntil(() => first.IsShown("DailyReward"), 2);
        first.Press(Key.Back);
        StaysHidden();

        void StaysHidden()
        {
            first.Run(2);
            Assert.False(first.IsShown("DailyReward"));
        }
    }

    [Fact]
    public void It_steps_back_for_a_dialog_that_comes_up_later()
    {
        BootToOffer();
        Core.CreateEntity().isNotEnoughCoin = true;
        game.Frame(2);
        Assert.Equal((1, false), (game.Stage.OpenDialogs, game.IsShown("DailyReward")));

        game.Press(Key.Back);
        game.RunUntil(() => game.IsShown("DailyReward"), 2);
        Assert.Equal(1, game.Stage.OpenDialogs);
    }

    void Claimed(int onDay, int claims)
    {
        game.Preferences.SetInt(LastDayKey, onDay);
        game.Preferences.SetInt(ClaimsKey, claims);
    }

    void BootToOffer() => game.Boot().RunUntil(() => game.IsShown("DailyReward"));
}
