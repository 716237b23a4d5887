/*
 * Checks how statistics are summed, reset, ranked, shown and stored, by driving a backend through
 * the calls that players make. A test makes players, gives them values by calls or straight
 * through Operator.SetStatistic, and reads statistics, profiles or boards back as some caller. The
 * clock, the data folder and the server come from BackendTest, so a test can move Time or start
 * the server again on the same files. Two tests also reach beneath the calls to the store, one to
 * make it refuse writes and one to turn its file back to an older schema; Lines catches what the
 * first of them logs.
 */
using Microsoft.Extensions.Logging;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend;
using Plindo.Server.Backend.Storage;
using Plindo.Server.Hosting;

namespace Plindo.Server.Tests.Backend;

public sealed class StatisticsTests : BackendTest
{
    /// <summary>
    /// The order matters: the values given to Expect are matched to these names by position. The
    /// three ratings add up what is sent, while RatedMatchWin keeps the last value, so 20 and then
    /// -30 leave -10 and -30.
    /// </summary>
    static readonly string[] Names = ["Rating", "WeeklyRating", "SeasonalRating", "RatedMatchWin"];

    [Fact]
    public async Task Ratings_add_up_and_start_anew_on_monday_and_each_quarter()
    {
        var player = await NewPlayerAsync();
        await SendAll(20);
        await SendAll(-30);
        // The week and the quarter are told apart by their edges: 24 and 31 March 2025 are
        // Mondays, which clear only the weekly rating, and 1 April is a Tuesday that begins a
        // quarter, which clears only the seasonal one.
        await Expect("2025-03-23 23:59:59", -10, -10, -10, -30);
        await Expect("2025-03-24 00:00:00", -10, 0, -10, -30);

        await SendAll(5);
        await Expect("2025-03-30 23:59:59", -5, 5, -5, 5);
        await Expect("2025-03-31 23:59:59", -5, 0, -5, 5);
        await Expect("2025-04-01 00:00:00", -5, 0, 0, 5);
        // A rating whose quarter is over reads as 0 for its player but has no row on the board,
        // neither on a page nor around the player.
        Assert.Empty((await player.Get<GetLeaderboardResult>(new GetLeaderboardRequest("SeasonalRating"))).Leaderboard);
        Assert.Empty((await player.Get<GetLeaderboardAroundPlayerResult>(
            new GetLeaderboardAroundPlayerRequest("SeasonalRating"))).Leaderboard);

        // The rating stands at -5, so this sum would fall below what an int holds; it stops at
        // int.MinValue instead of wrapping round to a large positive number. The unknown name
        // asked for beside it is left out of the answer, not refused.
        await SendAll(int.MinValue);
        var rating = await player.Get<GetPlayerStatisticsResult>(new GetPlayerStatisticsRequest(["Rating", "Unheard"]));
        Assert.Equal(int.MinValue, Assert.Single(rating.Statistics).Value);

        Task SendAll(int value) =>
            player.Do(new UpdatePlayerStatisticsRequest([.. Names.Select(name => new StatisticUpdate(name, value))]));

        // Moves the clock before it reads, as the reset shows only in what is read at that moment.
        // Single also demands that a statistic which was reset is still listed, with the value 0.
        async Task Expect(string moment, params int[] values)
        {
            Time.SetUtcNow(DateTimeOffset.Parse(moment + "Z", System.Globalization.CultureInfo.InvariantCulture));
            var read = (await player.Get<GetPlayerStatisticsResult>(new GetPlayerStatisticsRequest())).Statistics;
            Assert.Equal(values, Names.Select(name => read.Single(statistic => statistic.StatisticName == name).Value));
        }
    }

