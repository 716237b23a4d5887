using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Server.Rooms;

/// <summary>One table: five seats, the properties that its players see, and the match once every seat is taken.</summary>
sealed class Room
{
    /// <summary>All that a creator may say about a room. Its capacity and its match are the server's business.</summary>
    static readonly string[] CreatorKeys = [RoomKeys.GameVariant, RoomKeys.MainGame];

    readonly Lobby lobby;
    readonly Player?[] seats = new Player?[Seats.Count];
    readonly Dictionary<string, string> properties;
    readonly string[] lobbyKeys;
    readonly Timetable.Alarm nextBot;

    /// <summary>Every alarm of the room and its match, so that none outlives it.</summary>
    readonly List<Timetable.Alarm> alarms = [];

    /// <summary>Dropped whenever a seat or the properties of a player change.</summary>
    SnapshotWriter? snapshot;

    public Room(Lobby lobby, OptionsText options)
    {
        this.lobby = lobby;
        Name = options.Name;
        properties = new(options.Properties.Where(entry => CreatorKeys.Contains(entry.Key) && Player.IsSafe(entry.Value)));
        lobbyKeys = [.. properties.Keys];
        nextBot = NewAlarm(SeatBot);
        nextBot.Set(lobby.SeatWait);
    }

    public string Name { get; }

    public MatchRunner? Match { get; private set; }

    public bool IsClosed { get; private set; }

    public IEnumerable<Player> Players => seats.OfType<Player>();

    bool IsRated => properties.GetValueOrDefault(RoomKeys.GameVariant, "").EndsWith("-True", StringComparison.Ordinal);

    public Player? this[int seat] => seats[seat - 1];

    public bool Admits(Player player, IReadOnlyDictionary<string, string> expected) =>
        expected.All(entry => entry.Key == PropertyText.Filler || properties.GetValueOrDefault(entry.Key) == entry.Value)
        && Players.All(seated => seated.UniqueId != player.UniqueId);

    /// <summary>Gives the player the lowest free seat. The fifth player starts the match.</summary>
    public void Seat(Player player, int welcomeKeyCode)
    {
        var free = Array.IndexOf(seats, null);
        seats[free] = player;
        player.SitDown(this, free + 1);
        snapshot = null;
        player.Reply(welcomeKeyCode);
        Broadcast(QvmKeyCodes.OnPlayerEnteredRoom, Describe(player).ToString(), except: player);
        if (seats.Contains(null))
            return;

        lobby.StopOffering(this);
        nextBot.Cancel();
        Match = new MatchRunner(this, IsRated, lobby.Random);
    }

    /// <summary>Frees the seat or, in a match, leaves it to the server. A room without people closes.</summary>
    public void Remove(Player player)
    {
        var leaver = Describe(player).ToString();
        Dismiss(player);
        if (!Players.Any(other => other.IsPerson))
        {
            Close();
            return;
        }

        Broadcast(QvmKeyCodes.OnPlayerLeftRoom, leaver);
        Match?.ReviewSeats();
    }

    /// <summary>A change that is not announced still arrives, with the next snapshot.</summary>
    public void PassOnProperties(Player player)
    {
        snapshot = null;
        if (lobby.Allows(player))
            Broadcast(QvmKeyCodes.OnPlayerPropertiesUpdated, Describe(player).ToString());
        Match?.ReviewSeats();
    }

    public void SpendTokens()
    {
        foreach (var player in Players)
            player.SpendTokens();
        snapshot = null;
    }

    public void Publish(RoomUpdate update)
    {
        properties.Merge(update);

        Player? owner = null;
        if (update.Own is var (seat, ownKey, ownValue))
        {
            owner = this[seat];
            owner?.Reply(QvmKeyCodes.OnRoomPropertiesUpdate, PropertyText.Room.Write(update.Append(new(ownKey, ownValue))));
        }

        if (update.Count > 0)
            Broadcast(QvmKeyCodes.OnRoomPropertiesUpdate, PropertyText.Room.Write(update), except: owner);
    }

    public byte[] PackReply(int keyCode, string content) => (snapshot ??= new(Describe())).PackReply(keyCode, content);

    public void Close()
    {
        IsClosed = true;
        alarms.ForEach(alarm => alarm.Cancel());
        lobby.Forget(this);
        foreach (var player in Players)
            Dismiss(player);
    }

    public Timetable.Alarm NewAlarm(Action action)
    {
        var alarm = new Timetable.Alarm(lobby.Timetable, () => Run(action));
        alarms.Add(alarm);
        return alarm;
    }

    /// <summary>The way in for all work on a room, so that a fault closes this room and no other.</summary>
    public void Run(Action work)
    {
        if (IsClosed)
            return;

        try
        {
            work();
        }
        catch (Exception error)
        {
            lobby.Log.Error($"Room {Name} failed and is closed: {error}");
            var stranded = Players.ToList();
            Close();

            // A lost connection is the one thing that leads a client from a table back to its menu.
            stranded.ForEach(player => player.Connection?.Close());
        }
    }

    void SeatBot()
    {
        nextBot.Set(Timing.BetweenBots);
        Seat(BotRoster.Recruit(lobby.NewConnectionId(), Players, lobby.Random), QvmKeyCodes.OnJoinedRoomSuccess);
    }

    void Dismiss(Player player)
    {
        seats[player.Seat - 1] = null;
        snapshot = null;
        player.StandUp();
        player.Reply(QvmKeyCodes.OnLeftRoom);
    }

    void Broadcast(int keyCode, string content, Player? except = null)
    {
        byte[]? packet = null;
        foreach (var player in seats)
        {
            if (player != except)
                player?.Connection?.Send(packet ??= PackReply(keyCode, content));
        }
    }

    RoomSnapshot Describe()
    {
        var isOpen = Match is null && seats.Contains(null);
        return new(Name, isOpen, IsVisible: isOpen, Seats.Count, [.. Players.Select(Describe)], properties, lobbyKeys);
    }

    PlayerText Describe(Player player)
    {
        var isMaster = player == Array.Find(seats, seated => seated is { IsPerson: true });
        return new PlayerText(player.UniqueId, player.ConnectionId, isMaster, IsLocal: false, player.Properties);
    }
}
