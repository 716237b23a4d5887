using Plindo.Client.Match.Flow;
using Plindo.Client.Multiplayer.Chat;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer;

// What the facade knows, and who listens to it.
sealed partial class QuorvelMirror
{
    static List<IQvmCallbacks> listeners = [];
    static Group<GameEntity>? playersGroup;
    static bool debugMode;
    static int countOfPlayers;
    static int countOfRooms;

    public static AppSettings AppSettings { get; private set; } = new();
    public static GameMode staticGame { get; private set; }
    public static bool offlineMode { get; private set; }
    public static bool connected { get; private set; }

    /// <summary>The backend id, or a made-up one until <see cref="HasUniqueId"/>.</summary>
    public static string MyUniqueId { get; private set; } = "";

    public static bool HasUniqueId { get; private set; }
    public static int MyConnectionId { get; private set; }

    /// <summary>Whether the facade has ever asked for a connection. A chat client may do so too.</summary>
    public static bool ConnectedFromHere { get; private set; }

    /// <summary>Exists from the facade's start on, and moves from room to room.</summary>
    public static QvmPlayer? localPlayer { get; private set; }

    public static QvmRoom? currentRoom { get; private set; }

    // The facade keeps none of these: a room's players, and its master, are in the current room.
    public static IReadOnlyList<QvmPlayer>? PlayerList => null;
    public static QvmPlayer? MasterClient => null;
    public static string? AppVersion => null;
    public static bool IsMasterClient => false;
    public static bool InLobby => false;

    public static bool IsOffline() => offlineMode;
    public static void SetOfflineMode(bool on) => offlineMode = on;
    public static bool IsConnected() => connected;
    public static bool InRoom() => currentRoom is not null;
    public static QvmRoom? CurrentRoom() => currentRoom;
    public static QvmPlayer LocalPlayer() => localPlayer ?? throw new InvalidOperationException("The facade has not started.");
    public static int CountOfPlayers() => countOfPlayers;
    public static int CountOfRooms() => countOfRooms;
    public static IReadOnlyList<IQvmCallbacks> GetListeners() => listeners;

    public static void AddListener(IQvmCallbacks listener)
    {
        if (listeners.Contains(listener))
            return;

        QvmDebug($"adding listener: {listener}");

        // A new list, so that a listener may be added while the others are being called.
        listeners = [.. listeners, listener];
    }

    /// <summary>Hands a player's properties to the entity of their seat, if that would change what the seat shows.</summary>
    public static void UpdatePlayerPropertiesOnCorvexPlayer(QvmPlayer player)
    {
        var properties = player.customProperties;
        if (playersGroup is null || !WireText.TryParse(properties.GetValueOrDefault(PlayerKeys.Id), out int id))
            return;

        foreach (var seat in playersGroup.GetEntities())
        {
            if (!seat.hasId || seat.id.id != id)
                continue;

            if (!seat.hasCustomProperties || Differ(seat.customProperties.hash, properties) || IsIn(GameState.OnMenu))
                seat.ReplaceCustomProperties(properties);
        }
    }

    static bool Differ(Dictionary<string, string> before, Dictionary<string, string> after)
    {
        foreach (var (key, value) in after)
        {
            if (!before.TryGetValue(key, out var old))
                return true;

            if (old != value)
            {
                Log.Error($"{old}||||{value}");
                return true;
            }
        }

        // A spent token shows only as a key that has gone.
        return before.Count != after.Count;
    }

    static void Tell(Action<IQvmCallbacks> call) => listeners.ForEach(call);

    static void ResetState()
    {
        AppSettings = new();
        listeners = [];
        QvmChatService._chatListeners.Clear();
        playersGroup = null;
        localPlayer = null;
        currentRoom = null;
        MyUniqueId = "";
        debugMode = offlineMode = connected = HasUniqueId = ConnectedFromHere = false;
        MyConnectionId = countOfPlayers = countOfRooms = 0;
    }
}
