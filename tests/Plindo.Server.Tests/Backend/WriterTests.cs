/*
 * Checks how the backend commits several writing calls at once, what a read sees after a write,
 * and how a body is bounded before it is parsed. The tests of commits open a backend with two
 * players, prepare jobs and hand them to WriteTogether, which fills in their answers. They then
 * compare those answers with the balances and data in the store. A key names one sending of a
 * call, so repeating it shows whether the first attempt left a receipt.
 */
using System.Text;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend;
using Plindo.Server.Backend.Calls;
using Plindo.Server.Hosting;

namespace Plindo.Server.Tests.Backend;

/// <summary>Calls that write, committed together, each in a savepoint of its own; and reads beside them.</summary>
public sealed class WriterTests : BackendTest
{
    [Fact]
    public void A_call_refused_or_failing_in_its_savepoint_is_taken_back_alone_and_the_others_of_its_commit_hold()
    {
        using var backend = OpenBackend(out var first, out var second);
        // Makes the store itself fail on one key, in the midst of a call that is otherwise valid.
        // Other, sent in the same call, must be taken back with it.
        backend.Store.Execute(
            "CREATE TEMP TRIGGER boom BEFORE INSERT ON user_data WHEN new.key = 'Boom' BEGIN SELECT RAISE(ABORT, 'boom'); END");
        var boom = new UpdateUserDataRequest(new() { ["Boom"] = "1", ["Other"] = "2" });
        var jobs = new[]
        {
            Job(backend, first, new AddUserVirtualCurrencyRequest("IC", 5), "a"),
            Job(backend, first, boom, "b"),
            Job(backend, second, new AddUserVirtualCurrencyRequest("IC", 7), "c"),
            Job(backend, second, new SubtractUserVirtualCurrencyRequest("IC", 10_000), "d"),
        };
        var handed = new Queue<Job>(jobs);
        // WriteTogether asks for one job after another until it is given null, and then commits
        // what it has.
        backend.WriteTogether(() => handed.TryDequeue(out var job) ? job : null);

        Assert.Equal([200, 500, 200, 400], jobs.Select(job => job.Answer.Status));
        // Players start with 500 coins. The first keeps its 5 although its own next call failed,
        // and the second keeps its 7 although it could not pay 10,000.
        Assert.Equal((505, 507), (Coins(backend, first), Coins(backend, second)));
        Assert.Empty(backend.Operator.Read(first.PlayFabId).UserData);

        // The failure left no receipt: once the store takes it, the same call under its key is applied.
        backend.Store.Execute("DROP TRIGGER boom");
        Assert.True(Handle(backend, first, boom, "b").IsSuccess);
        Assert.Equal(2, backend.Operator.Read(first.PlayFabId).UserData.Count);
    }

    [Fact]
    public void A_commit_that_fails_answers_every_call_of_it_as_a_failure_and_each_is_applied_once_when_sent_again()
    {
        using var backend = OpenBackend(out var first, out var second);
        var jobs = new[]
        {
            Job(backend, first, new AddUserVirtualCurrencyRequest("IC", 5), "a"),
            Job(backend, second, new SubtractUserVirtualCurrencyRequest("IC", 7), "b"),
        };
        var handed = new Queue<Job>(jobs);
        backend.WriteTogether(() =>
        {
            // The extra row goes in only once both jobs have been handed out, so it spoils a
            // commit that already holds their work.
            if (handed.TryDequeue(out var job))
                return job;

            // A row that breaks a rule checked only at the commit, which then fails.
            backend.Store.Execute("PRAGMA defer_foreign_keys = ON");
            backend.Store.Execute("INSERT INTO items (id, account, item) VALUES ('orphan', 'NOBODY', 'token')");
            return null;
        });

        // Both calls had succeeded in their savepoints; an answer may therefore not be given as
        // final until the commit has held.
        Assert.All(jobs, job => Assert.Equal(500, job.Answer.Status));
        Assert.Equal((500, 500), (Coins(backend, first), Coins(backend, second)));
        Assert.True(Handle(backend, first, new AddUserVirtualCurrencyRequest("IC", 5), "a").IsSuccess);
        Assert.True(Handle(backend, second, new SubtractUserVirtualCurrencyRequest("IC", 7), "b").IsSuccess);
        // The second sending under the key b succeeds but takes nothing more: 500 less 7 is 493,
        // where applying it twice would leave 486.
        Assert.True(Handle(backend, second, new SubtractUserVirtualCurrencyRequest("IC", 7), "b").IsSuccess);
        Assert.Equal((505, 493), (Coins(backend, first), Coins(backend, second)));
    }

