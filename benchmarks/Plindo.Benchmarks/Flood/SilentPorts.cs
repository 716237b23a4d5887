using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// UDP ports that each ask once to connect and then never answer, as a forged sender would: whatever the server sends them is
/// what it would reflect onto someone else.
/// </summary>
sealed class SilentPorts : IDisposable
{
    const int PerSender = 30;

    readonly List<Socket> sockets = [];
    readonly CancellationTokenSource stop = new();
    long received;

    public long Sent { get; private set; }

    public long Received => Interlocked.Read(ref received);

    /// <summary>Those that heard anything at all.</summary>
    public int Answered { get; private set; }

    public static async Task<SilentPorts> AskAsync(ushort port, int count)
    {
        var request = await ConnectRequestAsync();
        var ports = new SilentPorts();
        var server = new IPEndPoint(IPAddress.Loopback, port);
        for (var number = 0; number < count; number++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Bind(new IPEndPoint(Sources.Of(number, PerSender, block: 3), 0));
            ports.sockets.Add(socket);
            _ = ports.CountAsync(socket);
            socket.SendTo(request, server);
            ports.Sent += request.Length;
        }

        return ports;
    }

    public void Dispose()
    {
        stop.Cancel();
        sockets.ForEach(socket => socket.Dispose());
    }

    /// <summary>What the game's own UDP client sends first, caught by a socket that plays the server.</summary>
    internal static async Task<byte[]> ConnectRequestAsync()
    {
        using var trap = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        trap.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var client = new LiteNetManager(new EventBasedLiteNetListener());
        client.Start();
        client.Connect((IPEndPoint)trap.LocalEndPoint!, "");
        try
        {
            var buffer = new byte[2048];
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            var count = await trap.ReceiveAsync(buffer.AsMemory(), patience.Token);
            return buffer[..count];
        }
        finally
        {
            client.Stop();
        }
    }

    async Task CountAsync(Socket socket)
    {
        var buffer = new byte[2048];
        var heard = false;
        try
        {
            while (await socket.ReceiveAsync(buffer.AsMemory(), stop.Token) is var count)
            {
                Interlocked.Add(ref received, count);
                if (!heard)
                {
                    heard = true;
                    lock (sockets)
                        Answered++;
                }
            }
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }
}
