using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer;

/// <summary>The client's copy of the room that it is in, kept up to date from the server's snapshots.</summary>
sealed class QvmRoom(string name)
{
    readonly List<int> connectionIdBufferList = [];
    List<string> propertiesListedInLobbies = [];
    string? roomData;

    public string Name { get; private set; } = name;

    /// <summary>In the order in which the client first saw them.</summary>
    public List<QvmPlayer> playersInRoom { get; } = [];

    /// <summary>The players that the last snapshot removed.</summary>
    public List<QvmPlayer> possibleDisconnectedPlayersBuffer { get; } = [];

    /// <summary>Only ever added to: a snapshot that lacks a key leaves its value.</summary>
    public Dictionary<string, string> customProperties { get; } = [];

    public bool Open { get; private set; } = true;
    public bool Visible { get; private set; } = true;
    public int maxPlayer { get; private set; } = 2;

    // Setting one of these three also asks the server for the change.

    public bool IsOpen
    {
        get => Open;
        set => Request(QvmKeyCodes.MakeRoomOpen, WireText.Of(Open = value));
    }

    public bool IsVisible
    {
        get => Visible;
        set => Request(QvmKeyCodes.MakeRoomVisible, WireText.Of(Visible = value));
    }

    public int maxPlayers
    {
        get => maxPlayer;
        set => Request(QvmKeyCodes.RoomMaxPlayers, WireText.Of(maxPlayer = value));
    }

    public int PlayerCount() => playersInRoom.Count;

    public QvmPlayer? FindPlayer(string uniqueId) => playersInRoom.Find(player => player.uniqueId == uniqueId);

    public List<string> PropertiesListedInLobby() => propertiesListedInLobbies;

    public void SetPropertiesListedInLobby(IEnumerable<string> names) =>
        propertiesListedInLobbies.AddRange([.. names.Except(propertiesListedInLobbies)]);

    /// <summary>Asks for the change. This copy follows when the server's reply brings it back.</summary>
    public void SetCustomProperties(Dictionary<string, string> properties) =>
        Request(QvmKeyCodes.UpdateRoomProperties, PropertyText.Room.Write(Separators.StripForRoom(properties)));

    public void RemovePlayer(QvmPlayer player)
    {
        if (playersInRoom.Remove(player))
            Request(QvmKeyCodes.KickFromRoom, WireText.Of(player.connectionId));
    }

    /// <param name="data">The text that the snapshot was read from; the same text twice in a row is applied once.</param>
    public void SetRoomData(RoomSnapshot snapshot, string data)
    {
        connectionIdBufferList.Clear();
        possibleDisconnectedPlayersBuffer.Clear();
        if (data == roomData)
            return;

        roomData = data;
        Name = snapshot.Name;
        Open = snapshot.IsOpen;
        Visible = snapshot.IsVisible;
        maxPlayers = snapshot.MaxPlayers;
        QuorvelMirror.QvmDebug("SetRoomData 3");

        foreach (var player in snapshot.Players)
            MergePlayer(player);
        possibleDisconnectedPlayersBuffer.AddRange(playersInRoom.Where(HasLeft));
        playersInRoom.RemoveAll(HasLeft);

        customProperties.Merge(snapshot.Properties);
        propertiesListedInLobbies = [.. snapshot.LobbyKeys];
    }

    static void Request(int keyCode, string content) =>
        QuorvelMirror.SendMessageToTheServer(QvmNetworkMessage.Request(keyCode, content));

    /// <summary>The local player is known by its unique id, and everybody else by their connection.</summary>
    void MergePlayer(PlayerText text)
    {
        if (QuorvelMirror.localPlayer is { } local && text.UniqueId == local.uniqueId)
        {
            if (!playersInRoom.Contains(local))
                playersInRoom.Add(local);
            local.SetPlayerData(text);
            return;
        }

        connectionIdBufferList.Add(text.ConnectionId);
        if (playersInRoom.Find(player => player.connectionId == text.ConnectionId) is { } known)
            known.SetPlayerData(text);
        else
            playersInRoom.Add(new QvmPlayer(text));
    }

    bool HasLeft(QvmPlayer player) => !player.isLocal && !connectionIdBufferList.Contains(player.connectionId);
}
