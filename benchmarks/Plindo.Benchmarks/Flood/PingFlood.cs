using System.Net.Sockets;
using Plindo.Net.Messages;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// Connections that say who they are and then send pings as fast as the line takes them, and never read a byte. One that the
/// server drops comes back at once.
/// </summary>
sealed class PingFlood : Attackers
{
    const int PingsPerSend = 1024;
    static readonly byte[] Pings = Frames.Of(new Ping(0), PingsPerSend);

    long sent;

    /// <summary>2,800 from 50 addresses, beside three players who must not be dropped.</summary>
    public static FloodRun.Scenario Scenario => new("2,800 connections flooding pings, beside three players", [], async (server, seated) =>
    {
        using var regulars = await Regulars.OpenAsync(server.Port, 3, Sources.Of(0, 1, block: 9));
        using var flood = new PingFlood();
        flood.Start(server.Port, 2800, perSender: 56, block: 4, comeback: TimeSpan.Zero);
        await Task.Delay(FloodRun.Held);
        await FloodRun.WaitUntilAsync(seated, FloodRun.Patience);
        var text = $"{flood.Connected} connections made, {flood.Dropped} dropped, {flood.Sent} pings sent; "
            + $"the slowest answer to a player's ping took {regulars.SlowestPong.TotalMilliseconds:F0} ms";
        return new(text, Target.Report("players dropped", regulars.Dropped, 0, "players"));
    })
    { MemoryLimit = FloodRun.TightMemoryLimit, JoinLimitMs = FloodRun.NoJoinLimit };

    public long Sent => Interlocked.Read(ref sent);

    protected override async Task UseAsync(Socket socket, int number)
    {
        await socket.SendAsync(Frames.Hello($"flood{number}"), Stopping);
        while (true)
        {
            await socket.SendAsync(Pings, Stopping);
            Interlocked.Add(ref sent, PingsPerSend);
        }
    }
}
