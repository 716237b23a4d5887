using Microsoft.Data.Sqlite;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Storage;

namespace Plindo.Server.Backend.Calls;

/// <summary>Ranks the players by a statistic: the highest value first, and among equals the highest id.</summary>
sealed class Leaderboards(Database database, Accounts accounts, Statistics statistics, Profiles profiles)
{
    // Every query here walks the ranking index alone, and never touches the table. It steps through the players of one
    // value at most; the standings count those of the values above. The index holds the ratings alone, and SQLite walks it
    // only for a query that says so in the index's own words.
    const string Board = "FROM statistics WHERE name = ?1 AND period = ?2 "
        + "AND (name = 'Rating' OR name = 'WeeklyRating' OR name = 'SeasonalRating')";
    const string Standings = "FROM standings WHERE name = ?1 AND period = ?2";
    const string BestFirst = "ORDER BY value DESC, account DESC";
    const string Ahead = "AND (value, account) > (?3, ?4)";
    const string Behind = "AND (value, account) < (?3, ?4)";

    public GetLeaderboardResult Page(string caller, GetLeaderboardRequest request)
    {
        var (name, start, count, constraints) = request;

        // The value that the page starts in, and how many players stand above it.
        var period = statistics.CurrentPeriod(name);
        var first = database.Rows(
            $"""
            SELECT value, above FROM (SELECT value, sum(players) OVER (ORDER BY value DESC) - players AS above {Standings})
            WHERE above <= ?3 ORDER BY value LIMIT 1
            """,
            row => (Value: row.GetInt32(0), Above: row.GetInt32(1)), name, period, start);
        if (first is not [var (value, above)])
            return new([]);

        var scores = database.Rows(
            $"SELECT account, value {Board} AND value <= ?3 {BestFirst} LIMIT ?4 OFFSET ?5",
            Score.Read, name, period, value, count, start - above);
        return new(Entries(caller, scores, start, constraints));
    }

    public GetLeaderboardAroundPlayerResult Around(string caller, GetLeaderboardAroundPlayerRequest request)
    {
        var (name, named, count, constraints) = request;
        var player = accounts.Named(named, caller);

        // One who has no value is not on the board, and so has no place to be shown around.
        if (statistics.CurrentValue(player, name) is not { } value)
            return new([]);

        object[] place = [name, statistics.CurrentPeriod(name), value, player];

        // Those of the same value are a plain range, because SQLite would test a pair of columns again on each row that it
        // counts.
        var position = database.Number(
            $"""
            SELECT (SELECT coalesce(sum(players), 0) {Standings} AND value > ?3)
                + (SELECT count(*) {Board} AND value = ?3 AND account > ?4)
            """,
            place) ?? 0;
        var ahead = Neighbours($"SELECT account, value {Board} {Ahead} ORDER BY value, account LIMIT ?5");
        var behind = Neighbours($"SELECT account, value {Board} {Behind} {BestFirst} LIMIT ?5");

        // The player stands in the middle, unless the board ends first.
        var above = Math.Min(ahead.Count, Math.Max(count / 2, count - 1 - behind.Count));
        List<Score> scores = [.. ahead.Take(above).Reverse(), new(player, value), .. behind.Take(count - 1 - above)];
        return new(Entries(caller, scores, position - above, constraints));

        List<Score> Neighbours(string sql) => database.Rows(sql, Score.Read, [.. place, count - 1]);
    }

    public static void Check(GetLeaderboardRequest request)
    {
        Check(request.StatisticName, request.MaxResultsCount);
        Refusal.Check(request.StartPosition >= 0, nameof(request.StartPosition), "is not negative");
    }

    /// <summary>A page is of one board, and of at most 100 places: the game shows ten at a time.</summary>
    public static void Check(string name, int count)
    {
        Refusal.Check(Statistics.IsRanked(name), nameof(GetLeaderboardRequest.StatisticName), "is one of the ratings");
        Refusal.Check(count is >= 1 and <= 100, nameof(GetLeaderboardRequest.MaxResultsCount), "is from 1 to 100");
    }

    List<LeaderboardEntry> Entries(string caller, List<Score> scores, int firstPosition, ProfileConstraints? constraints) =>
    [
        .. scores.Select((score, index) =>
        {
            var profile = profiles.Read(score.Account, constraints, caller);
            return new LeaderboardEntry(score.Account, firstPosition + index, score.Value, profile, profile.DisplayName);
        }),
    ];

    readonly record struct Score(string Account, int Value)
    {
        public static Score Read(SqliteDataReader row) => new(row.GetString(0), row.GetInt32(1));
    }
}
