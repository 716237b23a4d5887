using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Statistics;
using Plindo.Client.Match.Scores;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Rating;

/// <summary>The overall, seasonal and weekly ratings on the backend, which adds to them whatever it is sent.</summary>
static class Ratings
{
    public const string Overall = "Rating";

    static readonly List<string> All = [Overall, StatisticKeys.SeasonalRating, StatisticKeys.WeeklyRating];

    /// <summary>The request that moves all three by the same amount.</summary>
    public static UpdatePlayerStatisticsRequest Change(int amount) => new(All.ConvertAll(name => new StatisticUpdate(name, amount)));

    /// <summary>Brings the three into the store. <paramref name="onEnd"/> runs whether or not that succeeds.</summary>
    public static void ReadBack(CoreContext core, Action? onEnd = null) => BackendApi.GetPlayerStatistics(
        new(All),
        result =>
        {
            if (result.Statistics.ValueOf(Overall) is { } overall)
                core.ReplaceMyRating(overall);
            if (result.Statistics.ValueOf(StatisticKeys.SeasonalRating) is { } seasonal)
                core.ReplaceSeasonalRating(seasonal);
            if (result.Statistics.ValueOf(StatisticKeys.WeeklyRating) is { } weekly)
                core.ReplaceWeeklyRating(weekly);

            onEnd?.Invoke();
        },
        _ => onEnd?.Invoke());
}
