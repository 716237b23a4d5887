/*
 * Keeps one player's identity, lobbies, properties and master flag, and writes them out as the
 * text that replies and snapshots carry. A change of properties or a promotion to master is passed
 * on through QvmOfflineServer.singleton, so the server object must have been created before either
 * happens.
 */
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer.Offline;

/// <summary>A player as the in-app room server keeps them.</summary>
sealed class QvmPlayer_Server(string uniqueId, int connectionId, string? gameMode)
{
    readonly List<string> Lobbies = [];
    Dictionary<string, string> customProperties = [];
    bool _master;

    public string uniqueId { get; private set; } = uniqueId;
    public int connectionId { get; private set; } = connectionId;

    /// <summary>Only a client can tell which player is its own.</summary>
    public bool isLocal => false;

    public string? GameMode { get; } = gameMode;
    public string LastOpponentPlayfabId { get; set; } = "Null";

    public Dictionary<string, string> CustomProperties() => customProperties;
    public bool MasterClient() => _master;
    public List<string> CurrentLobbies() => Lobbies;

    /// <summary>Adds or replaces properties, and tells the player's room.</summary>
    public void SetCustomProperties(Dictionary<string, string> properties)
    {
        customProperties.Merge(properties);
        QvmOfflineServer.singleton.SendPlayersCustomPropertiesToTeamMates(this);
    }

    /// <summary>
    /// Only a promotion reaches the room, which then calls this with false on the others. As a
    /// demotion calls nothing back, the two do not loop.
    /// </summary>
    public void SetMasterPlayer(bool isMaster)
    {
        _master = isMaster;
        if (isMaster)
            QvmOfflineServer.singleton.RoomOf(this)?.MasterClientChanged(this);
    }

    public List<string> JoinLobby(string lobbyName)
    {
        if (!Lobbies.Contains(lobbyName))
            Lobbies.Add(lobbyName);
        return Lobbies;
    }

    public List<string> LeaveLobby(string lobbyName)
    {
        Lobbies.Remove(lobbyName);
        return Lobbies;
    }

    public string GetPlayerRawData() => ToText().ToString();

    public PlayerText ToText()
    {
        // Writes the filler into the stored table itself, so that the text never carries an empty
        // one.
        if (customProperties.Count == 0)
            customProperties[PropertyText.Filler] = PropertyText.Filler;
        return new(uniqueId, connectionId, _master, isLocal, customProperties);
    }

    /// <summary>Takes over what another server says of the player, and tells nobody.</summary>
    public void SetPlayerData(PlayerText text)
    {
        uniqueId = text.UniqueId;
        connectionId = text.ConnectionId;
        SetMasterPlayer(text.IsMaster);
        // A copy that replaces the old table; SetCustomProperties would merge instead and send a
        // message.
        customProperties = new(text.Properties);
    }
}
