using Plindo.Client.Backend.Achievements;
using Plindo.Client.Backend.Leaderboard;

namespace Plindo.Client.Tests.Backend;

/// <summary>Runs systems that no feature adds beside the game's own, from before the login.</summary>
public sealed class DormantSystemTests
{
    [Theory]
    [InlineData(5, 9, new[] { 4, 5, 10 })]
    [InlineData(2, 10, new[] { 4, 11 })]
    [InlineData(6, 10, new[] { 4 })]
    public void The_place_and_the_hour_of_a_login_earn_their_achievements(int hour, int playersAhead, int[] earned)
    {
        using var game = new GameHarness().AsReturningPlayer();
        game.Time.SetUtcNow(new(2026, 4, 1, hour, 0, 0, TimeSpan.Zero));
        game.Backend.SetStatistic("Rating", 10);
        for (var i = 0; i < playersAhead; i++)
            game.Backend.AddPlayer($"Player {i}", rating: 20);

        game.Start();
        var contexts = Contexts.sharedInstance;
        var feature = new Feature();
        feature.Add(new Ach4And5Top100System(contexts));
        feature.Add(new Ach10_11EarlyBirdSystem(contexts));
        feature.Add(new CreateMyPositionOnServerWithPlayfabAuthenticateSystem(contexts));
        feature.Add(new SaveMyPositionSystem(contexts));
        game.Stage.Root.Attach(new Hooks { OnUpdate = _ => feature.Execute() });
        game.Run(2);

        Assert.Equal(earned, Enumerable.Range(0, 12).Where(Achievement.IsStored));
        Assert.Equal(1, Prefs.GetInt(SaveMyPositionSystem.PrefsKey));
    }
}
