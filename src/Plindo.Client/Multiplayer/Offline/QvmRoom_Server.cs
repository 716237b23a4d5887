/*
 * Keeps a room's players, seat ids, master and properties, and converts them to and from snapshot
 * text. A join through AddPlayer replaces any older entry, may hide the room and then hands out
 * ids; an id is stored as a player property, which makes the server message the players. The
 * server attaches the text of GetRoomRawData to its replies, and SetRoomData reads such a text
 * back in.
 */
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer.Offline;

/// <summary>A room as the in-app room server keeps it.</summary>
sealed class QvmRoom_Server
{
    const int HighestId = 99;

    /// <summary>The room properties that list the ids of seats without a person.</summary>
    static readonly string[] ReservingKeys = ["BotData", "FakePlayerData"];

    /// <summary>Only ever added to, so that whoever comes back gets the same seat.</summary>
    readonly Dictionary<string, int> playerIdHash = [];

    List<string> propertiesListedInLobbies = [];
    /// <summary>
    /// The last snapshot that parsed. A malformed one is not kept, so it is logged again if it
    /// comes again.
    /// </summary>
    string roomData = "";
    /// <summary>
    /// Null until the first MasterClientChanged, and until then DemoteFormerMasters demotes nobody.
    /// </summary>
    QvmPlayer_Server? _currentMaster;

    public QvmRoom_Server(RoomOptions options, QvmPlayer_Server creator)
    {
        // Ahead of the options, which might reserve the first id.
        AddPlayer(creator, "QvmRoom_Server's constructor");

        this.options = options;
        Name = options.Name;
        isOpen = options.IsOpen;
        isVisible = options.IsVisible;
        maxPlayers = options.MaxPlayer;
        customProperties = options.CustomRoomProperties;
        propertiesListedInLobbies = options.CustomPropertiesForLobby;
        ttl = options.EmptyRoomTtl;
    }

    public string Name { get; private set; }

    /// <summary>In the order of joining.</summary>
    public List<QvmPlayer_Server> playersInRoom { get; } = [];

    public bool isOpen { get; set; } = true;
    public bool isVisible { get; set; } = true;
    public int maxPlayers { get; set; } = 2;
    public int ttl { get; }
    public string? game { get; init; }
    public DateTimeOffset creationDateTime { get; } = GameEnvironment.Current.Time.GetLocalNow();
    public Dictionary<string, string> customProperties { get; } = [];
    public RoomOptions options { get; }

    public int PlayerCount() => playersInRoom.Count;

    public QvmPlayer_Server? FindPlayer(int connectionId) => playersInRoom.Find(player => player.connectionId == connectionId);

    public List<string> PropertiesListedInLobby() => propertiesListedInLobbies;

    public void SetPropertiesListedInLobby(List<string> list) => propertiesListedInLobbies = list;

    public void SetCustomProperties(IReadOnlyDictionary<string, string> properties) => customProperties.Merge(properties);

    /// <summary>A player who joins again replaces their older entry. A full room hides itself, but refuses nobody.</summary>
    public void AddPlayer(QvmPlayer_Server? player, string fromWhere)
    {
        if (player is null)
        {
            Log.Error($"adding player to room is NULL: {fromWhere}");
            return;
        }

        var old = playersInRoom.Find(other => other.connectionId == player.connectionId || other.uniqueId == player.uniqueId);
        if (old is not null)
            playersInRoom.Remove(old);
        playersInRoom.Add(player);
        HideWhenFull();
        // Runs for the whole room, not just the newcomer, and each call sends that player's
        // properties to everyone in it: with two seated players in a listed room, 2 x 2 = 4
        // replies.
        playersInRoom.ForEach(AssignIdToPlayer);
    }

    public void RemovePlayer(QvmPlayer_Server player)
    {
        playersInRoom.Remove(player);
        playersInRoom.ForEach(AssignIdToPlayer);
    }

