/*
 * Drives the rating prompt from the moment it is due to the paid reward, through taps on a fully
 * booted game. The constructor puts the terms into the backend's title data, which has to happen
 * before a test calls Boot. Each test then uses IsAskedOnReturn to stage a return to the menu and
 * see whether the panel comes up. Results are read from the backend's coins, the static Core
 * state, the browsed addresses and the analytics events.
 */
using Plindo.Client.Economy.Currency;
using Plindo.Client.Economy.RateUs;
using Plindo.Client.Match.Flow;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Economy.RateUs;

public sealed class RateUsTests : IDisposable
{
    /// <summary>
    /// Hyphens part the fields and a colon parts a name from its value. The 500, 1 and 3 here come
    /// back in the expected rewards, the decline event and showAfterGamePlayed.
    /// </summary>
    const string Terms = "Allowed:True-CoinReward:500-TokenReward:1-ShowAfterHowManyGames:3";

    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public RateUsTests() => game.Backend.TitleData[RateUsData.TitleKey] = Terms;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(4, 5, "Reward Granted!", 1)]
    [InlineData(5, 4, "Thank you!", 0)]
    public void Only_five_submitted_stars_are_rewarded_and_any_end_the_asking(int first, int last, string message, int rewards)
    {
        game.Settings = new() { Market = Markets.Myket };
        game.Boot();
        var (coins, tokens) = (game.Backend.Coins, Core.ownedDoubleRateTokens.Value);
        Assert.True(IsAskedOnReturn());
        Assert.False(game.IsShown("RatePanel/Submit"));

        // The star touched last decides: 4 then 5 is rewarded, 5 then 4 only thanked.
        game.Tap($"Star{first}");
        game.Tap($"Star{last}");
        var submit = game.Find("RatePanel/Submit");
        game.Tap(submit);
        // A second tap lands where the button was, and the totals below allow for one reward only,
        // so a double tap must not pay twice.
        game.TapAt(submit.WorldPosition);
        game.Run(2.5f);

        Assert.True(game.Shows(message));
        Assert.Equal((coins + 500 * rewards, tokens + rewards), (game.Backend.Coins, Core.ownedDoubleRateTokens.Value));
        Assert.Equal(Enumerable.Repeat(new Uri("https://myket.ir/app/com.quorvel.plindo"), rewards), game.Device.Browsed);
        Assert.False(Core.isGlobalLoading || IsAskedOnReturn());

        game.Restart();
        Assert.False(IsAskedOnReturn());
    }

    [Fact]
    public void A_player_who_is_due_is_asked_on_each_return_until_a_star_is_touched()
    {
        game.Boot();
        Assert.Equal(3, RateUsView.instance.showAfterGamePlayed);
        Assert.False(IsAskedOnReturn(eligible: false));
        Assert.True(IsAskedOnReturn());
        game.Tap("RatePanel/Close");
        Assert.True(IsAskedOnReturn());
        game.Tap("Star2");
        game.Tap("RatePanel/Close");
        Assert.False(IsAskedOnReturn());

        // The submit event follows from touching Star2, as the Submit button is never tapped here.
        // Closing the panel after that still logs a decline, but ends the asking.
        Assert.Equal(
            ["Rate-Showed", "Rate-Decline-500-1", "Rate-Showed", "Rate-Submit-2", "Rate-Decline-500-1"],
            game.AnalyticsEvents().Where(name => name.StartsWith("Rate-", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reward_that_the_server_has_not_answered_yet_says_it_is_on_its_way_and_arrives()
    {
        game.Boot();
        var coins = game.Backend.Coins;
        game.Backend.Drop(BackendCall.AddUserVirtualCurrency);
        Assert.True(IsAskedOnReturn());
        game.Tap("Star5");
        game.Tap("RatePanel/Submit");
        game.RunUntil(() => game.Shows("The server has not answered yet. Your reward arrives as soon as it does."), 15);
        Assert.False(game.Shows("Problem Increasing the currencies, please restart the game!"));
        Assert.False(Core.isGlobalLoading);

        game.Backend.Restore(BackendCall.AddUserVirtualCurrency);
        // Running one second past the resend interval gives the unanswered grant time to go out
        // again without a restart.
        game.Run(IncreaseAndSubtractCurrencySystem.ResendSeconds + 1);
        Assert.Equal((coins + 500, coins + 500), (game.Backend.Coins, Core.coin.amount));
    }

    [Fact]
    public void Five_stars_on_a_full_disk_still_open_the_market_and_the_prompt_returns_for_its_reward()
    {
        game.Boot();
        var coins = game.Backend.Coins;
        Assert.True(IsAskedOnReturn());
        // The disk fills only after the prompt is up, so the submission is what meets it.
        game.DiskIsFull = true;
        game.Tap("Star5");
        game.Tap("RatePanel/Submit");
        game.Run(2.5f);

        Assert.Single(game.Device.Browsed);
        Assert.Equal(coins, game.Backend.Coins);
        game.DiskIsFull = false;
        // A star was touched and submitted, yet the prompt comes back, because no reward was paid.
        Assert.True(IsAskedOnReturn());
    }

    /// <summary>
    /// Terms that say False are well formed and log nothing. An amount that is no number, a
    /// negative one and missing fields each log one skipped entry.
    /// </summary>
    [Theory]
    [InlineData("Allowed:False-CoinReward:500-TokenReward:1-ShowAfterHowManyGames:3", 0)]
    [InlineData("Allowed:True-CoinReward:many-TokenReward:1-ShowAfterHowManyGames:3", 1)]
    [InlineData("Allowed:True-CoinReward:-5-TokenReward:1-ShowAfterHowManyGames:3", 1)]
    [InlineData("Allowed:True", 1)]
    public void Terms_that_forbid_it_or_are_malformed_keep_the_prompt_away(string terms, int skipped)
    {
        (game.Backend.TitleData[RateUsData.TitleKey], game.ExpectsSkipped) = (terms, true);
        game.Boot();
        Assert.False(IsAskedOnReturn());
        Assert.Equal(skipped, game.Logged(LogSeverity.Skipped).Count);
    }

    /// <summary>
    /// Sets the eligibility first, so that it is in place when the menu state arrives, then runs
    /// 0.4 seconds for the panel to show.
    /// </summary>
    bool IsAskedOnReturn(bool eligible = true)
    {
        Core.isEligibleForRatePanel = eligible;
        Game.ReplaceGameState(GameState.OnMenu);
        game.Run(0.4f);
        return game.IsShown("RatePanel");
    }
}
