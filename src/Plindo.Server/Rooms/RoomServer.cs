using Plindo.Net;
using Plindo.Net.Transports;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Server.Rooms;

/// <summary>
/// Seats players and runs their matches, all on the one loop that calls <see cref="Pump"/>: a host gives
/// <see cref="Run"/> a thread, and a test pumps it by hand. With the same clock, random source and input, it does the same.
/// </summary>
public sealed class RoomServer : IDisposable
{
    static readonly TimeSpan PauseLength = TimeSpan.FromMinutes(5);

    /// <summary>The game says who it is the moment it is greeted; this leaves room for a slow line far away.</summary>
    static readonly TimeSpan IntroductionTime = TimeSpan.FromSeconds(5);

    readonly RoomSettings settings;
    readonly TimeProvider time;
    readonly long startedAt;
    readonly NetworkServer network;
    readonly Lobby lobby;

    /// <summary>Everyone in the order they were greeted, until they have had the time to say who they are.</summary>
    readonly Queue<(Player Player, long GreetedAt)> strangers = new();
    TimeSpan pausedUntil;

    public RoomServer(RoomSettings settings, TimeProvider time, Random random, NetworkLog log)
    {
        this.settings = settings;
        this.time = time;
        startedAt = time.GetTimestamp();
        var limits = NetworkLimits.Server with { MaxConnections = settings.MaxConnections, MaxPerAddress = settings.MaxPerAddress };
        network = new NetworkServer(time, log, limits);
        lobby = new Lobby(settings.SeatWait, random, log, network.ReserveConnectionId);

        network.Connected += Welcome;
        network.Disconnected += connection => Lobby.Leave(PlayerOn(connection));

        // At a table someone is playing; elsewhere a place is only held.
        network.MayGiveWay = connection => PlayerOn(connection).Room is null;
        network.RegisterHandler<QvmNetworkMessage>((connection, message) => Handle(PlayerOn(connection), message));
    }

    internal IReadOnlyList<Room> Rooms => lobby.Rooms;

    internal Timetable Timetable => lobby.Timetable;

    TimeSpan Uptime => time.GetElapsedTime(startedAt);

    /// <summary>Listens with every transport at the address and port of the settings.</summary>
    /// <returns>The port, which is news when the settings ask for any free one.</returns>
    /// <exception cref="System.Net.Sockets.SocketException">The port is taken, or the address is not this machine's.</exception>
    public ushort Listen(params IReadOnlyList<Transport> transports) =>
        network.Listen(settings.Address, settings.Port, transports);

    /// <summary>Runs the timers that have fallen due, then handles what has arrived. It never waits.</summary>
    public void Pump()
    {
        // Rooms live in rule time, so this and the wait below are the only places that know of the pace.
        lobby.Timetable.AdvanceTo(Uptime / settings.Pace);
        network.Poll();
        TurnOutStrangers();
    }

    /// <summary>Pumps until cancelled, asleep whenever nothing has arrived and no timer is due.</summary>
    public void Run(CancellationToken cancellation)
    {
        try
        {
            while (true)
            {
                Pump();
                var untilNextTimer = lobby.Timetable.NextDue * settings.Pace - Uptime;
                network.Wait(untilNextTimer ?? TimeSpan.MaxValue, cancellation);
            }
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // The way this loop is meant to end.
        }
    }

    /// <summary>Stops listening and ends every connection, and with them every room.</summary>
    public void Dispose() => network.Dispose();

    static Player PlayerOn(NetworkConnection connection) => (Player)connection.Player!;

    void Welcome(NetworkConnection connection)
    {
        var player = new Player(connection.Id, connection);
        connection.Player = player;
        strangers.Enqueue((player, time.GetTimestamp()));
        player.Reply(QvmKeyCodes.OnConnectedToServer, WireText.Of(connection.Id));
    }

    /// <summary>Closes the connections that have not said who they are in time: they would only hold a place.</summary>
    void TurnOutStrangers()
    {
        while (strangers.TryPeek(out var next) && time.GetElapsedTime(next.GreetedAt) >= IntroductionTime)
        {
            strangers.Dequeue();
            if (next.Player.UniqueId is "")
                next.Player.Connection!.Close();
        }
    }

    void Handle(Player player, QvmNetworkMessage message)
    {
        switch (message.keyCode)
        {
            case QvmKeyCodes.UniqueId:
                Identify(player, message.sender);
                break;
            case QvmKeyCodes.UpdatePlayerProperties:
                UpdateProperties(player, message.content);
                break;
            case QvmKeyCodes.CreateRoom or QvmKeyCodes.JoinRoom or QvmKeyCodes.JoinRandomRoom when Uptime < pausedUntil:
                player.Reply(QvmKeyCodes.ServerIsPaused);
                break;
            case QvmKeyCodes.CreateRoom:
                lobby.Create(player, message.content);
                break;
            case QvmKeyCodes.JoinRandomRoom:
                lobby.JoinRandom(player, message.content2);
                break;
            case QvmKeyCodes.JoinRoom:
                player.Reply(QvmKeyCodes.OnJoinedSpecificRoomFailed, "NoSpecificRoomFound");
                break;
            case QvmKeyCodes.LeaveRoom:
                Lobby.Leave(player);
                break;
            case QvmKeyCodes.PlindoServerSideMessage:
                PassToMatch(player, message.content);
                break;
            case QvmKeyCodes.PauseServer when player.Connection!.IsLoopback:
                pausedUntil = Uptime + PauseLength;
                break;
        }
    }

    /// <summary>Clients find themselves in a snapshot by this id, so it cannot change in a room or be a bot's.</summary>
    static void Identify(Player player, string? uniqueId)
    {
        if (player.Room is null && uniqueId is not null && Player.IsSafe(uniqueId) && !Seats.IsBot(uniqueId))
            player.UniqueId = uniqueId;
    }

    static void UpdateProperties(Player player, string? text)
    {
        if (!PropertyText.Player.TryParse(text, out var properties))
            return;

        player.Publish(properties);
        if (player.Room is { } room)
            room.Run(() => room.PassOnProperties(player));
    }

    void PassToMatch(Player player, string? text)
    {
        if (player.Room is { Match: { } match } room && lobby.Allows(player) && MatchRequest.TryParse(text, out var request))
            room.Run(() => match.Handle(player.Seat, request, lobby.Timetable.Now));
    }
}
