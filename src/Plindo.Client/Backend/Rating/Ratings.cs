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

    /// <summary>The order in which a reset names them.</summary>
    static readonly List<string> ResetOrder = [Overall, StatisticKeys.WeeklyRating, StatisticKeys.SeasonalRating];

    /// <summary>The request that moves all three by the same amount.</summary>
    public static UpdatePlayerStatisticsRequest Change(int amount) =>
        new(All.ConvertAll(name => new StatisticUpdate(name, amount)));

    /// <summary>The request that brings to 0 those of the three that are negative.</summary>
    public static UpdatePlayerStatisticsRequest ClearNegative(List<StatisticValue> held) =>
        new([.. ResetOrder.Select(name => new StatisticUpdate(name, -held.ValueOf(name) ?? 0)).Where(change => change.Value > 0)]);

    public static void Fetch(Action<List<StatisticValue>> onResult, Action<PlayFabError>? onError = null) =>
        BackendApi.GetPlayerStatistics(new(All), result => onResult(result.Statistics), onError);

    /// <summary>Puts those of the three that the backend has answered with into the store.</summary>
    public static void Take(List<StatisticValue> statistics)
    {
        if (statistics.ValueOf(Overall) is { } overall)
            Core.ReplaceMyRating(overall);
        if (statistics.ValueOf(StatisticKeys.SeasonalRating) is { } seasonal)
            Core.ReplaceSeasonalRating(seasonal);
        if (statistics.ValueOf(StatisticKeys.WeeklyRating) is { } weekly)
            Core.ReplaceWeeklyRating(weekly);
    }
}
