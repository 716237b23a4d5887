using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer;

// What the client can ask of the room server. Nothing waits for an answer: that comes as a call to the listeners.
sealed partial class QuorvelMirror
{
    /// <summary>Every room is made for a full table and open to random joins, whatever the options say.</summary>
    public static void CreateRoom(RoomOptions? opt = null)
    {
        opt ??= new();
        opt.CustomRoomProperties.TryAdd(RoomKeys.MainGame, staticGame.ToString());
        opt.MaxPlayer = Seats.Count;
        opt.IsVisible = true;
        SendMessageToTheServer(Request(QvmKeyCodes.CreateRoom, opt.GetRawString()));
    }

    public static void JoinRoom(string roomName) => SendMessageToTheServer(Request(QvmKeyCodes.JoinRoom, roomName));

    public static void JoinRandomRoom(Dictionary<string, string>? expectedCustomProperties = null, RoomOptions? opt = null)
    {
        var expected = Separators.Strip(expectedCustomProperties ?? []);
        expected.TryAdd(PropertyText.Filler, PropertyText.Filler);
        var request = Request(QvmKeyCodes.JoinRandomRoom, (opt ?? new()).GetRawString());
        SendMessageToTheServer(request with { content2 = PropertyText.Room.Write(expected) });
    }

    /// <summary>Introduces the local player to a server that has just greeted it.</summary>
    public static void SendUniqueId()
    {
        QvmDebug($"sending unique id: {MyUniqueId}");
        SendMessageToTheServer(Request(QvmKeyCodes.UniqueId, staticGame.ToString()));
        var properties = PropertyText.Player.Write(LocalPlayer().customProperties);
        SendMessageToTheServer(Request(QvmKeyCodes.UpdatePlayerProperties, properties));
    }

    public static void LeaveRoom() => SendMessageToTheServer(Request(QvmKeyCodes.LeaveRoom, ""));

    public static void JoinLobby(string lobbyName) =>
        SendMessageToTheServer(Request(QvmKeyCodes.JoinLobby, $"{lobbyName}{staticGame}"));

    public static void LeaveLobby(string lobbyName) => SendMessageToTheServer(Request(QvmKeyCodes.LeaveLobby, lobbyName));

    public static void SendInRoomMessage(string message) =>
        SendMessageToTheServer(Request(QvmKeyCodes.InRoomMessage, message) with { channel = "InRoom" });

    static QvmNetworkMessage Request(int keyCode, string content) => QvmNetworkMessage.Request(keyCode, content, MyUniqueId);
}
