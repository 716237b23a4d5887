using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Statistics;

/// <summary>Reads the lists of statistics that the backend answers with.</summary>
static class StatisticLists
{
    /// <summary>The value of a statistic, unless it was never written.</summary>
    public static int? ValueOf(this List<StatisticValue> statistics, string name) =>
        statistics.Find(statistic => statistic.StatisticName == name)?.Value;
}
