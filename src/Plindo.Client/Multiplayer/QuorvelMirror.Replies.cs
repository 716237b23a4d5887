/*
 * Turns replies of the room server, networked or in-app, into changes of the facade's static state
 * and calls to its listeners. Both entry points lead to Dispatch and differ in the unique id by
 * which the local player is found. TryReadSnapshot and EffectOf check the two content fields, and
 * EffectOf hands back a delegate that runs only after both have passed. Room events go out through
 * Tell, chat through QvmChatService, and codes without an arm of their own to
 * QvmChatClientManager.
 */
using Plindo.Client.Multiplayer.Chat;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer;

// The dispatcher. A reply is read whole before anything changes; then come its snapshot, its own effect and the listeners.
sealed partial class QuorvelMirror
{
    /// <summary>
    /// The name of the room object that Dispatch creates when a snapshot arrives while there is no
    /// current room.
    /// </summary>
    const string UnnamedRoom = "test roon";
    const float PausedNoticeDelay = 1;

    static readonly Phrase PausedNotice = new(
        "سرور در حال بروزرسانی هست. لطفا 5 دقیقه صبر کنید و مجددا وارد شوید",
        "The server is getting a software update, please wait 5 minutes and try again.",
        "Sunucuda bir yazılım güncellemesi var, lütfen 5 dakika bekleyin ve tekrar deneyin.");

    public static void OnOfflineMessageReceived(QvmNetworkMessage msg) => Dispatch(msg, OfflineUniqueId);

    static void OnMessageReceived(QvmNetworkMessage msg)
    {
        if (msg.keyCode == QvmKeyCodes.Global)
            Log.Info($"OnQvGetMessages: content2: {msg.content2}");
        Dispatch(msg, MyUniqueId);
    }

    /// <param name="ownId">The unique id by which the sender knows the local player.</param>
    static void Dispatch(QvmNetworkMessage reply, string ownId)
    {
        if (!TryReadSnapshot(reply, out var snapshot) || EffectOf(reply, ownId) is not { } effect)
        {
            Log.Skipped($"malformed reply {reply.keyCode} of the room server");
            return;
        }

        // The snapshot must precede the effect: OnJoinedRoom looks the local player up in the
        // updated room, and ForgetRoom must have the last word, since a reply to leaving may still
        // carry the room that was left.
        if (snapshot is not null)
            (currentRoom ??= new(UnnamedRoom)).SetRoomData(snapshot, reply.content2!);
        effect();
    }

    /// <summary>
    /// True means that the reply is acceptable, not that it has a snapshot. A single player with a
    /// bad seat id makes it false.
    /// </summary>
    static bool TryReadSnapshot(QvmNetworkMessage reply, out RoomSnapshot? snapshot)
    {
        if (RoomSnapshot.TryParse(reply.content2, out snapshot))
            return snapshot.Players.All(HasValidSeat);

        // Reached when content2 is no snapshot. A created or joined room cannot do without one, so
        // even an empty field is refused there; other room replies may leave it empty, but not
        // fill it with something unreadable.
        return reply.keyCode switch
        {
            QvmKeyCodes.OnCreatedRoomSuccess or QvmKeyCodes.OnJoinedRoomSuccess => false,

            // The chat has its own uses for that field.
            >= QvmKeyCodes.Global and <= QvmKeyCodes.TeamMembers => true,
            _ => string.IsNullOrEmpty(reply.content2),
        };
    }

    /// <returns>What the reply does, or null when its content is malformed.</returns>
    static Action? EffectOf(QvmNetworkMessage reply, string ownId)
    {
        var content = reply.content ?? "";
        return reply.keyCode switch
        {
            QvmKeyCodes.OnConnectedToServer => WithNumber(content, OnGreeted),
            QvmKeyCodes.OnCreatedRoomSuccess => () => OnCreatedRoom(ownId),
            QvmKeyCodes.OnJoinedRoomSuccess => () => OnJoinedRoom(ownId),
            QvmKeyCodes.OnCreatedRoomFailed => () => ForgetRoom(listener => listener.OnQvCreateRoomFailed(0, content)),
            QvmKeyCodes.OnJoinedRoomFailed => () => ForgetRoom(listener => listener.OnQvJoinRandomFailed(0, content)),
            QvmKeyCodes.OnJoinedSpecificRoomFailed => () => ForgetRoom(listener => listener.OnQvJoinRoomFailed(0, content)),
            QvmKeyCodes.OnLeftRoom => () => ForgetRoom(listener => listener.OnQvLeftRoom()),
            QvmKeyCodes.ServerIsPaused => OnServerPaused,
            QvmKeyCodes.OnPlayerEnteredRoom => WithPlayer(content, (listener, text) => listener.OnQvPlayerEnteredRoom(new(text))),
            QvmKeyCodes.OnPlayerLeftRoom => WithPlayer(content, (listener, text) => listener.OnQvPlayerLeftRoom(new(text))),
            QvmKeyCodes.OnMasterClientSwitched => WithPlayer(content, SwitchMaster),
            QvmKeyCodes.OnRoomPropertiesUpdate => WithProperties(content, UpdateRoomProperties),
            QvmKeyCodes.OnJoinedLobby => () => Tell(listener => listener.OnQvJoinedLobby()),
            QvmKeyCodes.OnRoomListUpdate => () => OnRoomList(content),
            QvmKeyCodes.InRoomMessage => () => Tell(listener => listener.OnQvMessageReceived(reply)),
            QvmKeyCodes.CountOfPlayersInRoom => WithNumber(content, count => countOfPlayers = count),
            QvmKeyCodes.CountOfRooms => WithNumber(content, count => countOfRooms = count),
            QvmKeyCodes.Global => () => OnPublicChat(reply, reply.channel ?? ""),
            QvmKeyCodes.Redirect => () => OnPublicChat(reply, ChatText.PublicChannel),
            QvmKeyCodes.Whisper => () => OnPrivateChat(reply),
            QvmKeyCodes.OnDisconnected or QvmKeyCodes.OnFriendListUpdate or QvmKeyCodes.OppositeRedirect => DoNothing,
            _ => () => QvmChatClientManager.singleton?.ProcessSystemMessage(reply),
        };
    }

