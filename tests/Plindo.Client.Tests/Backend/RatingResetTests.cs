/*
 * Checks the paid reset that lifts negative ratings to zero. The client first asks the backend for
 * the current rating, then takes the coins, then updates the statistics, and the tests break each
 * of these steps in turn. What must hold throughout is that a player never pays without getting
 * the reset: the coins come back at once or stay recorded as owed. Tests boot the game, open a
 * panel with the offer and call Reset.
 */
using Plindo.Client.Backend.Rating;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Match.Scores;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Backend;

public sealed class RatingResetTests : IDisposable
{
    /// <summary>
    /// Has to equal the price that the backend serves, since the tests set the coins from it and
    /// expect exactly this much to be taken.
    /// </summary>
    const int Price = 1000;

    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from exactly enough coins, two
    /// negative ratings and one positive.
    /// </summary>
    public RatingResetTests()
    {
        game.Backend.Coins = Price;
        game.Backend.SetStatistic(Ratings.Overall, -25);
        game.Backend.SetStatistic(StatisticKeys.WeeklyRating, -40);
        game.Backend.SetStatistic(StatisticKeys.SeasonalRating, 15);
    }

    /// <summary>
    /// Read from the backend's account and not from the client's copy, which could show a reset
    /// that was never stored.
    /// </summary>
    int BackendRating => game.Backend.Account.Statistics[Ratings.Overall];

    [Fact]
    public void The_price_brings_each_negative_rating_to_zero_for_good()
    {
        game.Boot().OpenModifiers();
        Reset();

        Assert.Equal((true, false), (game.IsShown("SuccessfullyReset"), game.IsShown("ResetOffer")));
        // The positive seasonal 15 is left alone and the coins go from 1000 to 0. The same check
        // after the restart shows that the backend holds these values too.
        Assert.Equal((0, 0, 15, 0), Standing());
        Assert.Contains("Modifiers resetRate=applied", game.AnalyticsEvents());
        game.Restart();
        Assert.Equal((0, 0, 15, 0), Standing());

        static (int, int, int, int) Standing() =>
            (Core.myRating.rating, Core.weeklyRating.value, Core.seasonalRating.value, Core.coin.amount);
    }

    [Fact]
    public void The_reset_names_the_overall_rating_then_the_weekly_then_the_seasonal()
    {
        game.Backend.SetStatistic(StatisticKeys.SeasonalRating, -5);
        game.Boot().Tap("ProfileChip");
        Reset();

        // The values are amounts to add, not new ratings: -25 + 25 = 0. The seasonal rating was
        // made negative above so that all three appear, and the comparison also fixes their order.
        var update = Assert.Single(game.Backend.Requests<UpdatePlayerStatisticsRequest>());
        Assert.Equal(
            [(Ratings.Overall, 25), (StatisticKeys.WeeklyRating, 40), (StatisticKeys.SeasonalRating, 5)],
            update.Statistics.Select(change => (change.StatisticName, change.Value)));
    }

    /// <summary>
    /// The client still remembers -40 from the login, but the new week starts at 0. Adding the
    /// remembered 40 would give the player a weekly rating of 40.
    /// </summary>
    [Fact]
    public void A_week_that_has_begun_since_the_login_gains_nothing_from_the_reset()
    {
        game.Boot().Tap("ProfileChip");
        game.Time.Advance(TimeSpan.FromDays(7));
        Reset();

        Assert.Equal((0, 0), (BackendRating, game.Backend.Account.Statistics[StatisticKeys.WeeklyRating]));
    }

    /// <summary>
    /// The rows follow the order of the steps. In the last one the coins are already gone when the
    /// update fails, so they have to be paid back: 1000, 0, 1000, with nothing left owing.
    /// </summary>
    [Theory]
    [InlineData(BackendCall.GetLeaderboardAroundPlayer, "error 6239")]
    [InlineData(BackendCall.SubtractUserVirtualCurrency, "Error paying coins, try again.")]
    [InlineData(BackendCall.UpdatePlayerStatistics, "Error resetting, restart the game to recover lost coins.")]
    public void A_failing_step_costs_no_coins(BackendCall step, string message)
    {
        game.Boot().Tap("ProfileChip");
        game.Backend.Fail(step);
        Reset();

        Assert.True(game.Shows(message));
        Assert.Equal((-25, Price, 0), (BackendRating, game.Backend.Coins, Owed()));
    }

    [Fact]
    public void A_refund_that_fails_too_stays_owed_across_a_restart()
    {
        game.Boot().Tap("ProfileChip");
        game.Backend.Fail(BackendCall.UpdatePlayerStatistics);
        game.Backend.Fail(BackendCall.AddUserVirtualCurrency);
        Reset();
        game.Restart();

        // Only the sum is checked, because the debt may or may not have been paid by now. Either
        // way the 1000 coins must not be lost.
        Assert.Equal((-25, Price), (BackendRating, game.Backend.Coins + Owed()));
    }

    [Theory, InlineData(BackendCall.SubtractUserVirtualCurrency), InlineData(BackendCall.UpdatePlayerStatistics)]
    public void A_lost_answer_neither_charges_nor_resets_twice(BackendCall step)
    {
        // Enough for two resets, so a repeated charge would succeed and leave 0 instead of 1000. A
        // repeated update would raise the rating to 25.
        game.Backend.Coins = 2 * Price;
        game.Boot().Tap("ProfileChip");
        game.Backend.LoseAnswer(step);
        Reset();

        Assert.Equal((0, Price), (BackendRating, game.Backend.Coins));
    }

    [Fact]
    public void A_rating_that_is_no_longer_negative_on_the_backend_is_not_charged_for()
    {
        game.Boot().Tap("ProfileChip");
        // Changed after the boot, so the client still believes in -25 and only the check before
        // the payment can find the difference.
        game.Backend.SetStatistic(Ratings.Overall, 0);
        Reset();

        Assert.True(game.Shows("You can only reset negative ratings."));
        Assert.Equal(Price, game.Backend.Coins);
    }

    [Fact]
    public void One_coin_short_leads_to_the_panel_for_that()
    {
        game.Backend.Coins = Price - 1;
        game.Boot().Tap("ProfileChip");
        Reset();

        Assert.True(game.IsShown("NotEnoughCoinPanel"));
        Assert.Equal(-25, BackendRating);
    }

    /// <summary>
    /// One text is no number and one is negative. Neither is accepted as a price, so the panel
    /// keeps its loading sign and never offers the button.
    /// </summary>
    [Theory, InlineData("free"), InlineData("-5")]
    public void Without_a_price_the_offer_waits(string price)
    {
        game.ExpectsSkipped = true;
        game.Backend.TitleData["RatingResetPrice"] = price;
        game.Boot().Tap("ProfileChip");
        game.Run(0.5f);

        Assert.Equal((true, false), (game.IsShown("PriceLoadingObject"), game.IsShown("ResetOffer/Reset")));
    }

    public void Dispose() => game.Dispose();

    static int Owed() => new OwedBalance(CurrencyCodes.Coin).Amount;

    /// <summary>
    /// Needs a panel with the offer to be open. The loading state ends when the backend calls are
    /// done, and the extra half second lets the panels change.
    /// </summary>
    void Reset()
    {
        game.Tap("ResetOffer/Reset");
        game.RunUntil(() => !Core.isGlobalLoading);
        game.Run(0.5f);
    }
}
