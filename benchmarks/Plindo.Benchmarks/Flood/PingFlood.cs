using System.Net.Sockets;
using Plindo.Net.Messages;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// Connections that say who they are and then send pings as fast as the line takes them, and never read a byte. One that the
/// server drops comes back.
/// </summary>
sealed class PingFlood : IDisposable
{
    const int PerSender = 56;
    const int PingsPerSend = 1024;
    static readonly byte[] Pings = Frames.Of(new Ping(0), PingsPerSend);

    readonly CancellationTokenSource stop = new();
    long sent;
    int connected;
    int dropped;

    /// <summary>2,800 from 50 addresses, beside three players who must not be dropped.</summary>
    public static FloodRun.Scenario Scenario => new("2,800 connections flooding pings, beside three players", [], async (server, seated) =>
    {
        using var regulars = await Regulars.OpenAsync(server.Port, 3, Sources.Of(0, 1, block: 9));
        using var flood = Start(server.Port, 2800);
        await Task.Delay(FloodRun.Held);
        await FloodRun.WaitUntilAsync(seated, FloodRun.Patience);
        var text = $"{flood.Connected} connections made, {flood.Dropped} dropped, {flood.Sent} pings sent; "
            + $"the slowest answer to a player's ping took {regulars.SlowestPong.TotalMilliseconds:F0} ms";
        return new(text, Target.Report("players dropped", regulars.Dropped, 0, "players"));
    })
    { MemoryLimit = FloodRun.TightMemoryLimit };

    public long Sent => Interlocked.Read(ref sent);

    public int Connected => Volatile.Read(ref connected);

    /// <summary>Those that the server hung up on.</summary>
    public int Dropped => Volatile.Read(ref dropped);

    public static PingFlood Start(ushort port, int connections)
    {
        var flood = new PingFlood();
        for (var number = 0; number < connections; number++)
            _ = flood.FloodAsync(port, number);
        return flood;
    }

    public void Dispose() => stop.Cancel();

    async Task FloodAsync(ushort port, int number)
    {
        var from = Sources.Of(number, PerSender, block: 4);
        while (!stop.IsCancellationRequested)
        {
            using var socket = await Frames.ConnectAsync(port, from, stop.Token);
            try
            {
                if (socket is null)
                {
                    await Task.Delay(TimeSpan.FromSeconds(0.5), stop.Token);
                    continue;
                }

                Interlocked.Increment(ref connected);
                await socket.SendAsync(Frames.Hello($"flood{number}"), stop.Token);
                while (true)
                {
                    await socket.SendAsync(Pings, stop.Token);
                    Interlocked.Add(ref sent, PingsPerSend);
                }
            }
            catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                if (socket is not null && !stop.IsCancellationRequested)
                    Interlocked.Increment(ref dropped);
            }
        }
    }
}
