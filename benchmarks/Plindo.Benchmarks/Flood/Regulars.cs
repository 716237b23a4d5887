using System.Diagnostics;
using System.Net;
using Plindo.Benchmarks.Rooms;
using Plindo.Net.Messages;
using Plindo.Protocol.Rooms;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Benchmarks.Flood;

/// <summary>People who are connected and in no room: they ping every two seconds, as the game does, and read everything.</summary>
sealed class Regulars : IDisposable
{
    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);

    readonly List<Line> lines = [];
    readonly CancellationTokenSource stop = new();
    long slowestPong;

    /// <summary>Those that the server has hung up on.</summary>
    public int Dropped => lines.Count(line => line.IsLost);

    /// <summary>The longest that a ping waited for its answer.</summary>
    public TimeSpan SlowestPong => Stopwatch.GetElapsedTime(0, Interlocked.Read(ref slowestPong));

    public static async Task<Regulars> OpenAsync(ushort port, int count, IPAddress from)
    {
        var regulars = new Regulars();
        for (var number = 0; number < count; number++)
        {
            var line = new Line();
            var player = new ProtocolPlayer($"regular{number}", message => line.Send(Packet.Pack(message)));
            regulars.lines.Add(line);
            await line.OpenAsync(port, regulars.Receiver(player), from);
            _ = regulars.PingAsync(line);
        }

        return regulars;
    }

    public void Dispose()
    {
        stop.Cancel();
        lines.ForEach(line => line.Dispose());
    }

    Action<byte[]> Receiver(ProtocolPlayer player) => packet =>
    {
        if (Packet.IdOf(packet) == QvmNetworkMessage.MessageId)
        {
            player.Receive(Packet.Unpack<QvmNetworkMessage>(packet));
        }
        else if (Packet.IdOf(packet) == Pong.MessageId)
        {
            var waited = Stopwatch.GetTimestamp() - Packet.Unpack<Pong>(packet).Stamp;
            for (var slowest = Interlocked.Read(ref slowestPong); waited > slowest; slowest = Interlocked.Read(ref slowestPong))
                Interlocked.CompareExchange(ref slowestPong, waited, slowest);
        }
    };

    async Task PingAsync(Line line)
    {
        using var timer = new PeriodicTimer(PingInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(stop.Token))
                line.Send(Packet.Pack(new Ping(Stopwatch.GetTimestamp())));
        }
        catch (OperationCanceledException)
        {
        }
    }
}
