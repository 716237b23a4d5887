using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Storage;

namespace Plindo.Server.Backend.Calls;

/// <summary>Keeps each player's statistics. The three ratings add what they are sent; the others take it.</summary>
sealed class Statistics(Database database, TimeProvider time)
{
    const string Rating = "Rating";
    const string WeeklyRating = "WeeklyRating";
    const string SeasonalRating = "SeasonalRating";
    public const int MaxPerAccount = 64;

    /// <summary>The statistics that one update may name: the game sends four at most, after a match.</summary>
    public const int MaxPerUpdate = 16;

    /// <summary>The ratings, which alone are ranked, and which alone other players see.</summary>
    public static bool IsRanked(string name) => name is Rating or WeeklyRating or SeasonalRating;

    /// <summary>Numbers the weeks or the quarters of a statistic that starts anew. Only this period's value counts.</summary>
    public int CurrentPeriod(string name)
    {
        var today = DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime);
        return name switch
        {
            WeeklyRating => today.DayNumber / 7, // Day 0 was a Monday.
            SeasonalRating => today.Year * 4 + (today.Month - 1) / 3,
            _ => 0,
        };
    }

    /// <summary>One that has started anew reads 0 rather than missing, so that the client drops the figure it kept.</summary>
    public List<StatisticValue> Read(string account) => database.Rows(
        "SELECT name, period, value FROM statistics WHERE account = ?1",
        row =>
        {
            var name = row.GetString(0);
            var period = CurrentPeriod(name);
            return new StatisticValue(name, row.GetInt32(1) == period ? row.GetInt32(2) : 0, period);
        },
        account);

    public GetPlayerStatisticsResult Get(string account, GetPlayerStatisticsRequest request) =>
        new(Read(account).FindAll(statistic => request.StatisticNames?.Contains(statistic.StatisticName) ?? true));

    /// <summary>Null for one that the player has not got, or not yet in this period.</summary>
    public int? CurrentValue(string account, string name) => database.Number(
        "SELECT value FROM statistics WHERE account = ?1 AND name = ?2 AND period = ?3", account, name, CurrentPeriod(name));

    /// <summary>The refusal of an update that names more than it may.</summary>
    public static Refusal TooManyInUpdate => new(PlayFabErrorCode.LimitExceeded, $"An update names at most {MaxPerUpdate} statistics.");

    /// <summary>The refusal of a question about more statistics than an account may hold.</summary>
    public static Refusal TooManyAsked =>
        new(PlayFabErrorCode.LimitExceeded, $"An account holds at most {MaxPerAccount} statistics to ask for.");

    /// <summary>What an update may hold, whoever sends it: a few statistics, each named once.</summary>
    public static void Check(UpdatePlayerStatisticsRequest request)
    {
        if (request.Statistics.Count > MaxPerUpdate)
            throw TooManyInUpdate;

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var update in request.Statistics)
        {
            Refusal.Check(update is { StatisticName.Length: > 0 and <= 64 }, nameof(request.Statistics), "have short names");
            Refusal.Check(names.Add(update.StatisticName), nameof(request.Statistics), "name each statistic once");
        }
    }

    /// <summary>A question about more statistics than an account may hold asks for nothing more.</summary>
    public static void Check(GetPlayerStatisticsRequest request)
    {
        if (request.StatisticNames is { Count: > MaxPerAccount })
            throw TooManyAsked;
    }

    /// <summary>Checked whole before anything is written.</summary>
    public EmptyResult Update(string account, UpdatePlayerStatisticsRequest request)
    {
        var held = database.Rows("SELECT name FROM statistics WHERE account = ?1", row => row.GetString(0), account).ToHashSet();
        if (held.Union(request.Statistics.Select(update => update.StatisticName)).Count() > MaxPerAccount)
            throw new Refusal(PlayFabErrorCode.LimitExceeded, $"An account holds at most {MaxPerAccount} statistics.");

        Write(account, [
            .. request.Statistics.Select(update => (update.StatisticName, IsRanked(update.StatisticName)
                ? int.CreateSaturating((long)(CurrentValue(account, update.StatisticName) ?? 0) + update.Value)
                : update.Value)),
        ]);
        return new();
    }

    public void Write(string account, string name, int value) => Write(account, [(name, value)]);

    /// <summary>In one statement, which costs the writer much the same for one statistic as for a few.</summary>
    void Write(string account, List<(string Name, int Value)> values)
    {
        if (values.Count == 0)
            return;

        var rows = string.Join(", ", values.Select((_, row) => $"(?1, ?{2 + 3 * row}, ?{3 + 3 * row}, ?{4 + 3 * row})"));
        object?[] arguments =
            [account, .. values.SelectMany(value => new object[] { value.Name, CurrentPeriod(value.Name), value.Value })];
        database.Execute(
            // An update rather than a replacement, whose hidden delete would pass the standings by.
            $"""
            INSERT INTO statistics (account, name, period, value) VALUES {rows}
                ON CONFLICT DO UPDATE SET period = excluded.period, value = excluded.value
            """,
            arguments);
    }
}
