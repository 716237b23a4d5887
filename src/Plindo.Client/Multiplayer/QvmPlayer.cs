using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer;

/// <summary>The client's copy of one player of the room.</summary>
sealed class QvmPlayer
{
    public QvmPlayer(PlayerText text) => SetPlayerData(text);

    public string uniqueId { get; set; } = "";
    public int connectionId { get; set; }
    public bool isMaster { get; set; }

    /// <summary>Whether this is the facade's own player. What a server's text says of it is not believed.</summary>
    public bool isLocal { get; set; }

    public List<string> Lobbies { get; private set; } = [];

    /// <summary>A seat's entity shares this table, so a change makes a new one that the seat can be compared with.</summary>
    public Dictionary<string, string> customProperties { get; private set; } = [];

    public Dictionary<string, string> CustomProperties() => customProperties;

    public void SetPlayerData(PlayerText text)
    {
        uniqueId = text.UniqueId;
        connectionId = text.ConnectionId;
        isMaster = text.IsMaster;
        isLocal |= this == QuorvelMirror.localPlayer;
        customProperties = new(text.Properties);
        QuorvelMirror.UpdatePlayerPropertiesOnCorvexPlayer(this);
    }

    /// <summary>Adds or replaces properties, and publishes the whole table as soon as there is a connection.</summary>
    public void SetCustomProperties(Dictionary<string, string> properties)
    {
        customProperties = new(customProperties);
        customProperties.Merge(Separators.Strip(properties));

        var text = PropertyText.Player.Write(customProperties);
        GameController.instance.DoActionAfterCondition(QuorvelMirror.IsConnected, () =>
            NetworkHost.Manager.Client.Send(QvmNetworkMessage.Request(QvmKeyCodes.UpdatePlayerProperties, text, uniqueId)));
    }

    public List<string> JoinLobby(string name)
    {
        if (!Lobbies.Contains(name))
            Lobbies.Add(name);
        return Lobbies;
    }

    public List<string> LeaveLobby(string name)
    {
        Lobbies.Remove(name);
        return Lobbies;
    }

    public List<string> CurrentLobbies() => Lobbies;

    public List<string> SetLobbiesOnlyForLocalSync(List<string> lobbies) => Lobbies = lobbies;
}
