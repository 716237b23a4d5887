using System.Net;
using System.Net.Sockets;
using Plindo.Net.Transports;

namespace Plindo.Net;

/// <summary>How a server makes the object that stands for a connected client, and gets rid of it again.</summary>
public sealed record PlayerTemplate(Func<object> Create, Action<object> Destroy);

/// <summary>An application's client and server, with the address and the transport that the next start of either uses.</summary>
public sealed class NetworkManager : IDisposable
{
    readonly NetworkLog log;

    /// <param name="roundTripClock">The client's clock for its round trips; see <see cref="NetworkClient"/>.</param>
    public NetworkManager(Transport tcp, Transport udp, TimeProvider time, NetworkLog log, TimeProvider? roundTripClock = null)
    {
        this.log = log;
        Tcp = tcp;
        Udp = udp;
        transport = tcp;
        Client = new(time, log, roundTripClock);
        Server = new(time, log);
        Server.Connected += SpawnPlayer;
        Server.Disconnected += OnClientDropped;
    }

    /// <summary>Raised when the client starts to connect.</summary>
    public event Action? ClientStarted;

    public Transport Tcp { get; }
    public Transport Udp { get; }
    public Transport transport { get; set; }

    /// <summary>The host that the client connects to.</summary>
    public string networkAddress { get; set; } = "localhost";

    public IPAddress ListenAddress { get; set; } = IPAddress.Loopback;

    public NetworkClient Client { get; }
    public NetworkServer Server { get; }

    /// <summary>Without one, connections get no player object.</summary>
    public PlayerTemplate? PlayerTemplate { get; set; }

    // The server's hooks are no events, because whoever runs the server may also clear them.

    /// <summary>Never raised: a new client is announced by <see cref="PlayerSpawned"/>.</summary>
    public Action<NetworkConnection>? ServerConnect { get; set; }

    /// <summary>A client has its player object.</summary>
    public Action<NetworkConnection, object>? PlayerSpawned { get; set; }

    /// <summary>A client has gone; its player object is destroyed afterwards.</summary>
    public Action<NetworkConnection>? ClientDropped { get; set; }

    public Action? ServerStarted { get; set; }
    public Action? ServerStopped { get; set; }

    /// <summary>Does nothing while the client is connecting or connected.</summary>
    public void StartClient()
    {
        if (Client.Start(transport, networkAddress))
            ClientStarted?.Invoke();
    }

    /// <param name="caller">Tells the log who asked, since a wanted disconnect looks like any other.</param>
    public void StopClient(string caller)
    {
        log.Error($"dc check StopClient: {caller}");
        Client.Stop();
    }

    /// <summary>Listens on the transport's port; a port of 0 is replaced by the free one that was found.</summary>
    /// <returns>Whether the server runs. If not, the log says why.</returns>
    public bool StartServer()
    {
        if (Server.IsListening)
            return true;

        try
        {
            transport.Port = Server.Listen(ListenAddress, transport.Port, transport);
        }
        catch (SocketException error)
        {
            log.Error($"Cannot listen on {new IPEndPoint(ListenAddress, transport.Port)}: {error.Message}");
            return false;
        }

        ServerStarted?.Invoke();
        return true;
    }

    public void StopServer()
    {
        if (!Server.IsListening)
            return;

        Server.Stop();
        ServerStopped?.Invoke();
    }

    public void DestroyPlayerForConnection(NetworkConnection connection)
    {
        if (connection.Player is not { } player)
            return;

        connection.Player = null;
        PlayerTemplate?.Destroy(player);
    }

    /// <summary>Delivers what has arrived. Call it once a frame.</summary>
    public void Update()
    {
        Server.Poll();
        Client.Poll();
    }

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
    }

    void SpawnPlayer(NetworkConnection connection)
    {
        connection.Player = PlayerTemplate?.Create();
        if (connection.Player is { } player)
            PlayerSpawned?.Invoke(connection, player);
    }

    void OnClientDropped(NetworkConnection connection)
    {
        ClientDropped?.Invoke(connection);
        DestroyPlayerForConnection(connection);
    }
}
