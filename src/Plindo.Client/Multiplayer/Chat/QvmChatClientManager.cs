/*
 * Sends the player's chat requests over the shared connection and turns system messages from the
 * server into calls on the chat listeners. Enabled waits for the network manager, then Hook fixes
 * the sender id and subscribes to the connection's events. JoinServer starts the connection, and
 * OnClientConnected introduces the player and tells the listeners. Status, friend list, id and
 * subscription wait until the client is connected, while chat messages go straight to the
 * connection. System messages enter by ProcessSystemMessage, which picks the listener call by key
 * code.
 */
using Plindo.Net;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer.Chat;

/// <summary>
/// The client's end of the chat. It shares the scene's one connection with the facade, whose dispatcher hands it what arrives,
/// and tells the chat listeners.
/// </summary>
sealed class QvmChatClientManager : SceneObject
{
    const string StandInMessage = "Rdm msg0";

    /// <summary>Null unless the running scene holds a chat client.</summary>
    public static QvmChatClientManager? singleton
    {
        // Gives null once the node has left its stage, so that callers using ?. skip a client
        // whose scene is gone.
        get => field is { Node.Stage: not null } ? field : null;
        private set;
    }

    public bool IsP1 { get; set; }

    /// <summary>The sender of every request. It is chosen once, and does not follow <see cref="SetP1"/>.</summary>
    public string playfabId { get; private set; } = "";

    public bool connectedAlready { get; private set; }

    static NetworkClient Client => NetworkHost.Manager.Client;

    string ChatId => IsP1 ? "p1" : "p2";

    public static void SharedDebug(object msg, QvDebugLevel level, bool error) => QvmChatService.SharedDebug(msg, level, error);

    public static IEnumerator<Wait> WaitUntilConnected(Action action) =>
        GameController.doActionAfterConditionEnumerator(() => Client.IsConnected, action);

    public void SetP1(bool p1) => IsP1 = p1;

    public void JoinServer()
    {
        // The connection is up already, so the handler is called directly: the id is sent again
        // and the listeners hear OnQvConnected again.
        if (connectedAlready)
        {
            OnClientConnected();
            return;
        }

        // Nothing would be heard on a connection that the facade has never started itself.
        QuorvelMirror.RegisterHandlers();
        NetworkHost.Manager.StartClient();
    }

    public void LeaveServer() => NetworkHost.Manager.StopClient("null");

    public void SendPublicMessage(string message, string channel) => Say(QvmKeyCodes.Global, message, "Global", channel);

    /// <summary>Despite its name, a private message.</summary>
    public void SendpublicMessage(string message, string recipient) => Say(QvmKeyCodes.Whisper, message, "", recipient);

    public void SendStatusToServer(int status) => SendOnceConnected(WireText.Of(status), QvmKeyCodes.StatusToServer);

    public void SendFriendListToServer(string list) => SendOnceConnected(list, QvmKeyCodes.FriendList);

    /// <summary>
    /// ChatId is read when the connection is up, so a SetP1 during the wait still counts. The
    /// sender stays as Hook set it: hooked as "p2" and then switched by SetP1(true), this sends
    /// content "p1" from sender "p2".
    /// </summary>
    public void SendPlayfabIdToUpdateOnServer() => StartRoutine(WaitUntilConnected(() =>
    {
        SendServerMessage(ChatId, QvmKeyCodes.StorePlayfabId);
        SharedDebug(ChatId, QvDebugLevel.All, error: true);
    }));

    public void SendPublicChatRoomSubscriptionToUpdateOnServer() =>
        SendOnceConnected(ChatText.PublicChannel, QvmKeyCodes.Subscription);

    /// <summary>There are no other rooms yet.</summary>
    public void SendOtherRoomsSubscriptionToUpdateOnServer()
    {
    }

    /// <summary>
    /// Does not wait for a connection; SendOnceConnected is the way that does.
    /// </summary>
    public void SendServerMessage(string message, int keyCode) =>
        Client.Send(new QvmNetworkMessage(message, "", playfabId, ChatText.ServerChannel, keyCode));

    public void ProcessSystemMessage(QvmNetworkMessage message)
    {
        var (content, channel) = (message.content ?? "", message.channel ?? "");
        // A key code without a case here is ignored.
        switch (message.keyCode)
        {
            case QvmKeyCodes.StatusFromServer:
                OnFriendStatus(message.sender ?? "", content);
                break;
            case QvmKeyCodes.SubscriptionDelivery:
                QvmChatService.Tell(listener => listener.OnQvSubscribed([content]));
                break;
            case QvmKeyCodes.UnSubscriptionDelivery:
                QvmChatService.Tell(listener => listener.OnQvUnsubscribed([content]));
                break;
            case QvmKeyCodes.AnotherUserSubscribedToChannel:
                // The user is in the content and the channel in its own field, as the server's
                // TellMembers fills them.
                QvmChatService.Tell(listener => listener.OnQvUserSubscribed(channel, content));
                break;
            case QvmKeyCodes.AnotherUserUnSubscribedToChannel:
                QvmChatService.Tell(listener => listener.OnQvUserUnsubscribed(channel, content));
                break;
        }
    }

    public void OnClientConnected()
    {
        // Set before the listeners are told, so that one who reads it in OnQvConnected finds it
        // true.
        connectedAlready = true;
        SharedDebug(nameof(OnClientConnected), QvDebugLevel.Important, error: false);
        SendPlayfabIdToUpdateOnServer();
        QvmChatService.Tell(listener => listener.OnQvConnected());
    }

    public void OnClientDisConnected()
    {
        connectedAlready = false;
        SharedDebug(nameof(OnClientDisConnected), QvDebugLevel.Important, error: false);
        QvmChatService.Tell(listener => listener.OnQvDisconnected());
    }

    protected override void Created() => singleton = this;

    protected override void Enabled() =>
        GameController.instance.DoActionAfterCondition(() => NetworkHost.Manager is not null, Hook);

    /// <summary>
    /// Undoes what Hook added, so that the connection stops calling a disabled client.
    /// </summary>
    protected override void Disabled()
    {
        Client.Connected -= OnClientConnected;
        Client.Disconnected -= OnClientDisConnected;
    }

    /// <summary>
    /// A numeric text reaches the listeners as a status; an empty one reaches only the debug log,
    /// and other text is also noted as skipped.
    /// </summary>
    static void OnFriendStatus(string user, string content)
    {
        // A friend who has not given a status yet is reported with an empty one.
        if (WireText.TryParse(content, out int status))
            QvmChatService.Tell(listener => listener.OnQvStatusUpdate(user, status));
        else if (content.Length > 0)
            Log.Skipped($"status \"{content}\" of chat user {user}");

        SharedDebug("friend status changed:", QvDebugLevel.All, error: false);
        SharedDebug(content, QvDebugLevel.All, error: false);
    }

    void Hook()
    {
        playfabId = ChatId;
        Client.Connected += OnClientConnected;
        Client.Disconnected += OnClientDisConnected;
    }

    /// <summary>
    /// An empty message goes out as "Rdm msg0". For a private message the channel field carries the
    /// recipient.
    /// </summary>
    void Say(int keyCode, string message, string content2, string channel) =>
        Client.Send(new QvmNetworkMessage(message == "" ? StandInMessage : message, content2, playfabId, channel, keyCode));

    /// <summary>
    /// The message is fixed at the call, but playfabId is read only when the wait ends.
    /// </summary>
    void SendOnceConnected(string message, int keyCode) =>
        StartRoutine(WaitUntilConnected(() => SendServerMessage(message, keyCode)));
}