    /// <summary>
    /// Content "12" gives a delegate that calls effect(12); "x" gives null, on which Dispatch logs
    /// and skips the reply.
    /// </summary>
    static Action? WithNumber(string content, Action<int> effect) =>
        WireText.TryParse(content, out int number) ? () => effect(number) : null;

    static Action? WithPlayer(string content, Action<IQvmCallbacks, PlayerText> call) =>
        PlayerText.TryParse(content, out var player) && HasValidSeat(player)
            ? () => Tell(listener => call(listener, player))
            : null;

    /// <summary>
    /// Each call gets its own copy of the table, so a listener that alters it does not affect the
    /// next.
    /// </summary>
    static Action? WithProperties(string content, Action<IQvmCallbacks, Dictionary<string, string>> call) =>
        PropertyText.Room.TryParse(content, out var table) ? () => Tell(listener => call(listener, new(table))) : null;

    static bool HasValidSeat(PlayerText player) =>
        !player.Properties.TryGetValue(PlayerKeys.Id, out var seat) || WireText.TryParse(seat, out int _);

    /// <summary>
    /// Stands for a known code that needs no action, because null would mark the reply as
    /// malformed.
    /// </summary>
    static void DoNothing()
    {
    }

    /// <summary>
    /// The connection id is stored before the unique id is sent, which is the request that
    /// registers the player with the server.
    /// </summary>
    static void OnGreeted(int connectionId)
    {
        LocalPlayer().connectionId = MyConnectionId = connectionId;
        SendUniqueId();
        if (ConnectedFromHere)
            Tell(listener => listener.OnQvConnectedToMaster());
    }

    /// <summary>
    /// The creator is in the room already, so this one reply raises both the created and the joined
    /// callback.
    /// </summary>
    static void OnCreatedRoom(string ownId)
    {
        Tell(listener => listener.OnQvCreatedRoom());
        OnJoinedRoom(ownId);
    }

    static void OnJoinedRoom(string ownId)
    {
        // From here on localPlayer is the room's own object for that player. If the snapshot does
        // not list them, the earlier object stays.
        localPlayer = currentRoom?.FindPlayer(ownId) ?? localPlayer;
        Tell(listener => listener.OnQvJoinedRoom());
    }

    /// <summary>
    /// Clears the room first, so that listeners already find none when they are called.
    /// </summary>
    static void ForgetRoom(Action<IQvmCallbacks> call)
    {
        currentRoom = null;
        Tell(call);
    }

    static void OnServerPaused()
    {
        Disconnect();
        GameController.instance.DoActionWithDelay(PausedNoticeDelay, () => PopUp.Show(PausedNotice, 7));
    }

    /// <summary>
    /// Runs inside Tell, once per listener called, so its change must bear repeating. The listener
    /// gets the room's own player object, and hears nothing if there is no room or the player is
    /// not in it.
    /// </summary>
    static void SwitchMaster(IQvmCallbacks listener, PlayerText text)
    {
        if (currentRoom?.FindPlayer(text.UniqueId) is not { } master)
            return;

        master.isMaster = true;
        listener.OnQvMasterClientSwitched(master);
    }

    /// <summary>
    /// Merges first, so a listener that looks at the room sees the new values. Without a room, only
    /// the listener is told.
    /// </summary>
    static void UpdateRoomProperties(IQvmCallbacks listener, Dictionary<string, string> changes)
    {
        currentRoom?.customProperties.Merge(changes);
        listener.OnQvRoomPropertiesUpdate(changes);
    }

    static void OnRoomList(string names)
    {
        // These rooms carry a name and nothing else from the reply, and are separate from
        // currentRoom.
        List<QvmRoom> rooms = [.. WireText.Items(names, Separators.RoomEntry).Select(name => new QvmRoom(name))];
        Tell(listener => listener.OnQvRoomListUpdate(rooms));
    }

    /// <summary>
    /// Here content2 is chat data, which is why TryReadSnapshot lets it pass unread. Missing fields
    /// reach the listeners as empty text.
    /// </summary>
    static void OnPublicChat(QvmNetworkMessage chat, string channel) => QvmChatService.Tell(
        listener => listener.OnQvGetMessages(channel, chat.sender ?? "", chat.content ?? "", chat.content2 ?? ""));

    static void OnPrivateChat(QvmNetworkMessage chat) => QvmChatService.Tell(
        listener => listener.OnQvPrivateMessage(chat.sender ?? "", chat.content ?? "", chat.channel ?? "", chat.keyCode));
}
