/*
 * Checks how achievements are granted, paid, listed and announced, and how login days are counted.
 * Achievements are asked for directly through Core.RequestAchievement, and the harness then runs
 * for a while so that payment and pop-up can follow. Restarts show what is kept between two runs.
 */
using Plindo.Client.Backend.Achievements;

namespace Plindo.Client.Tests.Backend;

public sealed class AchievementTests : IDisposable
{
    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    [Fact]
    public void Repeated_requests_grant_and_pay_once_and_the_row_moves_to_the_front()
    {
        var coins = game.Boot().Backend.Coins;
        Core.RequestAchievement(Achievement.SevenSlayer);
        Core.RequestAchievement(Achievement.SevenSlayer);
        Core.RequestAchievement(Achievement.Top100);
        game.Run(0.5f);

        game.Restart().Tap("AwardsTab");
        Core.RequestAchievement(Achievement.SevenSlayer);
        game.Run(1.5f);

        // SevenSlayer was asked for three times, once of them after the restart, and must be in
        // this sum only once.
        Assert.Equal(coins + 750, game.Backend.Coins);
        Assert.False(game.IsShown("GrantedAchievementView/MainPanel"));
        var rows = game.Find("AchievementService").Subtree().OfType<AchievementUi>().Where(row => row.Active);
        Assert.Equal([3, 9, 1, 0, 5, 8, 7], rows.Select(row => row.index));
        Assert.True(game.Shows("2026-03-11", below: "Achievement3"));
    }

    [Theory, InlineData(Markets.GooglePlay, true), InlineData(Markets.Myket, false)]
    public void A_second_grant_restarts_the_pop_up_where_there_is_one(Markets market, bool announced)
    {
        game.Settings = game.Settings with { Market = market };
        game.Boot();
        Core.RequestAchievement(Achievement.LuckySeven);
        game.Run(4);
        Assert.Equal(announced, game.Shows("Lucky Seven"));

        // The second grant comes 4 seconds after the first. Its pop-up must still show 5.5 seconds
        // later and be gone after 6.5, so the time runs from the second grant.
        Core.RequestAchievement(Achievement.Veteran);
        game.Run(5.5f);
        Assert.Equal(announced, game.Shows("Veteran"));
        game.Run(1);
        Assert.False(game.Shows("Veteran"));
    }

    /// <summary>
    /// The clock stands at noon on 1 April with 4 days stored. Ten to midnight the evening before
    /// makes 5, though only half a day has passed; a gap of a day starts again at 1. The login of 1
    /// March has the same day number but must not pass for today.
    /// </summary>
    [Theory]
    [InlineData(null, 4)]
    [InlineData("2026-04-01 00:10:00", 4)]
    [InlineData("2026-03-31 23:50:00", 5)]
    [InlineData("2026-03-30 12:00:00", 1)]
    [InlineData("2026-03-01 12:00:00", 1)]
    public void Login_days_run_on_across_the_end_of_a_month(string? lastLogin, int days)
    {
        game.Time.SetUtcNow(new(2026, 4, 1, 12, 0, 0, TimeSpan.Zero));
        game.Preferences.SetInt(PrefsKeys.NumberOfConsecutiveArrivalDaysKey(), 4);
        if (lastLogin is not null)
            game.Preferences.SetString(PrefsKeys.LastLoginTimeKey(), lastLogin);

        // The second start falls on the same day and must not add another one.
        game.Boot().Restart();

        Assert.Equal(days, Core.numberOfConsecutiveArrivalDays.value);
    }

    public void Dispose() => game.Dispose();
}