    /// <summary>
    /// Unlike the other overload, this one does not assign ids again, so it sends nothing. An
    /// unknown connection is ignored.
    /// </summary>
    public void RemovePlayer(int ConnectionId)
    {
        if (FindPlayer(ConnectionId) is { } player)
            playersInRoom.Remove(player);
    }

    /// <summary>Gives the player the id that they had before, or else the lowest free one, if any is left.</summary>
    public void AssignIdToPlayer(QvmPlayer_Server player)
    {
        // A new id avoids those ever given out in this room and those in the reserving properties:
        // with 1 taken and BotData "2_3", the next player gets 4. When none is left, the player
        // goes without an id and no message is sent.
        if (!playerIdHash.ContainsKey(player.uniqueId) && FreeIds().ToList() is [var lowest, ..])
            playerIdHash[player.uniqueId] = lowest;
        if (playerIdHash.TryGetValue(player.uniqueId, out var id))
            player.SetCustomProperties(new() { [PlayerKeys.Id] = WireText.Of(id) });
    }

    public void MasterClientChanged(QvmPlayer_Server newMaster)
    {
        _currentMaster = newMaster;
        DemoteFormerMasters();
    }

    public string GetRoomRawData()
    {
        // Reading the room also changes it: players other than the known master lose the flag, and
        // empty tables get a filler, so the text shows neither two masters nor an empty table.
        DemoteFormerMasters();
        if (customProperties.Count == 0)
            customProperties[PropertyText.Filler] = PropertyText.Filler;
        if (propertiesListedInLobbies.Count == 0)
            propertiesListedInLobbies.Add(PropertyText.Filler);

        var players = playersInRoom.ConvertAll(player => player.ToText());
        return new RoomSnapshot(Name, isOpen, isVisible, maxPlayers, players, customProperties, propertiesListedInLobbies)
            .ToString();
    }

    /// <summary>Takes over another server's snapshot of the room. It adds no players and removes none.</summary>
    public void SetRoomData(string text)
    {
        if (text == roomData)
            return;

        if (!RoomSnapshot.TryParse(text, out var snapshot))
        {
            Log.Skipped($"malformed snapshot of room {Name}");
            return;
        }

        roomData = text;
        (Name, isOpen, isVisible, maxPlayers, _, _, _) = snapshot;
        foreach (var player in snapshot.Players)
            FindPlayer(player.ConnectionId)?.SetPlayerData(player);
        // Merged, so a property that the snapshot lacks stays, whereas the lobby keys below are
        // replaced.
        SetCustomProperties(snapshot.Properties);
        propertiesListedInLobbies = [.. snapshot.LobbyKeys];
        // Has to come last: it compares with the new maxPlayers and may override the visibility
        // just taken over.
        HideWhenFull();
    }

    /// <summary>
    /// The room goes only if it is still empty after the server's EmptyRoomLifetime of 1 second, so
    /// a join in between keeps it.
    /// </summary>
    public void CheckTtl() => QvmOfflineServer.singleton.StartRoutine(QvmOfflineServer.singleton.DestroyRoomAfterTtl(this));

    IEnumerable<int> FreeIds()
    {
        var reserved = ReservingKeys
            .SelectMany(key => WireText.Items(customProperties.GetValueOrDefault(key), '_'))
            .Select(part => part.ToInt())
            .OfType<int>();
        return Enumerable.Range(1, HighestId).Except(playerIdHash.Values).Except(reserved);
    }

    /// <summary>
    /// Can only hide; a room that someone leaves does not show itself again. With maxPlayers 2, the
    /// second join clears the flag and a third leaves it as it stands.
    /// </summary>
    void HideWhenFull() => isVisible &= PlayerCount() != maxPlayers;

    void DemoteFormerMasters()
    {
        foreach (var player in playersInRoom.Where(player => _currentMaster is not null && player != _currentMaster))
            player.SetMasterPlayer(false);
    }
}
