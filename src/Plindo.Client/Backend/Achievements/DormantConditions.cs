using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Rating;

namespace Plindo.Client.Backend.Achievements;

/// <summary>A place among the first hundred, or the first ten, of the leaderboard. No feature adds it.</summary>
sealed class Ach4And5Top100System(Contexts contexts) : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.MyRating.Added())
{
    protected override bool Filter(CoreEntity entity) => IsLoggedIn;

    protected override void React() => BackendApi.GetLeaderboardAroundPlayer(
        new(Ratings.Overall, MaxResultsCount: 1),
        result =>
        {
            if (result.Leaderboard is not [{ Position: < 100 and var position }, ..])
                return;

            Log.Info("Achievement Unlocked: Top 100 Leaderboard!");
            contexts.core.RequestAchievement(Achievement.Top100);
            if (position < 10)
                contexts.core.RequestAchievement(Achievement.Top10);
        },
        error => Log.Error($"Failed to get leaderboard: {error.ErrorMessage}"));
}

/// <summary>A login at five in the morning, or at two, by the device's clock. No feature adds it.</summary>
sealed class Ach10_11EarlyBirdSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabAuthenticate.Added())
{
    protected override void React()
    {
        var hour = GameEnvironment.Current.Time.GetLocalNow().Hour;
        if (hour == 5)
            contexts.core.RequestAchievement(Achievement.EarlyBird);
        else if (hour == 2)
            contexts.core.RequestAchievement(Achievement.NightOwl);
    }
}
