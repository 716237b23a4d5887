using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend;
using Plindo.Server.Backend.Calls;
using Plindo.Server.Hosting;
using Plindo.Server.Tests.Backend;

namespace Plindo.Server.Tests.Hosting;

/// <summary>What the backend's requests may hold, and how the calls of many accounts take their turns, on a manual clock.</summary>
public sealed class BackendTurnTests : IAsyncLifetime
{
    /// <summary>A burst of 20, enough for more calls than may wait.</summary>
    const int CallsPerSecond = 4;

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("plindo-turns-");
    readonly FakeTimeProvider time = new();
    PlindoServer server = null!;

    public async Task InitializeAsync() => server = await PlindoServer.StartAsync(
        ServerSettings.Embedded(data.FullName) with { CallsPerSecond = CallsPerSecond }, time);

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        data.Delete(recursive: true);
    }

    [Fact]
    public void The_next_turn_goes_to_the_waiting_address_that_has_used_least_and_within_it_to_the_account_that_has()
    {
        var turns = new Turns(maxWaiting: 3);
        var crowd = new[] { "crowd 1", "crowd 2", "crowd 3" };
        foreach (var address in crowd)
        {
            foreach (var account in new[] { "a", "a", "b" })
                Assert.True(turns.TryQueue(new Named(address, account, $"{address} {account}")));
        }

        // An account may have three waiting; one that is given up leaves room, and is passed over.
        var given = new Named("crowd 1", "a", "given up");
        Assert.True(turns.TryQueue(given));
        Assert.False(turns.TryQueue(new Named("crowd 1", "a", "fourth")));
        Assert.True(given.TryGiveUp());
        Assert.True(turns.TryQueue(new Named("crowd 1", "a", "after")));

        // Each of the crowd's calls takes 10 ms; a quiet player's call, once it comes, goes before all that still wait.
        var served = new List<string>();
        Serve(3, TimeSpan.FromMilliseconds(10));
        Assert.True(turns.TryQueue(new Named("home", "player", "player")));
        Serve(1, TimeSpan.FromMilliseconds(0.1));
        Serve(int.MaxValue, TimeSpan.FromMilliseconds(10));
        Assert.Equal(
            ["crowd 1 a", "crowd 2 a", "crowd 3 a", "player", "crowd 1 b", "crowd 2 b", "crowd 3 b", "crowd 1 a", "crowd 2 a",
                "crowd 3 a", "after"],
            served);

        void Serve(int most, TimeSpan each)
        {
            for (var call = 0; call < most && turns.TryTake() is Named next; call++)
            {
                served.Add(next.Name);
                turns.Charge(next, each);
            }
        }
    }

    [Fact]
    public void An_address_that_idled_goes_ahead_of_a_steady_one_by_no_more_than_the_credit()
    {
        var turns = new Turns(maxWaiting: int.MaxValue);
        var each = TimeSpan.FromMilliseconds(1);
        for (var call = 0; call < 200; call++)
            turns.TryQueue(new Named("steady", "s", "steady"));
        for (var call = 0; call < 100; call++)
            turns.Charge(turns.TryTake()!, each);

        // However long it was quiet, the burst goes ahead by what the credit holds, and then shares the turns.
        for (var call = 0; call < 50; call++)
            turns.TryQueue(new Named("burst", "b", "burst"));
        var served = new List<string>();
        for (var call = 0; call < 20; call++)
        {
            var next = (Named)turns.TryTake()!;
            served.Add(next.Name);
            turns.Charge(next, each);
        }

        var ahead = (int)(Turns.Credit / each);
        Assert.Equal(Enumerable.Repeat("burst", ahead + 1), served.Take(ahead + 1));
        Assert.Equal("steady", served[ahead + 1]);
        Assert.InRange(served.Count(name => name == "burst"), 15, 16);
    }

    [Fact]
    public void A_ration_gives_its_burst_at_once_and_then_its_rate_to_each_caller_alone()
    {
        var ration = new Ration(burst: 3, perSecond: 2, time);
        (string Caller, double After, bool Taken)[] calls =
        [
            ("a", 0, true), ("a", 0, true), ("a", 0, true), ("a", 0, false), ("b", 0, true),
            ("a", 0.4, false), ("a", 0.1, true), ("a", 0, false), ("a", 10, true), ("a", 0, true), ("a", 0, true), ("a", 0, false),
        ];

        foreach (var (row, (caller, after, taken)) in calls.Index())
        {
            time.Advance(TimeSpan.FromSeconds(after));
            Assert.Equal((row, taken), (row, ration.Take(caller)));
        }
    }

    [Fact]
    public void Beyond_the_budget_the_body_silent_longest_gives_way_and_one_being_answered_never_does()
    {
        var budget = new BodyBudget(100, time);
        var gaveWay = new List<string>();
        var (answered, stalled, slow, newcomer) = (Hold("answered"), Hold("stalled"), Hold("slow"), Hold("newcomer"));
        Assert.True(answered.TryGrow(40));
        answered.Waiting(Begun("answered"));
        Assert.True(stalled.TryGrow(30));
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.True(slow.TryGrow(30));
        time.Advance(TimeSpan.FromSeconds(1));
        stalled.Heard();
        slow.Heard();
        time.Advance(TimeSpan.FromSeconds(1));
        stalled.Heard();

        // The slow one was heard from before the stalled one last was.
        Assert.True(newcomer.TryGrow(30));
        Assert.Equal(["slow"], gaveWay);
        Assert.False(slow.TryGrow(1));

        // Only the answered one and the newcomer would be left, and that is not room enough.
        Assert.False(newcomer.TryGrow(40));
        Assert.Equal(["slow"], gaveWay);
        Assert.Equal(100, budget.Held);

        // An answer is counted even beyond the budget, and a reader too slow to take it gives way like a stalled body.
        answered.Answering(60);
        answered.Stuck();
        Assert.Equal(120, budget.Held);
        time.Advance(TimeSpan.FromSeconds(1));
        stalled.Heard();
        newcomer.Heard();
        Assert.True(Hold("another").TryGrow(10));
        Assert.Equal(["slow", "answered"], gaveWay);
        foreach (var holding in new[] { stalled, newcomer })
            holding.Dispose();
        Assert.Equal(10, budget.Held);

        BodyBudget.Holding Hold(string name) => budget.Hold(name, () => gaveWay.Add(name));
    }

    [Fact]
    public void A_call_that_waits_from_the_address_that_holds_the_most_is_sent_back_for_another_address_and_never_for_its_own()
    {
        var budget = new BodyBudget(100, time);
        var sentBack = new List<string>();
        var crowd = Enumerable.Range(0, 4).Select(number => Wait("crowd", $"crowd {number}", 20)).ToList();
        Wait("neighbour", "neighbour", 20);

        // The crowd may not push out the neighbour, who holds less, nor itself.
        Assert.False(budget.Hold("crowd", () => { }).TryGrow(10));
        Wait("player", "player", 10);
        Wait("second player", "second player", 30);
        Assert.Equal(["crowd 3", "crowd 2"], sentBack);

        // Now the crowd holds less than the neighbour would; and a call whose turn has come is never sent back.
        Assert.False(budget.Hold("neighbour", () => { }).TryGrow(30));
        Assert.True(((Named)crowd[0].Call!).TryBegin());
        Wait("third player", "third player", 20);
        Wait("fourth player", "fourth player", 20);
        Assert.Equal(["crowd 3", "crowd 2", "crowd 1", "second player"], sentBack);
        Assert.Equal(90, budget.Held);

        BodyBudget.Holding Wait(string address, string name, long size) => Waiting(budget, sentBack, address, name, size);
    }

    [Fact]
    public void A_call_given_up_or_begun_meanwhile_is_never_sent_back_nor_freed_and_others_give_way_in_its_place()
    {
        var budget = new BodyBudget(100, time);
        var sentBack = new List<string>();
        var waiting = Wait("crowd", "waiting", 30);
        time.Advance(TimeSpan.FromSeconds(1));
        var begun = Wait("crowd", "begun", 30);
        time.Advance(TimeSpan.FromSeconds(1));
        var left = Wait("crowd", "left", 30);

        // The newest two are out of line, though their requests have not ended: one's turn came as the newcomer arrived,
        // the other's caller went away. Neither may give way, nor be counted as freed, and nothing is thrown.
        Assert.True(((Named)begun.Call!).TryBegin());
        Assert.True(((Named)left.Call!).TryGiveUp());
        Assert.True(budget.Hold("player", () => sentBack.Add("player cut off")).TryGrow(20));
        Assert.Equal(["waiting"], sentBack);
        Assert.Equal(80, budget.Held);
        Assert.False(budget.Hold("player 2", () => { }).TryGrow(50));

        // The call whose turn came is counted until its answer has gone.
        begun.Answering(10);
        left.Dispose();
        Assert.Equal(30, budget.Held);
        Assert.Equal(["waiting"], sentBack);

        BodyBudget.Holding Wait(string address, string name, long size) => Waiting(budget, sentBack, address, name, size);
    }

    [Fact]
    public void Room_is_made_only_from_requests_that_hold_something_and_never_from_one_that_has_ended()
    {
        var budget = new BodyBudget(100, time);
        var gaveWay = new List<string>();
        var waiting = Hold("waiting");
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.True(Hold("stalled").TryGrow(100));
        Assert.True(Hold("newcomer").TryGrow(10));
        Assert.Equal(["stalled"], gaveWay);

        // Both are chosen to give way, and the second's request ends as the first is cut off: its connection may already
        // carry the next request, which must not be cut off in its place.
        budget = new BodyBudget(100, time);
        gaveWay.Clear();
        BodyBudget.Holding second = null!;
        var first = budget.Hold("first", () =>
        {
            gaveWay.Add("first");
            second.Dispose();
        });
        Assert.True(first.TryGrow(50));
        time.Advance(TimeSpan.FromSeconds(1));
        second = Hold("second");
        Assert.True(second.TryGrow(50));
        Assert.True(Hold("newcomer").TryGrow(100));
        Assert.Equal(["first"], gaveWay);
        Assert.Equal(100, budget.Held);
        waiting.Dispose();

        BodyBudget.Holding Hold(string name) => budget.Hold(name, () => gaveWay.Add(name));
    }

    [Fact]
    public async Task While_another_transaction_holds_the_writer_a_call_beyond_its_ration_or_its_bounds_or_a_made_up_ticket_is_refused_at_once()
    {
        var (hoarder, player) = (await NewPlayerAsync(From(2)), await NewPlayerAsync(From(3)));
        for (var call = 0; call < CallsPerSecond * BackendEndpoint.BurstSeconds; call++)
            Assert.True((await hoarder.Send(new GetTimeRequest())).IsSuccess);

        using var other = HoldWriter();
        var held = player.Send(new AddUserVirtualCurrencyRequest("IC", 1));

        var stranger = new Caller(() => server.BackendUrl, "made up") { From = From(4) };
        var tooLong = Enumerable.Range(0, Statistics.MaxPerUpdate + 1).Select(number => new StatisticUpdate($"S{number}", 1)).ToList();
        (Caller Caller, object Request, int Status, PlayFabErrorCode Error)[] calls =
        [
            (hoarder, new GetTimeRequest(), 503, PlayFabErrorCode.ServiceUnavailable),
            (stranger, new GetTimeRequest(), 401, PlayFabErrorCode.NotAuthenticated),
            (stranger, new AddUserVirtualCurrencyRequest("IC", 1), 401, PlayFabErrorCode.NotAuthenticated),
            (player, new UpdatePlayerStatisticsRequest(tooLong), 400, PlayFabErrorCode.LimitExceeded),
            (player, new UpdatePlayerStatisticsRequest([new("Rating", 0), new("Rating", 0)]), 400, PlayFabErrorCode.InvalidRequest),
            (player, new GetPlayerStatisticsRequest([.. Enumerable.Range(0, 65).Select(number => $"S{number}")]), 400,
                PlayFabErrorCode.LimitExceeded),
            (player, new UpdateUserDataRequest(Enumerable.Range(0, 65).ToDictionary(key => $"K{key}", _ => "v")), 400,
                PlayFabErrorCode.LimitExceeded),
            (player, new UpdateUserDataRequest(new() { ["A"] = new('a', 50_000), ["B"] = new('b', 50_000), ["C"] = new('c', 50_000) }), 400,
                PlayFabErrorCode.LimitExceeded),
            (player, new GetLeaderboardRequest("Rating", MaxResultsCount: 101), 400, PlayFabErrorCode.InvalidRequest),
            (player, new GetLeaderboardAroundPlayerRequest("Coins"), 400, PlayFabErrorCode.InvalidRequest),
            (player, new ConsumeItemRequest("item", ConsumeCount: 2), 400, PlayFabErrorCode.InvalidRequest),
        ];

        // Should any wait for the writer, it would wait for as long as the other transaction lasts.
        var answers = await Task.WhenAll(calls.Select(call => call.Caller.Send(call.Request))).WaitAsync(TimeSpan.FromSeconds(20));
        foreach (var ((_, request, status, error), answer) in calls.Zip(answers))
            Assert.Equal((request, status, error), (request, answer.Status, BackendJson.Read<PlayFabError>(answer.Json).Error));
        Assert.False(held.IsCompleted);

        Release(other);
        Assert.True((await held).IsSuccess);
        Assert.Equal(501, CoinsOf(player));
    }

    [Fact]
    public async Task A_body_must_come_whole_within_its_time_however_fast_it_began()
    {
        var player = await NewPlayerAsync();
        var body = Encoding.UTF8.GetBytes(BackendJson.Write(new AddUserVirtualCurrencyRequest("IC", 5)));
        using var inTime = await StallAsync(player, body, body.Length - 1);
        using var late = await StallAsync(player, body, body.Length - 1);

        time.Advance(BackendEndpoint.BodyTime - TimeSpan.FromMilliseconds(1));
        await inTime.SendAsync(body.AsMemory(body.Length - 1));
        Assert.StartsWith("HTTP/1.1 200", await ReadAsync(inTime), StringComparison.Ordinal);

        time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(await BackendCapTests.IsClosedAsync(late));
        Assert.Equal(505, CoinsOf(player));
    }

    [Fact]
    public async Task Beyond_what_the_requests_may_hold_the_body_silent_longest_is_cut_off_or_else_the_newcomer_is_refused()
    {
        var player = await NewPlayerAsync();
        var declared = new byte[BackendEndpoint.MaxRequestBytes];
        var stalled = new List<Socket>();
        for (var body = 0; body < 3; body++)
        {
            // Each holds its first step, and the text that it would become.
            time.Advance(TimeSpan.FromSeconds(1));
            stalled.Add(await StallAsync(player, declared, sent: 0));
        }

        // The rest is held by calls that have arrived whole, which never give way. Should the answer to the login still be
        // on its way, it is the one to give way for them.
        var callGaveWay = false;
        var calls = server.Endpoint.Budget.Hold("calls", () => callGaveWay = true);
        Assert.True(calls.TryGrow(BackendEndpoint.MaxHeldBytes - 3 * 2 * BackendEndpoint.FirstStep));
        calls.Waiting(Begun("calls"));
        Assert.Equal(BackendEndpoint.MaxHeldBytes, server.Endpoint.Budget.Held);

        Assert.True((await player.Send(new GetTimeRequest())).IsSuccess);
        Assert.True(await BackendCapTests.IsClosedAsync(stalled[0]));
        Assert.Equal(2, stalled.Count(socket => socket.Available == 0 && !socket.Poll(0, SelectMode.SelectRead)));

        // Once the others too have made room, none is left that may give way.
        Assert.True(calls.TryGrow(BackendEndpoint.MaxHeldBytes - calls.Size));
        Assert.True(await BackendCapTests.IsClosedAsync(stalled[1]));
        Assert.True(await BackendCapTests.IsClosedAsync(stalled[2]));
        var refused = await player.Send(new GetTimeRequest());
        Assert.Equal((503, PlayFabErrorCode.ServiceUnavailable), (refused.Status, BackendJson.Read<PlayFabError>(refused.Json).Error));

        Assert.False(callGaveWay);
        calls.Dispose();
        Assert.True((await player.Send(new GetTimeRequest())).IsSuccess);
        stalled.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public async Task While_the_writer_is_busy_reads_are_served_beside_it_and_an_account_has_only_so_many_calls_waiting()
    {
        var (hoarder, player) = (await NewPlayerAsync(From(2)), await NewPlayerAsync(From(3)));
        using var other = HoldWriter();

        // The writer has taken one call at most, and waits; beyond those that may wait, each account's are refused at once.
        var sent = new List<Task<BackendAnswer>>();
        foreach (var caller in new[] { hoarder, player })
        {
            var calls = Enumerable.Range(0, Turns.MaxWaiting + 2).Select(_ => caller.Send(new AddUserVirtualCurrencyRequest("IC", 1)))
                .ToList();
            Assert.Equal(503, (await await Task.WhenAny(calls)).Status);
            sent.AddRange(calls);
        }

        var inventory = await player.Get<GetUserInventoryResult>(new GetUserInventoryRequest());
        Assert.Equal(500, inventory.VirtualCurrency["IC"]);
        Release(other);

        var answers = await Task.WhenAll(sent);
        foreach (var (caller, calls) in new[] { (hoarder, answers[..(Turns.MaxWaiting + 2)]), (player, answers[(Turns.MaxWaiting + 2)..]) })
        {
            var taken = calls.Count(answer => answer.IsSuccess);
            Assert.InRange(taken, Turns.MaxWaiting, Turns.MaxWaiting + 1);
            Assert.Equal(500 + taken, CoinsOf(caller));
        }
    }

    [Fact]
    public async Task Calls_beyond_an_accounts_ration_are_answered_as_a_busy_backend_and_no_other_account_waits_for_them()
    {
        var (hoarder, player) = (await NewPlayerAsync(), await NewPlayerAsync());
        var answers = new List<BackendAnswer>();
        for (var call = 0; call < CallsPerSecond * BackendEndpoint.BurstSeconds + 1; call++)
            answers.Add(await hoarder.Send(new GetTimeRequest()));

        Assert.All(answers[..^1], answer => Assert.True(answer.IsSuccess));
        var busy = BackendJson.Read<PlayFabError>(answers[^1].Json);
        Assert.Equal((503, PlayFabErrorCode.ServiceUnavailable, true), (answers[^1].Status, busy.Error, answers[^1].Carries(busy)));
        Assert.True((await player.Send(new GetTimeRequest())).IsSuccess);
        time.Advance(TimeSpan.FromSeconds(1.0 / CallsPerSecond));
        Assert.True((await hoarder.Send(new GetTimeRequest())).IsSuccess);

        // Logins, which have no account yet, go by their address.
        var stranger = new Caller(() => server.BackendUrl, null) { From = IPAddress.Parse("127.0.0.3") };
        var logins = new List<int>();
        for (var login = 0; login < 61; login++)
            logins.Add((await stranger.Send(new LoginWithAndroidDeviceIDRequest(Guid.NewGuid().ToString(), CreateAccount: true))).Status);
        Assert.Equal((60, 503), (logins.Count(status => status == 200), logins[^1]));
        Assert.True((await player.Send(new GetTimeRequest())).IsSuccess);
    }

    /// <param name="from">Where its calls come from after the login, if not 127.0.0.1.</param>
    async Task<Caller> NewPlayerAsync(IPAddress? from = null)
    {
        var login = await new Caller(() => server.BackendUrl, null) { From = From(2) }
            .Get<LoginResult>(new LoginWithAndroidDeviceIDRequest(Guid.NewGuid().ToString(), CreateAccount: true));
        return new Caller(() => server.BackendUrl, login.SessionTicket) { Id = login.PlayFabId, From = from };
    }

    static IPAddress From(int host) => new([127, 0, 0, (byte)host]);

    /// <summary>Holds the store's one writer from another connection, as a long transaction would.</summary>
    SqliteConnection HoldWriter()
    {
        var other = new SqliteConnection($"Data Source={Path.Combine(data.FullName, BackendCore.DatabaseName)};Pooling=false");
        other.Open();
        using var begin = new SqliteCommand("BEGIN IMMEDIATE", other);
        begin.ExecuteNonQuery();
        return other;
    }

    static void Release(SqliteConnection other)
    {
        using var commit = new SqliteCommand("COMMIT", other);
        commit.ExecuteNonQuery();
    }

    /// <summary>
    /// Sends a call's headers, waits until the backend begins to read its body, which it has counted the first step of and
    /// given its time, and then sends <paramref name="sent"/> bytes of it.
    /// </summary>
    async Task<Socket> StallAsync(Caller player, byte[] body, int sent)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(server.BackendUrl.Host, server.BackendUrl.Port);
        var headers = $"POST /{BackendEnvelope.PathPrefix}{BackendCall.AddUserVirtualCurrency} HTTP/1.1\r\nHost: x\r\n"
            + $"Authorization: Bearer {player.Ticket}\r\nContent-Length: {body.Length}\r\nExpect: 100-continue\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(headers));
        Assert.StartsWith("HTTP/1.1 100", await ReadAsync(socket), StringComparison.Ordinal);
        await socket.SendAsync(body.AsMemory(0, sent));
        return socket;
    }

    int CoinsOf(Caller player) => server.Backend.Operator.Read(player.Id).Balances["IC"];

    static async Task<string> ReadAsync(Socket socket)
    {
        var buffer = new byte[4096];
        return Encoding.UTF8.GetString(buffer, 0, await socket.ReceiveAsync(buffer));
    }

    /// <summary>A call that has come whole, and waits for its turn.</summary>
    static BodyBudget.Holding Waiting(BodyBudget budget, List<string> sentBack, string address, string name, long size)
    {
        var holding = budget.Hold(address, () => sentBack.Add($"{name} cut off"));
        Assert.True(holding.TryGrow(size));
        holding.Waiting(new Named(address, "", name, sentBack));
        return holding;
    }

    static Named Begun(string name)
    {
        var call = new Named("", "", name);
        Assert.True(call.TryBegin());
        return call;
    }

    /// <summary>A call that only says who it is, and tells a list when it is given up.</summary>
    sealed class Named(string address, string account, string name, List<string>? told = null) : Turns.Call(address, account)
    {
        public string Name => name;

        public override void TellGivenUp() => told?.Add(name);
    }
}