    [Fact]
    public async Task Pages_and_the_view_around_each_player_agree_on_the_ranking()
    {
        // Thirteen ratings fill one page of ten and part of a second, and leave the third empty.
        // The four of 25 and the two of 40 test that ties are put in the same order by both calls.
        int[] ratings = [40, -10, 25, 25, 25, 0, 90, 25, -30, 5, 40, 1, 2];
        var caller = await NewPlayerAsync();
        foreach (var rating in ratings)
        {
            // Everyone moves once, so that the ranking forgets where they stood.
            var player = (await NewPlayerAsync()).Id;
            Operator.SetStatistic(player, "Rating", 25);
            Operator.SetStatistic(player, "Rating", rating);
        }

        List<LeaderboardEntry> board = [.. await Page(0), .. await Page(10), .. await Page(20)];
        // Positions count from 0 and are not shared by ties: the ratings 90, 40, 40 stand at 0, 1
        // and 2.
        Assert.Equal(ratings.OrderDescending().Index(), board.Select(entry => (entry.Position, entry.StatValue)));
        foreach (var entry in board)
        {
            Assert.Equal([entry], await Around(entry.PlayFabId, 1));
            // The view has the player in its middle, but slides inwards at either end so as to
            // stay full. With 13 entries and a count of 5, position 6 shows 4 to 8, position 0
            // shows 0 to 4, and position 12 starts at 8, not 10.
            Assert.Equal(board.Slice(Math.Clamp(entry.Position - 2, 0, board.Count - 5), 5), await Around(entry.PlayFabId, 5));
        }

        // The caller has no rating yet, so is not on the board, and has no place there either.
        Assert.Empty(await Around(null, 100));
        Assert.DoesNotContain(board, entry => entry.PlayFabId == caller.Id);

        await caller.IsRefused(PlayFabErrorCode.InvalidRequest, new GetLeaderboardRequest("Rating", -1));
        await caller.IsRefused(PlayFabErrorCode.InvalidRequest, new GetLeaderboardRequest("Rating", 0, MaxResultsCount: -1));

        async Task<List<LeaderboardEntry>> Page(int start) =>
            (await caller.Get<GetLeaderboardResult>(new GetLeaderboardRequest("Rating", start))).Leaderboard;

        // A null id asks for the view around the caller itself.
        async Task<List<LeaderboardEntry>> Around(string? id, int count) => (await caller.Get<GetLeaderboardAroundPlayerResult>(
            new GetLeaderboardAroundPlayerRequest("Rating", id, count))).Leaderboard;
    }

    [Fact]
    public async Task A_player_at_minus_eight_leads_a_board_that_a_player_without_a_rating_is_not_on()
    {
        // The leader's rating is below zero on purpose: if a missing rating were counted as 0, the
        // unrated player would stand above -8. The other statistic shows that merely having some
        // statistic does not put a player on this board.
        var (leader, unrated) = (await NewPlayerAsync(), await NewPlayerAsync());
        Operator.SetStatistic(leader.Id, "Rating", -8);
        Operator.SetStatistic(unrated.Id, "RatedMatchPlayed", 3);

        var board = (await unrated.Get<GetLeaderboardResult>(new GetLeaderboardRequest("Rating"))).Leaderboard;
        var own = await unrated.Get<GetLeaderboardAroundPlayerResult>(new GetLeaderboardAroundPlayerRequest("Rating"));

        var first = Assert.Single(board);
        Assert.Equal((leader.Id, 0, -8), (first.PlayFabId, first.Position, first.StatValue));
        Assert.Empty(own.Leaderboard);
    }

