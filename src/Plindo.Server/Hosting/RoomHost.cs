using System.Net;
using System.Net.Sockets;
using Plindo.Net;
using Plindo.Net.Transports.Tcp;
using Plindo.Net.Transports.Udp;
using Plindo.Server.Rooms;

namespace Plindo.Server.Hosting;

/// <summary>Keeps a room server running on TCP and UDP until it is disposed.</summary>
sealed class RoomHost : IAsyncDisposable
{
    readonly CancellationTokenSource stop = new();
    readonly RoomServer server;
    readonly Task loop;

    /// <exception cref="StartupException">The port cannot be had.</exception>
    public RoomHost(RoomSettings settings, TimeProvider time, Random random, ILogger log)
    {
        var networkLog = new NetworkLog(line => log.LogWarning("{Line}", line), line => log.LogError("{Line}", line));
        server = new RoomServer(settings, time, random, networkLog);
        try
        {
            EndPoint = new IPEndPoint(settings.Address, server.Listen(new TcpTransport(), new UdpTransport()));
        }
        catch (SocketException error)
        {
            var wanted = new IPEndPoint(settings.Address, settings.Port);
            throw new StartupException($"Rooms:Port: The room server cannot listen on {wanted}: {error.Message}", error);
        }

        // On a thread of its own: in the pool, every room would queue behind the sockets' work that it has just caused.
        loop = Task.Factory.StartNew(() => server.Run(stop.Token), TaskCreationOptions.LongRunning);
    }

    /// <summary>With the port that was really bound.</summary>
    public IPEndPoint EndPoint { get; }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync().ConfigureAwait(false);
        await loop.ConfigureAwait(false);
        server.Dispose();
    }
}
