/*
 * Start registers the service with QuorvelMirror, and from then on its callbacks arrive here. Each
 * one that matters to the game creates an entity and puts either a flag or a component with the
 * arguments on it. Reactive systems and view listeners pick these up by component, so the facade
 * needs to know none of them. Most connection and room callbacks go through Logged, which also
 * writes a line to the log, while the others and those of the chat use NewEntity alone. The
 * service does not remove the entities it makes.
 */
using Plindo.Client.Multiplayer.Chat;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer;

/// <summary>Turns each callback of the facade into one new Game entity, which the systems see in their next run.</summary>
sealed class MirrorCallbackService : SceneObject, IQvmCallbacks, IQVchatListener
{
    public void AddMeToList() => QuorvelMirror.AddListener(this);

    public void OnQvConnectedToMaster() => Logged(nameof(OnQvConnectedToMaster)).isOnQvConnectedToMaster = true;

    /// <summary>
    /// The cause goes to the log alone. The entity carries only the flag, so systems can't tell one
    /// cause from another.
    /// </summary>
    public void OnQvDisconnected(string cause) => Logged($"OnQvDisconnected: {cause}").isOnQvDisconnected = true;

    public void OnQvCreatedRoom() => Logged(nameof(OnQvCreatedRoom)).isOnQvCreatedRoom = true;

    /// <summary>
    /// Code and message are only logged, for example as "OnQvCreateRoomFailed: 5/full". The same
    /// holds for the two join failures below.
    /// </summary>
    public void OnQvCreateRoomFailed(short returnCode, string message) =>
        Logged($"OnQvCreateRoomFailed: {returnCode}/{message}").isOnQvCreateRoomFailed = true;

    public void OnQvJoinRandomFailed(short returnCode, string message) =>
        Logged($"OnQvJoinRandomFailed: {returnCode}/{message}").isOnQvJoinRandomFailed = true;

    public void OnQvJoinRoomFailed(short returnCode, string message) =>
        Logged($"OnQvJoinRoomFailed: {returnCode}/{message}").isOnQvJoinRoomFailed = true;

    public void OnQvJoinedRoom() => Logged(nameof(OnQvJoinedRoom)).isOnQvJoinedRoom = true;

    public void OnQvLeftRoom() => Logged(nameof(OnQvLeftRoom)).isOnQvLeftRoom = true;

    /// <summary>
    /// Unlike the plain flags, this carries the player, so a system can tell who came without
    /// searching the room.
    /// </summary>
    public void OnQvPlayerEnteredRoom(QvmPlayer newPlayer) =>
        Logged(nameof(OnQvPlayerEnteredRoom)).AddOnQvPlayerEnteredRoom(newPlayer);

    public void OnQvPlayerLeftRoom(QvmPlayer otherPlayer) =>
        Logged(nameof(OnQvPlayerLeftRoom)).AddOnQvPlayerLeftRoom(otherPlayer);

    public void OnQvRoomPropertiesUpdate(Dictionary<string, string> propertiesThatChanged) =>
        NewEntity().AddOnQvRoomPropertiesUpdate(propertiesThatChanged);

    public void OnQvMasterClientSwitched(QvmPlayer newMasterClient) => NewEntity().AddOnQvMasterClientSwitched(newMasterClient);

    public void OnQvJoinedLobby() => NewEntity().isOnQvJoinedLobby = true;

    public void OnQvRoomListUpdate(List<QvmRoom> roomList) => NewEntity().AddOnQvRoomListUpdate(roomList);

    public void OnQvMessageReceived(QvmNetworkMessage msg) => NewEntity().AddOnQvMessageReceived(msg);

    /// <summary>The game has no friend list.</summary>
    public void OnQvFriendListUpdate(IReadOnlyList<object> friendList)
    {
    }

    /// <summary>Nothing in the store stands for the chat's connection.</summary>
    public void OnQvConnected()
    {
    }

    /// <summary>
    /// The chat's counterpart of the overload that takes a cause. It raises the same flag, so
    /// whatever reacts to a lost room server, such as the disconnect sheet, reacts to a lost chat
    /// as well.
    /// </summary>
    public void OnQvDisconnected() => NewEntity().isOnQvDisconnected = true;

    /// <summary>
    /// Messages are passed on as plain objects, so whoever reads the component has to know their
    /// type.
    /// </summary>
    public void OnQvGetMessages(string channelName, string senders, object messages, object content2) =>
        NewEntity().AddOnQvGetPublicMessages(channelName, senders, messages, content2);

    public void OnQvPrivateMessage(string sender, object message, string channelName, int type) =>
        NewEntity().AddOnQvPrivateMessage(sender, message, channelName, type);

    public void OnQvSubscribed(string[] channels) => NewEntity().AddOnQvSubscribed(channels);

    public void OnQvUnsubscribed(string[] channels) => NewEntity().AddOnQvUnsubscribed(channels);

    public void OnQvStatusUpdate(string user, int status) => NewEntity().AddOnQvStatusUpdate(user, status);

    public void OnQvUserSubscribed(string channel, string user) => NewEntity().AddOnQvUserSubscribed(channel, user);

    public void OnQvUserUnsubscribed(string channel, string user) => NewEntity().AddOnQvUserUnsubscribed(channel, user);

    protected override void Start() => AddMeToList();

    static GameEntity NewEntity() => Game.CreateEntity();

    /// <summary>
    /// Returns the entity still empty. The caller must put a component on it, or no system will
    /// notice it.
    /// </summary>
    static GameEntity Logged(string line)
    {
        QV_DebugLogService.Log(line);
        return NewEntity();
    }
}