    [Fact]
    public async Task Players_see_all_their_own_statistics_and_only_the_ratings_of_others()
    {
        var (nilou, sara) = (await NewPlayerAsync(), await NewPlayerAsync());
        (string Name, int Value)[] held = [("Rating", 10), ("WeeklyRating", 5), ("SeasonalRating", 7), ("DoubleRateToken", 3)];
        // Pairs both players with the four statistics, eight writes in all, so that whatever a
        // view leaves out is hidden and not missing.
        foreach (var (player, (name, value)) in new[] { nilou, sara }.SelectMany(player => held, (player, one) => (player, one)))
            Operator.SetStatistic(player.Id, name, value);

        // Both lists are in alphabetical order, since the names read are sorted before they are
        // compared.
        string[] all = ["DoubleRateToken", "Rating", "SeasonalRating", "WeeklyRating"];
        string[] ratings = ["Rating", "SeasonalRating", "WeeklyRating"];
        var shown = new ProfileConstraints(ShowStatistics: true);
        (string Seen, Func<Task<List<StatisticValue>?>> Read, string[] Names)[] views =
        [
            ("own profile", () => Profile(nilou, nilou.Id), all),
            ("own profile, without an id", () => Profile(nilou, null), all),
            ("another's profile", () => Profile(sara, nilou.Id), ratings),
            ("own row of the board", () => Row(nilou, nilou.Id), all),
            ("another's row of the board", () => Row(sara, nilou.Id), ratings),
            ("own row around oneself", () => AroundRow(nilou, null, nilou.Id), all),
            ("another's row around oneself", () => AroundRow(sara, null, nilou.Id), ratings),
            ("own row around another", () => AroundRow(nilou, sara.Id, nilou.Id), all),
            ("own statistics", Own, all),
        ];

        foreach (var (seen, read, expected) in views)
        {
            // A profile without statistics counts as an empty list, and the view's label is
            // compared along with the names, so that a failure tells which view it was.
            var names = string.Join(", ", ((await read()) ?? []).Select(statistic => statistic.StatisticName).Order());
            Assert.Equal((seen, string.Join(", ", expected)), (seen, names));
        }

        // Sara holds a DoubleRateToken herself and is still refused: whether a name has a board
        // does not depend on who has a value for it.
        foreach (var board in new[] { "DoubleRateToken", "RatedMatchWin", "MMRS2" })
        {
            await sara.IsRefused(PlayFabErrorCode.InvalidRequest, new GetLeaderboardRequest(board));
            await sara.IsRefused(PlayFabErrorCode.InvalidRequest, new GetLeaderboardAroundPlayerRequest(board, nilou.Id));
        }

        async Task<List<StatisticValue>?> Profile(Caller viewer, string? id) =>
            (await viewer.Get<GetPlayerProfileResult>(new GetPlayerProfileRequest(id, shown))).PlayerProfile.Statistics;

        async Task<List<StatisticValue>?> Row(Caller viewer, string id) =>
            (await viewer.Get<GetLeaderboardResult>(new GetLeaderboardRequest("Rating", 0, 10, shown))).Leaderboard
            .Single(entry => entry.PlayFabId == id).Profile.Statistics;

        async Task<List<StatisticValue>?> AroundRow(Caller viewer, string? around, string id)
        {
            var request = new GetLeaderboardAroundPlayerRequest("Rating", around, 10, shown);
            var result = await viewer.Get<GetLeaderboardAroundPlayerResult>(request);
            return result.Leaderboard.Single(entry => entry.PlayFabId == id).Profile.Statistics;
        }

        async Task<List<StatisticValue>?> Own() =>
            (await nilou.Get<GetPlayerStatisticsResult>(new GetPlayerStatisticsRequest())).Statistics;
    }

