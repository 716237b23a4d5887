using Plindo.Net;
using Plindo.Net.Transports;
using Plindo.Net.Transports.Memory;
using Plindo.Server.Rooms;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Client.Tests.Harness;

// The room server and the other people at the table, all in memory and pumped before each frame.
sealed partial class GameHarness
{
    readonly List<TestPlayer> otherPlayers = [];
    ScriptedRoomServer? scriptedServer;
    bool roomServerChosen;

    public MemoryNetwork Network { get; } = new();

    /// <summary>What the game is given for TCP when it starts. A test may put a real transport here.</summary>
    public Transport Tcp
    {
        get => field ??= new MemoryTransport(Network);
        set;
    }

    /// <inheritdoc cref="Tcp"/>
    public Transport Udp
    {
        get => field ??= new MemoryTransport(Network);
        set;
    }

    /// <summary>Read when the room server starts, which is with the game.</summary>
    public RoomSettings RoomSettings { get; set; } = new() { SeatWait = TimeSpan.FromSeconds(1.5) };

    /// <summary>The real room server, while it runs. It outlives a restart of the game.</summary>
    public RoomServer? RoomServer { get; private set; }

    NetworkLog ServerLog => new(Warning: _ => { }, Error: faults.Enqueue);

    /// <summary>Brings the room server back, without any rooms.</summary>
    public void StartRoomServer()
    {
        StopRoomServer();
        RoomServer = new RoomServer(RoomSettings, Time, new Random(Seed), ServerLog);
        RoomServer.Listen(new MemoryTransport(Network));
    }

    /// <summary>Takes the room server away: its connections end, and new ones are refused.</summary>
    public void StopRoomServer()
    {
        roomServerChosen = true;
        RoomServer?.Dispose();
        scriptedServer?.Dispose();
        (RoomServer, scriptedServer) = (null, null);
    }

    /// <summary>Puts a server in the room server's place that says only what the test tells it to.</summary>
    public ScriptedRoomServer ScriptRoomServer()
    {
        StopRoomServer();
        scriptedServer = new ScriptedRoomServer(Time, ServerLog);
        scriptedServer.Listen(RoomSettings.Port, new MemoryTransport(Network));
        return scriptedServer;
    }

    /// <summary>Cuts the game's own connection, and nobody else's.</summary>
    public void DropConnection()
    {
        (Tcp as MemoryTransport)?.DropConnections();
        (Udp as MemoryTransport)?.DropConnections();
    }

    /// <summary>Connects another person, who speaks the protocol and acts only when told to. Runs a few frames.</summary>
    public TestPlayer ConnectPlayer(string id)
    {
        var transport = new MemoryTransport(Network) { Port = RoomSettings.Port };
        var player = new TestPlayer(id, new NetworkClient(Time, ServerLog), transport);
        otherPlayers.Add(player);
        RunUntil(() => player.ConnectionId is not null);
        return player;
    }

    /// <summary>Seats another person in a room of the variant, such as "1-False", creating it if need be.</summary>
    public TestPlayer SeatPlayer(string id, string variant)
    {
        var player = ConnectPlayer(id);
        player.FindRoom(variant);
        RunUntil(() => player.Table is not null);
        return player;
    }

    /// <summary>
    /// Runs frames while real sockets do their work. No game time passes, so nothing can time out; the limit only ends a
    /// broken run.
    /// </summary>
    public async Task RunSocketsUntil(Func<bool> condition)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        while (!condition())
        {
            await Task.Delay(1, limit.Token);
            PumpRooms();
            Stage.RunFrame(0);
        }
    }

    void EnsureRoomServer()
    {
        if (!roomServerChosen)
            StartRoomServer();
    }

    void PumpRooms()
    {
        RoomServer?.Pump();
        scriptedServer?.Poll();
        otherPlayers.ForEach(player => player.Client.Poll());
        chatPeers.ForEach(peer => peer.Client.Poll());
    }
}
