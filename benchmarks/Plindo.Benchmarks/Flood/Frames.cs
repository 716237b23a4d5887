using System.Net;
using System.Net.Sockets;
using Plindo.Net.Messages;
using Plindo.Net.Transports.Tcp;
using Plindo.Protocol.Rooms;

namespace Plindo.Benchmarks.Flood;

/// <summary>What an attacker writes straight onto a socket, without a client to frame it.</summary>
static class Frames
{
    /// <summary>The message, framed <paramref name="count"/> times over.</summary>
    public static byte[] Of<T>(in T message, int count = 1) where T : INetworkMessage<T>
    {
        var packet = Packet.Pack(message);
        var frames = new byte[count * (Framing.HeaderSize + packet.Length)];
        for (var offset = 0; offset < frames.Length;)
            offset += Framing.Write(packet, frames.AsSpan(offset));
        return frames;
    }

    /// <summary>What the game says once it is connected: who it is, and its properties.</summary>
    public static byte[] Hello(string id) =>
    [
        .. Of(QvmNetworkMessage.Request(QvmKeyCodes.UniqueId, "Plindo", id)),
        .. Of(QvmNetworkMessage.Request(QvmKeyCodes.UpdatePlayerProperties, $"Name*{id}|AutoPilot*False|Rating*0", id)),
    ];

    static readonly TimeSpan Reconnect = TimeSpan.FromSeconds(0.5);

    /// <summary>A connection from one of the machine's addresses, or null when the server does not take it in time.</summary>
    public static async Task<Socket?> ConnectAsync(ushort port, IPAddress from, CancellationToken stop, TimeSpan? patience = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            Sources.Bind(socket, from);
            using var waiting = CancellationTokenSource.CreateLinkedTokenSource(stop);
            waiting.CancelAfter(patience ?? TimeSpan.FromSeconds(2));
            await socket.ConnectAsync(IPAddress.Loopback, port, waiting.Token);
            return socket;
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            socket.Dispose();
            return null;
        }
    }

    /// <summary>
    /// Connects from the address and does with the connection what <paramref name="hold"/> does; whenever the server closes it
    /// or turns it away, connects again half a second later, until stopped.
    /// </summary>
    public static async Task HoldAgainAndAgainAsync(
        ushort port, IPAddress from, TimeSpan patience, Func<Socket, Task> hold, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            using (var socket = await ConnectAsync(port, from, stop, patience))
            {
                try
                {
                    if (socket is not null)
                        await hold(socket);
                }
                catch (Exception error) when (error is SocketException or OperationCanceledException)
                {
                    // Cut off, or the attack is over.
                }
            }

            await Task.Delay(Reconnect, CancellationToken.None);
        }
    }

    /// <summary>Reads whatever comes until the server hangs up or the reader is stopped.</summary>
    public static async Task DrainAsync(Socket socket, CancellationToken stop)
    {
        var buffer = new byte[4096];
        try
        {
            while (await socket.ReceiveAsync(buffer.AsMemory(), stop) > 0)
            {
            }
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }
}
