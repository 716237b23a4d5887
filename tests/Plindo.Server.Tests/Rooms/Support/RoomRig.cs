using System.Net;
using Microsoft.Extensions.Time.Testing;
using Plindo.Net;
using Plindo.Net.Transports.Memory;
using Plindo.Server.Rooms;

namespace Plindo.Server.Tests.Rooms.Support;

/// <summary>A room server and its players on one thread, in memory, on a manual clock. Any logged error fails the run.</summary>
sealed class RoomRig : IDisposable
{
    /// <summary>Any quicker, and one player's two turns could pass for a double click.</summary>
    const int FramesPerAnswer = 10;

    static readonly TimeSpan Frame = TimeSpan.FromSeconds(0.05);
    static readonly TimeSpan Patience = TimeSpan.FromHours(2);

    readonly FakeTimeProvider time = new();
    readonly MemoryNetwork network = new();
    readonly NetworkLog log;

    public RoomRig(Random? random = null, RoomSettings? settings = null)
    {
        log = new NetworkLog(_ => { }, Errors.Add);
        Server = new RoomServer(settings ?? new RoomSettings(), time, random ?? new Random(1), log);
        Server.Listen(new MemoryTransport(network));
    }

    public RoomServer Server { get; }

    /// <summary>Those who read what they are sent.</summary>
    public List<TestPlayer> Players { get; } = [];

    public List<string> Errors { get; } = [];

    /// <summary>Seconds since the start.</summary>
    public double Now => (time.GetUtcNow() - time.Start).TotalSeconds;

    public TestPlayer Connect(string id, IPAddress? from = null)
    {
        var transport = new MemoryTransport(network) { Origin = from ?? IPAddress.Loopback };
        var player = new TestPlayer(id, new NetworkClient(time, log), transport);
        Players.Add(player);
        Settle();
        return player;
    }

    public TestPlayer Join(string id, string variant = "1-False")
    {
        var player = Connect(id);
        player.FindRoom(variant);
        Settle();
        return player;
    }

    /// <summary>Five people at one table, in seat order, at the first turn.</summary>
    public TestPlayer[] StartMatch(string variant = "1-False")
    {
        TestPlayer[] table = [.. "ABCDE".Select(id => Join($"{id}", variant))];
        RunUntil(() => table[0].Table!.State.IsRunning);
        return table;
    }

    public void Step(TimeSpan length)
    {
        time.Advance(length);
        Server.Pump();
        Players.ForEach(player => player.Client.Poll());
    }

    /// <summary>Lets requests and their replies go back and forth while no time passes.</summary>
    public void Settle()
    {
        for (var exchange = 0; exchange < 3; exchange++)
            Step(TimeSpan.Zero);
    }

    public void Run(double seconds)
    {
        var end = time.GetUtcNow() + TimeSpan.FromSeconds(seconds);
        RunUntil(() => time.GetUtcNow() >= end);
    }

    /// <param name="playing">Those who answer whatever the match asks of them meanwhile.</param>
    public void RunUntil(Func<bool> done, params TestPlayer[] playing)
    {
        for (var frame = 1; !done(); frame++)
        {
            if (frame * Frame > Patience)
                throw new TimeoutException("What the test waits for never happens.");

            if (frame % FramesPerAnswer == 0)
                Array.ForEach(playing, player => player.AnswerIfAwaited());

            Step(Frame);
        }
    }

    public void Dispose()
    {
        Server.Dispose();
        if (Errors.Count > 0)
            throw new InvalidOperationException(string.Join('\n', Errors));
    }
}
