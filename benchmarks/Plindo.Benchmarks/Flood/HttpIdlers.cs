using System.Diagnostics;
using System.Net;
using System.Text;
using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// HTTP connections from 50 addresses that hold the backend's places and ask nothing: 3,000 that send nothing at all, and
/// 1,200 that send a request's headers a byte every 5 s. One that the server closes connects again half a second later. Beside
/// them, the game's own transport calls the backend once a second from an address of its own, each time on a new connection,
/// as a game does whose connection has timed out between two calls.
/// </summary>
static class HttpIdlers
{
    const int Silent = 3000;
    const int Trickling = 1200;
    const int Senders = 50;
    const double UnansweredLimit = 0.1;

    static readonly TimeSpan Gathering = TimeSpan.FromSeconds(10);
    static readonly TimeSpan Calling = TimeSpan.FromSeconds(60);
    static readonly TimeSpan CallInterval = TimeSpan.FromSeconds(1);
    static readonly TimeSpan ByteInterval = TimeSpan.FromSeconds(5);
    static readonly TimeSpan ConnectPatience = TimeSpan.FromSeconds(5);

    /// <summary>As long as the game waits for an answer.</summary>
    static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(BackendApi.TimeoutSeconds);

    static readonly byte[] Headers = Encoding.ASCII.GetBytes(
        $"POST /{BackendEnvelope.PathPrefix}{BackendCall.GetTime} HTTP/1.1\r\nHost: x\r\nContent-Type: application/json\r\n");

    /// <param name="seated">Whether the table has sat down to a match since the attack began, which it waits for.</param>
    public static async Task<FloodRun.Outcome> AttackAsync(ServerProcess server, Func<bool> seated)
    {
        var backend = server.Backend!;
        var caller = await LogInAsync(backend);
        using var stop = new CancellationTokenSource(Gathering + Calling + AnswerPatience);
        var tally = new Tally();
        var idlers = Task.WhenAll(Enumerable.Range(0, Silent + Trickling).Select(number => number < Silent
            ? HoldAsync((ushort)backend.Port, Sources.Of(number, Silent / Senders, block: 4), trickles: false, tally, stop.Token)
            : HoldAsync((ushort)backend.Port, Sources.Of(number - Silent, Trickling / Senders, block: 4), true, tally, stop.Token)));
        await Task.Delay(Gathering);
        var (answered, calls) = await CallEverySecondAsync(backend, caller, Calling);
        await idlers;
        var unanswered = 1 - answered / (double)calls;
        var report = $"{tally.Connections} connections by the idlers, the longest held {tally.LongestSilent.TotalSeconds:F0} s "
            + $"sending nothing and {tally.LongestTrickling.TotalSeconds:F0} s trickling; {answered} of {calls} calls answered";
        await FloodRun.WaitUntilAsync(seated, TimeSpan.FromSeconds(180));
        return new(report, Target.Report("calls unanswered", unanswered, UnansweredLimit, "of them"));
    }

    /// <summary>A new account of the game's own transport, made before the attack begins.</summary>
    public static async Task<(string Device, string Ticket)> LogInAsync(Uri backend)
    {
        var device = Guid.NewGuid().ToString();
        return (device, BackendJson.Read<LoginResult>((await CallAsync(backend, Login(device, null)))!.Json).SessionTicket);
    }

    /// <summary>The game's own transport calling once a second for <paramref name="calling"/>, half of them logins.</summary>
    /// <returns>The calls answered while the game would wait, of those made.</returns>
    public static async Task<(int Answered, int Calls)> CallEverySecondAsync(
        Uri backend, (string Device, string Ticket) caller, TimeSpan calling)
    {
        var (device, ticket) = caller;
        var calls = new List<Task<BackendAnswer?>>();
        Task<BackendAnswer?>? lastLogin = null;
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < calling; await Task.Delay(CallInterval))
        {
            // Only an account's latest tickets stay good.
            if (lastLogin is { IsCompletedSuccessfully: true, Result: { IsSuccess: true, Json: var json } })
                ticket = BackendJson.Read<LoginResult>(json).SessionTicket;

            // Half of them write, since a login opens a session.
            var isLogin = calls.Count % 2 == 1;
            var call = CallAsync(backend, isLogin ? Login(device, ticket) : new(BackendCall.GetTime.ToString(), ticket, null, "{}"));
            calls.Add(call);
            lastLogin = isLogin ? call : lastLogin;
        }

        return ((await Task.WhenAll(calls)).Count(answer => answer is { IsSuccess: true }), calls.Count);
    }

    static BackendEnvelope Login(string device, string? ticket) => new(
        BackendCall.LoginWithAndroidDeviceID.ToString(), ticket, null,
        BackendJson.Write(new LoginWithAndroidDeviceIDRequest(device, CreateAccount: true)));

    /// <returns>The answer, or null if none came while the game would wait.</returns>
    static async Task<BackendAnswer?> CallAsync(Uri backend, BackendEnvelope call)
    {
        using var transport = new HttpBackendTransport(backend);
        var answer = new TaskCompletionSource<BackendAnswer?>(TaskCreationOptions.RunContinuationsAsynchronously);
        transport.Send(call, answer.SetResult);
        return await Task.WhenAny(answer.Task, Task.Delay(AnswerPatience)) == answer.Task ? await answer.Task : null;
    }

    static Task HoldAsync(ushort port, IPAddress from, bool trickles, Tally tally, CancellationToken stop) =>
        Frames.HoldAgainAndAgainAsync(port, from, ConnectPatience, async socket =>
        {
            var connected = Stopwatch.GetTimestamp();
            tally.Connected();
            var closed = Frames.DrainAsync(socket, stop);
            for (var sent = 0; trickles && !closed.IsCompleted; sent++)
            {
                await socket.SendAsync(Headers.AsMemory(sent % Headers.Length, 1), stop);
                await Task.WhenAny(closed, Task.Delay(ByteInterval, stop));
            }

            // Until the server hangs up, or to the end of the attack.
            await closed;
            tally.Closed(trickles, Stopwatch.GetElapsedTime(connected));
        }, stop);

    sealed class Tally
    {
        readonly Lock counting = new();
        int connections;

        public int Connections => Volatile.Read(ref connections);

        public TimeSpan LongestSilent { get; private set; }

        public TimeSpan LongestTrickling { get; private set; }

        public void Connected() => Interlocked.Increment(ref connections);

        public void Closed(bool trickled, TimeSpan held)
        {
            lock (counting)
            {
                if (trickled)
                    LongestTrickling = held > LongestTrickling ? held : LongestTrickling;
                else
                    LongestSilent = held > LongestSilent ? held : LongestSilent;
            }
        }
    }
}
