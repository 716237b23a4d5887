using System.Net.Sockets;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// Connections that say who they are and then ask for new rooms as fast as a player is allowed to, a burst and then a steady
/// rate, and never read a byte. One that the server drops comes back.
/// </summary>
sealed class RoomAskers : IDisposable
{
    const int PerSender = 56;
    const int Burst = 64;
    const int PerSecond = 16;
    const int PerSend = 4;

    readonly CancellationTokenSource stop = new();
    long sent;
    int connected;
    int dropped;

    /// <summary>2,800 from 50 addresses, beside the table.</summary>
    public static FloodRun.Scenario Scenario => new("2,800 connections asking for rooms, never reading", [], async (server, seated) =>
    {
        using var askers = Start(server.Port, 2800);
        await Task.Delay(FloodRun.Held);
        await FloodRun.WaitUntilAsync(seated, FloodRun.Patience);
        return $"{askers.Connected} connections made, {askers.Dropped} dropped, {askers.Sent} requests for a room sent";
    })
    { MemoryLimit = FloodRun.TightMemoryLimit };

    public long Sent => Interlocked.Read(ref sent);

    public int Connected => Volatile.Read(ref connected);

    /// <summary>Those that the server hung up on.</summary>
    public int Dropped => Volatile.Read(ref dropped);

    public static RoomAskers Start(ushort port, int connections)
    {
        var askers = new RoomAskers();
        for (var number = 0; number < connections; number++)
            _ = askers.AskAsync(port, number);
        return askers;
    }

    public void Dispose() => stop.Cancel();

    async Task AskAsync(ushort port, int number)
    {
        var id = $"asker{number}";
        var options = new OptionsText(id, true, true, Seats.Count, 1, new Dictionary<string, string> { [RoomKeys.GameVariant] = "ask-False" }, [RoomKeys.GameVariant]);
        var creation = QvmNetworkMessage.Request(QvmKeyCodes.CreateRoom, options.ToString(), id);
        byte[] burst = [.. Frames.Hello(id), .. Frames.Of(creation, Burst)];
        var steady = Frames.Of(creation, PerSend);
        var from = Sources.Of(number, PerSender, block: 5);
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
                await socket.SendAsync(burst, stop.Token);
                Interlocked.Add(ref sent, Burst);
                using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1.0 * PerSend / PerSecond));
                while (await timer.WaitForNextTickAsync(stop.Token))
                {
                    await socket.SendAsync(steady, stop.Token);
                    Interlocked.Add(ref sent, PerSend);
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
