/*
 * Runs systems next to the normal game through RunBeside and checks their effect on achievements,
 * the loading overlay and the periodic ratings. Each test builds its own harness and adds only the
 * systems that it needs, on the shared contexts. What they did is read from Core or the stored
 * preferences.
 */
using Plindo.Client.Backend.Achievements;
using Plindo.Client.Backend.Leaderboard;
using Plindo.Client.Backend.Statistics;
using Plindo.Protocol.Backend;
using Plindo.Protocol.Match;

namespace Plindo.Client.Tests.Backend;

/// <summary>Runs systems that no feature adds beside the game's own.</summary>
public sealed class DormantSystemTests
{
    /// <summary>
    /// Nine players ahead make the tenth place, which earns 4 and 5; ten ahead leave only 4. Hour 5
    /// earns 10 and hour 2 earns 11, while hour 6 is too late for either.
    /// </summary>
    [Theory]
    [InlineData(5, 9, new[] { 4, 5, 10 })]
    [InlineData(2, 10, new[] { 4, 11 })]
    [InlineData(6, 10, new[] { 4 })]
    public void The_place_and_the_hour_of_a_login_earn_their_achievements(int hour, int playersAhead, int[] earned)
    {
        using var game = new GameHarness().AsReturningPlayer();
        game.Time.SetUtcNow(new(2026, 4, 1, hour, 0, 0, TimeSpan.Zero));
        game.Backend.SetStatistic("Rating", 10);
        // Each has a rating of 20 against the player's 10, so the player's place is playersAhead +
        // 1.
        for (var i = 0; i < playersAhead; i++)
            game.Backend.AddPlayer($"Player {i}", rating: 20);

        game.Start();
        var contexts = Contexts.sharedInstance;
        game.RunBeside(
            new Ach4And5Top100System(contexts),
            new Ach10_11EarlyBirdSystem(contexts),
            new CreateMyPositionOnServerWithPlayfabAuthenticateSystem(contexts),
            new SaveMyPositionSystem(contexts));
        game.Run(2);

        Assert.Equal(earned, Enumerable.Range(0, 12).Where(Achievement.IsStored));

        // The backend keeps no board of that old season's statistic, so the player is given no place on it.
        Assert.False(Prefs.HasKey(SaveMyPositionSystem.PrefsKey));
    }

    [Fact]
    public void The_loader_without_pages_lifts_its_overlay_when_the_board_has_come()
    {
        using var game = GameHarness.OnMenu();
        game.Backend.AddPlayer("Nilou", rating: 20);
        game.RunBeside(new CreateLeaderboardWithLeaderboardClickedSystem(Contexts.sharedInstance));

        // Held back so that the overlay can be seen while the request is open; otherwise the
        // answer could come before the first check.
        game.Backend.Hold(BackendCall.GetLeaderboard);
        game.Tap("RankingTab");
        game.Run(0.5f);
        Assert.True(Core.isGlobalLoading);

        game.Backend.Restore(BackendCall.GetLeaderboard);
        game.Frame();
        Assert.False(Core.isGlobalLoading);
        Assert.Equal(20, Assert.Single(Core.currentLeaderboardBrowsingPage.OthersResult.Leaderboard).StatValue);
    }

    [Fact]
    public void The_periodic_ratings_can_be_counted_on_the_device()
    {
        using var game = GameHarness.OnMenu();
        game.StartMatch();
        var system = new UpdateSeasonalRatingWithMyRatingSystem(Contexts.sharedInstance);

        // The player's entry, seat 1 with -4, stands second on purpose: it must be found by its
        // seat and not by its position.
        GameHarness.Receive((RoomKeys.Rating, "2:20|1:-4"));
        system.Execute();

        Assert.Equal((-4, -4), (Core.weeklyRating.value, Core.seasonalRating.value));
    }
}
