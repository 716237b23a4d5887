using System.Net.Sockets;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// Connections that say who they are and then ask for new rooms as fast as a player is allowed to, a burst and then a steady
/// rate, and never read a byte. One that the server drops comes back at once.
/// </summary>
sealed class RoomAskers : Attackers
{
    const int Burst = 64;
    const int PerSecond = 16;
    const int PerSend = 4;

    long sent;

    /// <summary>2,800 from 50 addresses, beside the table.</summary>
    public static FloodRun.Scenario Scenario => new("2,800 connections asking for rooms, never reading", [], async (server, seated) =>
    {
        using var askers = new RoomAskers();
        askers.Start(server.Port, 2800, perSender: 56, block: 5, comeback: TimeSpan.Zero);
        await Task.Delay(FloodRun.Held);
        await FloodRun.WaitUntilAsync(seated, FloodRun.Patience);
        return $"{askers.Connected} connections made, {askers.Dropped} dropped, {askers.Sent} requests for a room sent";
    })
    { MemoryLimit = FloodRun.TightMemoryLimit, JoinLimitMs = FloodRun.NoJoinLimit };

    public long Sent => Interlocked.Read(ref sent);

    protected override async Task UseAsync(Socket socket, int number)
    {
        var id = $"asker{number}";
        var options = new OptionsText(id, true, true, Seats.Count, 1, new Dictionary<string, string> { [RoomKeys.GameVariant] = "ask-False" }, [RoomKeys.GameVariant]);
        var creation = QvmNetworkMessage.Request(QvmKeyCodes.CreateRoom, options.ToString(), id);
        await socket.SendAsync((byte[])[.. Frames.Hello(id), .. Frames.Of(creation, Burst)], Stopping);
        Interlocked.Add(ref sent, Burst);
        var steady = Frames.Of(creation, PerSend);
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1.0 * PerSend / PerSecond));
        while (await timer.WaitForNextTickAsync(Stopping))
        {
            await socket.SendAsync(steady, Stopping);
            Interlocked.Add(ref sent, PerSend);
        }
    }
}