    [Fact]
    public void A_store_that_cannot_be_written_says_so_in_one_line_at_each_call_and_changes_nothing()
    {
        var log = new Lines();
        // A backend of its own, in its own folder, so that its log holds nothing from the server
        // that the other tests call.
        using var backend = PlindoServer.OpenBackend(Data.CreateSubdirectory("full").FullName, Time, new Random(1), log);
        var login = BackendJson.Read<LoginResult>(backend.Handle(new(
            "LoginWithAndroidDeviceID", null, null, BackendJson.Write(new LoginWithAndroidDeviceIDRequest(NewDevice(), CreateAccount: true)))).Json);
        var update = BackendJson.Write(new UpdatePlayerStatisticsRequest([new("Rating", 5)]));
        // SQLite now refuses writes on this connection with its error 8, while reads go on. The
        // login had to come first, because it creates an account.
        backend.Store.Execute("PRAGMA query_only = ON");
        // All three calls carry the same key, so a failure must not be remembered as the answer to
        // it. ToList makes them run here, once, while writing is still refused.
        var answers = Enumerable.Range(0, 3)
            .Select(_ => backend.Handle(new("UpdatePlayerStatistics", login.SessionTicket, "the match", update))).ToList();

        Assert.All(answers, answer => Assert.Equal(500, answer.Status));
        Assert.Equal(3, log.Count);
        // The exception is not handed to the logger, only its message within the text, so a
        // console prints no stack trace.
        Assert.All(log, line => Assert.Equal(
            (null, "UpdatePlayerStatistics failed, and nothing was changed: SQLite Error 8: 'attempt to write a readonly database'."),
            (line.Error, line.Text)));
        backend.Store.Execute("PRAGMA query_only = OFF");
        Assert.False(backend.Operator.Read(login.PlayFabId).Statistics.ContainsKey("Rating"));
    }

    [Fact]
    public async Task A_file_from_before_the_standings_keeps_its_ranking()
    {
        var caller = await NewPlayerAsync();
        foreach (var rating in new[] { 30, 10, 10, 20 })
        {
            var player = (await NewPlayerAsync()).Id;
            Operator.SetStatistic(player, "Rating", rating);
            Operator.SetStatistic(player, "RatedMatchPlayed", rating);
        }

        // The server must let go of the database before the file is changed beneath it.
        await Server.DisposeAsync();
        using (var database = new Database(Path.Combine(Data.FullName, BackendCore.DatabaseName)))
        {
            // Takes the newer tables, triggers, indexes and columns away and sets the schema
            // version back to 1, so that the next start has to upgrade the file. The indexes go
            // before the columns, as SQLite will not drop a column that an index uses.
            database.Transact(() => database.Execute(
                "DROP TABLE standings; DROP TRIGGER standing_taken; DROP TRIGGER standing_left; DROP TRIGGER standing_moved; "
                + "DROP TABLE refusals; DROP TABLE settled_marks; DROP INDEX receipts_of_account; DROP INDEX receipts_of_series; "
                + "ALTER TABLE receipts DROP COLUMN series; ALTER TABLE receipts DROP COLUMN sequence; PRAGMA user_version = 1"));
        }

        await InitializeAsync();
        // The upgraded ranking is 30, 20, 10, 10, so a page from position 2 holds just the tie,
        // and the view around its second player must agree on position 3.
        var board = (await caller.Get<GetLeaderboardResult>(new GetLeaderboardRequest("Rating", 2))).Leaderboard;
        Assert.Equal([(2, 10), (3, 10)], board.Select(entry => (entry.Position, entry.StatValue)));
        var around = (await caller.Get<GetLeaderboardAroundPlayerResult>(
            new GetLeaderboardAroundPlayerRequest("Rating", board[1].PlayFabId, 1))).Leaderboard;
        Assert.Equal(3, Assert.Single(around).Position);

        // A match's counters have no board, and are left out of the standings that every board counts by.
        Assert.Equal(["Rating"], Server.Backend.Store.Rows("SELECT DISTINCT name FROM standings", row => row.GetString(0)));
    }
}

/// <summary>What a backend logs, as its console shows it.</summary>
sealed class Lines : List<(string Text, Exception? Error)>, ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    /// <summary>
    /// Lets messages of all levels through, so that a count of the list also catches a line nobody
    /// expected.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => true;

    /// <summary>
    /// Keeps the exception apart from the formatted text, so that a test can tell whether one was
    /// passed along.
    /// </summary>
    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Add((formatter(state, exception), exception));
}
