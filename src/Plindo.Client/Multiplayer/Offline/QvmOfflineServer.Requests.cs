/*
 * Carries out one client request at a time for the in-app room server. ProcessOfflineMessage ends
 * in Handle, which looks up the requester by connection and serves the request or passes it to
 * HandleForPlayer, and from there to HandleInRoom once the requester's room is known. Each stage
 * thus adds a precondition: a connection, a registered player, a room. The handlers change the
 * shared Players and Rooms lists and answer through Reply, which delivers after a short delay.
 */
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;
using EngineLog = Plindo.Engine.Platform.Log;

namespace Plindo.Client.Multiplayer.Offline;

// What each request does. One that lacks the player or the room that it needs is dropped, and so is an unknown one.
// Nothing escapes the separators, so a text that holds one is refused: it would spoil every snapshot from then on.
sealed partial class QvmOfflineServer
{
    const string PlayerTypeKey = "PlayerType";
    const int CrowdedRoom = 3;

    /// <summary>
    /// Only logs, so the client gets no answer to a malformed request. It goes through the
    /// EngineLog alias because Log is a bool property of this class.
    /// </summary>
    static void Refuse(int keyCode) => EngineLog.Skipped($"malformed request {keyCode} to the in-app room server");

    static bool FitsSnapshot(string text) => Separators.StripForRoom(text) == text;

    static bool FitsSnapshot(Dictionary<string, string> roomProperties) =>
        roomProperties.All(entry => FitsSnapshot(entry.Key) && FitsSnapshot(entry.Value));

    /// <summary>
    /// An id, where one is given, must also be a number, since the facade's HasValidSeat turns down
    /// a whole reply over one player whose id is not.
    /// </summary>
    static bool FitsPlayerText(Dictionary<string, string> properties) =>
        !properties.Any(entry => Separators.AnyIn(entry.Key) || Separators.AnyIn(entry.Value))
        && (!properties.TryGetValue(PlayerKeys.Id, out var seat) || WireText.TryParse(seat, out int _));

    static string Listed(List<string> lobbies) => string.Join(Separators.PlayerEntry, lobbies);

    void Handle(int connectionId, QvmNetworkMessage request)
    {
        var requester = PlayerOn(connectionId);
        switch (request.keyCode)
        {
            // Only a connection without a player can register. A second UniqueId on the same
            // connection goes on to HandleForPlayer, where no case takes it.
            case QvmKeyCodes.UniqueId when requester is null:
                Register(connectionId, request.sender, request.content);
                break;
            case QvmKeyCodes.JoinRoom:
                AppendPlayerToSpecificRoom(requester, request.content);
                break;
            case QvmKeyCodes.JoinRandomRoom:
                AppendPlayerToRandomRoom(requester, request.content2);
                break;
            case QvmKeyCodes.LeaveRoom:
                Leave(requester);
                break;
            case QvmKeyCodes.PauseServer:
                isPaused = true;
                break;
            case var _ when requester is not null:
                HandleForPlayer(requester, request);
                break;
        }
    }

    void HandleForPlayer(QvmPlayer_Server requester, QvmNetworkMessage request)
    {
        switch (request)
        {
            case { keyCode: QvmKeyCodes.CreateRoom } when ReadOptions(request.content) is { } options:
                CreateRoom(options, request.sender, requester.connectionId, requester.GameMode);
                break;
            // The list pattern asks for at least one character, so null and empty content end at
            // Refuse below. SetCustomProperties tells the room itself, hence no Reply here.
            case { keyCode: QvmKeyCodes.UpdatePlayerProperties, content: [_, ..] text }
                when PropertyText.Player.TryParse(text, out var properties) && FitsPlayerText(properties):
                requester.SetCustomProperties(properties);
                break;
            case { keyCode: QvmKeyCodes.PlayerControllerType, content: { } type } when !Separators.AnyIn(type):
                requester.SetCustomProperties(new() { [PlayerTypeKey] = type });
                break;
            // The answer lists all the lobbies the player is now in, not just the one named.
            case { keyCode: QvmKeyCodes.JoinLobby, content: { } lobby }:
                Reply(requester, QvmKeyCodes.OnJoinedLobby, Listed(requester.JoinLobby(lobby)));
                break;
            case { keyCode: QvmKeyCodes.LeaveLobby, content: { } lobby }:
                Reply(requester, QvmKeyCodes.OnLeftLobby, Listed(requester.LeaveLobby(lobby)));
                break;
            case { keyCode: QvmKeyCodes.LastOpponentPlayfabId, content: { } opponent }:
                requester.LastOpponentPlayfabId = opponent;
                break;
            case { keyCode: QvmKeyCodes.CreateRoom or QvmKeyCodes.UpdatePlayerProperties or QvmKeyCodes.PlayerControllerType }:
            case { keyCode: QvmKeyCodes.JoinLobby or QvmKeyCodes.LeaveLobby or QvmKeyCodes.LastOpponentPlayfabId }:
                Refuse(request.keyCode);
                break;
            case var _ when RoomOf(requester) is { } room:
                HandleInRoom(room, requester, request.keyCode, request.content ?? "");
                break;
        }
    }