    [Fact]
    public async Task A_read_sees_every_write_answered_before_it_and_a_shared_board_each_change_of_it()
    {
        var (player, viewer) = (await NewPlayerAsync(), await NewPlayerAsync());
        var shown = new GetLeaderboardRequest("Rating", 0, 10, new(ShowDisplayName: true, ShowStatistics: true));
        // Reads the page while it is still empty, so that there is an older page which the next
        // write has to replace.
        Assert.Empty((await viewer.Get<GetLeaderboardResult>(shown)).Leaderboard);

        // On a clock that stands still, so that only the writes can make the shared page old.
        await player.Do(new UpdatePlayerStatisticsRequest([new("Rating", 5), new("Wins", 1)]));
        Assert.Equal(5, Entry(await viewer.Get<GetLeaderboardResult>(shown)).StatValue);
        // Ratings add up, so this second 5 makes 10. The name is changed before the page is read
        // again, and that one read must show both changes.
        await player.Do(new UpdatePlayerStatisticsRequest([new("Rating", 5)]));
        await player.Get<UpdateUserTitleDisplayNameResult>(new UpdateUserTitleDisplayNameRequest("Shirin"));
        var seen = Entry(await viewer.Get<GetLeaderboardResult>(shown));
        Assert.Equal((10, "Shirin"), (seen.StatValue, seen.Profile.DisplayName));
        // The viewer is not shown Wins, though the request asks for statistics.
        Assert.Equal(["Rating"], seen.Profile.Statistics!.Select(statistic => statistic.StatisticName));

        // The player sees all of its own statistics on the same page.
        var own = Entry(await player.Get<GetLeaderboardResult>(shown));
        Assert.Equal(["Rating", "Wins"], own.Profile.Statistics!.Select(statistic => statistic.StatisticName).Order());

        var coins = await player.Get<VirtualCurrencyResult>(new AddUserVirtualCurrencyRequest("IC", 3));
        Assert.Equal(coins.Balance, (await player.Get<GetUserInventoryResult>(new GetUserInventoryRequest())).VirtualCurrency["IC"]);

        LeaderboardEntry Entry(GetLeaderboardResult result) => result.Leaderboard.Single(entry => entry.PlayFabId == player.Id);
    }

    [Fact]
    public void A_body_beyond_its_bounds_is_refused_at_the_first_sign_without_reading_the_rest()
    {
        // Stands where a body goes on after its bound is passed. The scan must refuse before it
        // gets here; within the bounds it reports nothing, and leaves the bad JSON to others.
        const string Broken = "}}} not json";
        var statistic = """{"StatisticName":"S","Value":1}""";
        (BackendCall Call, string Body, string? Refusal)[] cases =
        [
            (BackendCall.UpdatePlayerStatistics, $$"""{"Statistics":[{{Items(17, statistic)}}{{Broken}}""", "at most 16 statistics"),
            (BackendCall.UpdatePlayerStatistics, $$"""{"Statistics":[{{Items(16, statistic)}}{{Broken}}""", null),
            (BackendCall.GetPlayerStatistics, $$"""{"StatisticNames":[{{Items(65, "\"S\"")}}{{Broken}}""", "at most 64 statistics"),
            (BackendCall.UpdateUserData, $$"""{"Data":{{{Keys(65, "v")}}{{Broken}}""", "at most 64 keys"),
            (BackendCall.UpdateUserData, $$"""{"Data":{"A":"{{new string('a', UserData.MaxValueBytes + 1)}}"{{Broken}}""", "A value holds"),
            (BackendCall.UpdateUserData, $$"""{"Data":{{{Keys(3, new string('a', 50_000))}}{{Broken}}""", "keys and values hold"),

            // Escapes count as the bytes that they stand for.
            (BackendCall.UpdateUserData, $$"""{"Data":{"A":"{{string.Concat(Enumerable.Repeat("\\u0041", 20_000))}}"}""" + "}", null),
            (BackendCall.UpdateUserData, $$"""{"Data":{"\u00e9":"{{string.Concat(Enumerable.Repeat("\\u00e9", UserData.MaxValueBytes / 2 + 1))}}"{{Broken}}""",
                "A value holds"),
        ];

        foreach (var (row, (call, body, refusal)) in cases.Index())
        {
            var found = BodyScan.Check(call, Encoding.UTF8.GetBytes(body));
            Assert.Equal((row, refusal is not null), (row, found is not null));
            if (refusal is not null)
                Assert.Contains(refusal, found!.Message, StringComparison.Ordinal);
        }

        static string Items(int count, string item) => string.Join(",", Enumerable.Repeat(item, count));

        // Numbers the keys from K0, so that they are all different.
        static string Keys(int count, string value) => string.Join(",", Enumerable.Range(0, count).Select(key => $"\"K{key}\":\"{value}\""));
    }

    /// <summary>
    /// The caller owns the backend and must dispose of it. Each login uses a new device and creates
    /// an account, so the two players share nothing.
    /// </summary>
    BackendCore OpenBackend(out LoginResult first, out LoginResult second)
    {
        var backend = PlindoServer.OpenBackend(Data.CreateSubdirectory("together").FullName, Time, new Random(1));
        first = Login(backend);
        second = Login(backend);
        return backend;

        static LoginResult Login(BackendCore backend) => BackendJson.Read<LoginResult>(backend.Handle(new(
            "LoginWithAndroidDeviceID", null, null, BackendJson.Write(new LoginWithAndroidDeviceIDRequest(NewDevice(), CreateAccount: true)))).Json);
    }

    /// <summary>
    /// Prepares a call without running it. The cast throws if Prepare turns the call away, so a job
    /// that is to be refused must be one that only the write can refuse, such as spending more than
    /// the balance.
    /// </summary>
    static Job Job<TRequest>(BackendCore backend, LoginResult player, TRequest request, string key) =>
        new((PreparedCall.Taken)backend.Prepare(Envelope(player, request, key)), "", "", "127.0.0.1", null);

    static BackendAnswer Handle<TRequest>(BackendCore backend, LoginResult player, TRequest request, string key) =>
        backend.Handle(Envelope(player, request, key));

    /// <summary>
    /// Takes the call's name from the static type of the request: AddUserVirtualCurrencyRequest
    /// becomes AddUserVirtualCurrency. A request passed as object would give a wrong name.
    /// </summary>
    static BackendEnvelope Envelope<TRequest>(LoginResult player, TRequest request, string key) =>
        new(typeof(TRequest).Name[..^"Request".Length], player.SessionTicket, key, BackendJson.Write(request));

    static int Coins(BackendCore backend, LoginResult player) => backend.Operator.Read(player.PlayFabId).Balances["IC"];
}
