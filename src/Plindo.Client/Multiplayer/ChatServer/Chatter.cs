/*
 * Holds what the chat server knows of one client and shows it in a row of four fields. The
 * server's request routines call the setters for id, status, friends and channels, which show and
 * store the value. All of these but the id setter then have the server send what follows from the
 * change, so _SetServer must run before them. Messages to the client go out through Send, which
 * does nothing while there is no connection.
 */
using Plindo.Client.Multiplayer.Chat;
using Plindo.Net;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer.ChatServer;

/// <summary>One client of the chat server: what it has said of itself, and its row on the operator's screen.</summary>
sealed class Chatter : SceneObject
{
    const string RedirectorMark = " <--------------REDIRECTOR-------------->";

    readonly Label _text;
    readonly Label _dynamicText;
    readonly Label _dynamicText2;
    readonly Label _dynamicText3;
    readonly List<string> friendList = [];
    readonly List<string> roomSubscriptions = [];
    NetworkConnection? _conn;
    QvmChatServer _server = null!;
    string? playfabId = "";
    string? status = "";
    bool alreadySetRedirector;

    public Chatter()
    {
        Size = new(OperatorPanel.RowWidth, 124);
        Children =
        [
            new Well(Size.X, Size.Y),
            Field(Art.Icons.Person, new(-182, -26), 480, out _text, Theme.Ivory),
            Field(Art.Icons.Flag, new(258, -26), 320, out _dynamicText, Theme.Green),
            Field(Art.Icons.People, new(-182, 28), 480, out _dynamicText2, Theme.Muted),
            Field(Art.Icons.Chat, new(258, 28), 320, out _dynamicText3, Theme.Muted),
        ];
    }

    /// <summary>Chatters hear of each other only within one game.</summary>
    public string? GameType { get; set; }

    /// <summary>False once <see cref="Destroy"/> has taken the row away. The connection may outlive it.</summary>
    public bool Exists => Node.Stage is not null;

    /// <returns>Empty until the client has introduced itself, and null if it did so without an id.</returns>
    public string? GetPlayfabId() => playfabId;

    public string? GetStatus() => status;
    public List<string> GetFriends() => friendList;
    public List<string> GetroomSubscription() => roomSubscriptions;
    public NetworkConnection? GetConnection() => _conn;
    public void SetConnection(NetworkConnection? connection) => _conn = connection;
    public void _SetServer() => _server = QvmChatServer.singleton;

    /// <summary>
    /// A null id is nobody's friend, so a chatter without an id has no followers to notify.
    /// </summary>
    public bool HasFriend(string? id) => id is not null && friendList.Contains(id);

    public void Send(QvmNetworkMessage message) => _conn?.Send(message);

    /// <summary>
    /// Closes the connection only; the row stays until Destroy.
    /// </summary>
    public void KickMe() => _conn?.Close();

    public void Destroy() => Node.Remove();

    public void SetPlayfabId(string? id) => _text.ShowName(playfabId = id);

    public void SetStatus(string? status)
    {
        // Stored before the broadcast, which reads it back through GetStatus.
        _dynamicText.ShowName(this.status = status);
        _server.BroadcastNotificationsToFriendsWhenStatusChanges(this);
    }

    /// <summary>Adds to the friends that are known already.</summary>
    public void SetFriends(string friends)
    {
        _dynamicText2.ShowName(friends);
        // Added before GetFriendsStatus, which goes over the whole list and so sends the statuses
        // of earlier friends again too.
        friendList.AddRange(ChatText.ReadFriends(friends));
        _server.GetFriendsStatus(this);
    }

    public void SetRoomSubscription(string channel)
    {
        _dynamicText3.ShowName(channel);
        // A repeated subscription is listed once, but is still answered with the channel list and
        // the history.
        if (!roomSubscriptions.Contains(channel))
            roomSubscriptions.Add(channel);
        LogChannels("room subs from set: ");
        QvmChatServer.SendSubAndUnsubDelivery(isSub: true, this);
        _server.RequestOlderMessagesOnChannel(channel, this);
    }

    public void RemoveRoomSubscription(string channel)
    {
        // Removed before the delivery, which then lists what remains: leaving "a" when subscribed
        // to "a" and "b" delivers only "b".
        roomSubscriptions.Remove(channel);
        QvmChatServer.SendSubAndUnsubDelivery(isSub: false, this);
        LogChannels("room subs from remove: ");
    }

    public string GetroomSubscriptionsForDelivery()
    {
        LogChannels("room subs from get: ");
        // LogChannels writes one line per channel and so nothing for an empty list, which is
        // therefore logged here.
        if (roomSubscriptions.Count == 0)
            QvmChatService.LogLine("room subs from get: list is empty");
        return ChatText.WriteChannels(roomSubscriptions);
    }

    public void SetRedirector()
    {
        // Keeps a second call from appending the mark to the name again.
        if (alreadySetRedirector)
            return;

        alreadySetRedirector = true;
        Node.SiblingIndex = 0;
        _text.Text += RedirectorMark;
    }

    /// <summary>
    /// The label gets the width left beside the icon (32) and the spacing (14): 480 - 46 = 434.
    /// </summary>
    static Row Field(Sprite icon, Vector2 position, float width, out Label label, SKColor color) => new()
    {
        Position = position,
        Spacing = 14,
        Children =
        [
            new Picture(icon, 32) { Color = color },
            label = new PlainText(Theme.SmallText, width - 46) { Align = Align.Start, Elide = true, Color = color },
        ],
    };

    void LogChannels(string prefix) => roomSubscriptions.ForEach(channel => QvmChatService.LogLine(prefix + channel));
}