    void HandleInRoom(QvmRoom_Server room, QvmPlayer_Server requester, int keyCode, string content)
    {
        switch (keyCode)
        {
            // An empty table of changes is refused. The reply's content holds the changes alone;
            // the full table travels in the room snapshot that SendOfflineMessage attaches.
            case QvmKeyCodes.UpdateRoomProperties
                when PropertyText.Room.TryParse(content, out var changes) && changes.Count > 0 && FitsSnapshot(changes):
                room.SetCustomProperties(changes);
                Reply(room.playersInRoom, QvmKeyCodes.OnRoomPropertiesUpdate, PropertyText.Room.Write(changes));
                break;
            case QvmKeyCodes.SwitchMasterClient when WireText.TryParse(content, out int successor):
                SwitchMaster(room, requester, successor);
                break;
            case QvmKeyCodes.MakeRoomOpen when WireText.TryParse(content, out bool open):
                room.isOpen = open;
                break;
            case QvmKeyCodes.MakeRoomVisible when WireText.TryParse(content, out bool visible):
                room.isVisible = visible;
                break;
            case QvmKeyCodes.RoomMaxPlayers when WireText.TryParse(content, out int capacity):
                room.maxPlayers = capacity;
                break;
            case QvmKeyCodes.InRoomMessage:
                Relay(room, requester, content);
                break;
            // A code lands here when its content did not parse, as "abc" would not for
            // RoomMaxPlayers.
            case QvmKeyCodes.UpdateRoomProperties or QvmKeyCodes.SwitchMasterClient:
            case QvmKeyCodes.MakeRoomOpen or QvmKeyCodes.MakeRoomVisible or QvmKeyCodes.RoomMaxPlayers:
                Refuse(keyCode);
                break;
        }
    }

    /// <summary>A second registration of a unique id drives the first one out.</summary>
    void Register(int connectionId, string? uniqueId, string? game)
    {
        if (string.IsNullOrEmpty(uniqueId) || Separators.AnyIn(uniqueId))
        {
            Refuse(QvmKeyCodes.UniqueId);
            return;
        }

        if (Players.Find(player => player.uniqueId == uniqueId) is { } former)
        {
            PeerOn(former.connectionId)?.Close();
            Players.Remove(former);
        }

        // Tests each drawn id as well, so the id added below belongs to no other player in the
        // list.
        while (Players.Exists(player => player.uniqueId == uniqueId))
            uniqueId = $"newUID{WireText.Of(GameEnvironment.Current.Random.Next(100_000))}";

        Players.Add(new(uniqueId, connectionId, game));
        // The newcomer is already in the list, so they are counted and told. The count spans all
        // games, but only players of this game hear it: two here and one elsewhere make 3, sent to
        // two.
        Reply(PlayersOf(game), QvmKeyCodes.CountOfPlayersInRoom, WireText.Of(Players.Count));
    }

    /// <summary>The rooms are there for the one client, so they all go when it leaves.</summary>
    void Leave(QvmPlayer_Server? requester)
    {
        // The reply goes first because SendOfflineMessage takes its snapshot at once, while the
        // room is still listed. An unknown requester gets no reply, yet the rooms are cleared all
        // the same.
        if (requester is not null)
            Reply(requester, QvmKeyCodes.OnLeftRoom, requester.GetPlayerRawData());
        Rooms.Clear();
    }

    /// <summary>
    /// Only the present master can hand over, and only to someone in the room, named by connection
    /// id. Anything else is ignored without a log entry.
    /// </summary>
    void SwitchMaster(QvmRoom_Server room, QvmPlayer_Server requester, int connectionId)
    {
        var master = room.playersInRoom.Find(player => player.MasterClient());
        if (master != requester || room.FindPlayer(connectionId) is not { } heir)
            return;

        // Demotion has to come first. A master that names itself goes to false, then to true, and
        // stays master; the other way round the room would be left with none.
        requester.SetMasterPlayer(false);
        heir.SetMasterPlayer(true);
        Reply(room.playersInRoom, QvmKeyCodes.OnMasterClientSwitched, heir.GetPlayerRawData());
    }

    void Relay(QvmRoom_Server room, QvmPlayer_Server requester, string content)
    {
        if (room.PlayerCount() >= CrowdedRoom)
        {
            EngineLog.Error($"PlayersInRoom: {room.PlayerCount()}, {room.game}");
            room.playersInRoom.ForEach(player => EngineLog.Error(player.uniqueId));
        }

        // The sender gets no echo, so a player alone in the room causes no reply.
        Reply(room.playersInRoom.Where(player => player != requester), QvmKeyCodes.InRoomMessage, content);
    }
}
