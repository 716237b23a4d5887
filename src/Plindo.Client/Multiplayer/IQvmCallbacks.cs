/*
 * Separates the facade from whoever reacts to the room server. MirrorCallbackService implements
 * it, registers through QuorvelMirror.AddListener and turns the calls into entities. No method has
 * a default body, so a callback added here must also be added to each implementer.
 */
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer;

/// <summary>Hears from <see cref="QuorvelMirror"/> what the room server did. The current room already shows the change.</summary>
interface IQvmCallbacks
{
    void OnQvConnectedToMaster();
    void OnQvDisconnected(string cause);
    void OnQvCreatedRoom();
    void OnQvCreateRoomFailed(short returnCode, string message);
    void OnQvJoinRandomFailed(short returnCode, string message);
    void OnQvJoinRoomFailed(short returnCode, string message);
    void OnQvJoinedRoom();
    void OnQvLeftRoom();
    void OnQvPlayerEnteredRoom(QvmPlayer newPlayer);
    void OnQvPlayerLeftRoom(QvmPlayer otherPlayer);
    void OnQvRoomPropertiesUpdate(Dictionary<string, string> propertiesThatChanged);
    void OnQvMasterClientSwitched(QvmPlayer newMasterClient);
    void OnQvJoinedLobby();
    void OnQvRoomListUpdate(List<QvmRoom> roomList);
    void OnQvMessageReceived(QvmNetworkMessage msg);
}
