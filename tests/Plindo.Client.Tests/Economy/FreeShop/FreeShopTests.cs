/*
 * Plays the free shop through taps and ads, then checks what was paid and how long an element
 * stays on cooldown. Acquire times live in preferences and amounts and cooldowns in the backend's
 * FreeShopData, so tests that change either do so before starting the game. OpenShop and Countdown
 * carry the shared steps of entering the tab and reading an element's timer.
 */
using Plindo.Client.Economy.Shop;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Economy.FreeShop;

public sealed class FreeShopTests : IDisposable
{
    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_element_pays_for_an_ad_and_keeps_its_cooldown_over_a_restart()
    {
        game.Boot().Tap("ShopTab");
        game.Tap("Free1/Claim");
        game.WatchAd();
        game.Tap("Free3/Claim");
        game.WatchAd();
        Assert.Equal((600, 2), (Core.coin.amount, Core.ownedDoubleRateTokens.Value));
        // The timer reads minutes and seconds. The prefix accepts 239:50 to 239:59, leaving room
        // for the seconds spent on the way; 30 minutes with the game closed then bring 239 down to
        // 209.
        Assert.StartsWith("239:5", Countdown("Free3"));

        game.Quit().Time.Advance(TimeSpan.FromMinutes(30));
        game.Boot();
        OpenShop();
        Assert.True(game.IsShown("Free1/Claim"));
        Assert.False(game.IsShown("Free3/Claim"));
        Assert.StartsWith("209:5", Countdown("Free3"));
    }

    [Fact]
    public void An_ad_that_is_closed_early_gives_nothing_and_the_element_is_ready_when_the_shop_reopens()
    {
        game.Boot().Tap("ShopTab");
        game.Tap("Free1/Claim");
        game.CloseAd();
        Assert.Equal(500, game.Backend.Coins);
        Assert.True(game.IsShown("Free1/Loading"));

        game.Tap("PlayTab");
        OpenShop();
        Assert.True(game.IsShown("Free1/Claim"));
    }

    [Fact]
    public void A_shop_that_is_open_before_its_data_comes_still_shows_the_cooldown()
    {
        game.Preferences.SetString("FreeShopElementAcquireTime-Coin-2", "2026-03-11 15:20:00");
        // Holding the login keeps the shop data away while OnEnterShop runs, so the cooldown has
        // to appear when the data arrives, not when the shop is entered.
        game.Backend.Hold(BackendCall.LoginWithAndroidDeviceID);
        game.Start().Run(1);
        ShopService.instance.OnEnterShop();
        game.Frame();

        game.Backend.Restore(BackendCall.LoginWithAndroidDeviceID);
        game.Run(1);

        var cooling = Core.GetGroup(CoreMatcher.FreeShopElement).GetEntities().Where(element => element.hasDecreasingTimerCore);
        Assert.Equal(2, Assert.Single(cooling).freeShopElement.monoView.id);
    }

    [Fact]
    public void A_refused_grant_is_reported_and_owed()
    {
        game.Backend.Fail(BackendCall.AddUserVirtualCurrency);
        game.Boot().Tap("ShopTab");
        game.Tap("Free2/Claim");
        game.WatchAd();

        Assert.True(game.Shows("Error adding currency... Please restart the game to get your coins"));
        // The refused amount, 300 coins, is stored as a debt rather than lost.
        Assert.Equal(300, Prefs.GetInt("Owe_IC"));
    }

    [Fact]
    public void A_claim_in_the_future_costs_one_cooldown_which_ends_while_the_shop_is_open()
    {
        // Entries read id:amount:seconds, so element 1 waits 6 seconds. A claim dated 2031 must
        // count as one full cooldown, about 6 seconds with 00:05 showing, and not as years.
        game.Backend.TitleData["FreeShopData"] = "1:100:6";
        game.Preferences.SetString("FreeShopElementAcquireTime-Coin-1", "2031-01-01 00:00:00");
        game.Boot();
        OpenShop();
        Assert.Equal("00:05", Countdown("Free1"));

        game.Run(6.5f);
        Assert.True(game.IsShown("Free1/Claim"));
        game.Tap("PlayTab");
        OpenShop();
        Assert.True(game.IsShown("Free1/Claim"));
    }

    [Fact]
    public void Malformed_entries_are_skipped_and_their_elements_keep_waiting()
    {
        game.ExpectsSkipped = true;
        // Hyphens separate the entries. The first lacks a field, the second has a non-numeric
        // amount and the fourth pays zero; the last is whole, so element 3 alone becomes ready
        // while 1 and 2 keep loading.
        game.Backend.TitleData["FreeShopData"] = "1:100-2:lots:60-9:1:1-1:0:5-3:4:3600";
        game.Boot();
        OpenShop();

        Assert.Equal(3, game.Logged(LogSeverity.Skipped).Count);
        Assert.Equal(2, game.FindAll("FreeShop/Loading").Count());
        Assert.Equal(["4x", "Get"], game.TextsOf("Free3"));
    }

    void OpenShop()
    {
        game.Tap("ShopTab");
        game.Run(0.4f);
    }

    string Countdown(string element) => Assert.Single(game.TextsOf($"{element}/CdParent"));
}
