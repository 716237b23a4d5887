/*
 * Drives the chat client in three settings: against a real chat server over loopback TCP, against
 * a scripted room server, and with offline messages handed straight to the mirror. AddClient puts
 * the client manager on the stage and registers the nested listener, which writes its callbacks
 * down as short strings. Hear then waits for the expected number of strings, compares the whole
 * list and empties it, so the socket test alternates between an action and the events it must
 * cause. Introduce supplies the second participant, a bare peer that speaks in key codes.
 */
using Plindo.Client.Multiplayer;
using Plindo.Client.Multiplayer.Chat;
using Plindo.Net.Transports.Tcp;
using static Plindo.Protocol.Rooms.QvmKeyCodes;

namespace Plindo.Client.Tests.Multiplayer.Chat;

public sealed class ChatClientTests : IDisposable
{
    /// <summary>
    /// Long enough to be banned: the ban panel turns down an id of six characters, and this one has
    /// eight.
    /// </summary>
    const string Other = "0A1B2C3D";

    readonly GameHarness game = new();
    readonly Listener listener = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public async Task Over_a_socket_two_clients_see_each_other_get_the_history_and_a_ban_outlasts_a_restart()
    {
        game.Tcp = new TcpTransport();
        game.StoreChatHistory((0, "welcome%09:00"));
        game.OpenChatServer().Stage.Root.Add(new QuorvelMirror { ConnectToMasterOnStart = false }.Node);
        var chat = AddClient(isP1: true);
        NetworkHost.Manager.networkAddress = "127.0.0.1";

        // These wait for the connection.
        QvmChatService.UpdateStatus(2);
        QvmChatService.UpdateFriendList(Other);
        chat.SendPublicChatRoomSubscriptionToUpdateOnServer();
        chat.JoinServer();
        await Hear("connected", "in publicChatRoom", "p1 joined publicChatRoom");

        var peer = await Introduce();
        peer.Send(FriendList, "p1");
        peer.Send(StatusToServer, "1");
        peer.Send(Subscription, "publicChatRoom");
        await Hear($"{Other} is 1", $"{Other} joined publicChatRoom");
        QvmChatService.UpdateStatus(3);
        // The five are p1's status 2 in answer to the friend list, the channel list, the stored
        // line, the peer's own join, and the later status 3.
        await game.RunSocketsUntil(() => peer.Heard.Count == 5);
        Assert.Equal(
            ["205 2 p1", "210 publicChatRoom", "0 welcome%09:00", $"208 {Other} publicChatRoom", "205 3 p1"], peer.Take());

        peer.Send(UnSubscription, "publicChatRoom");
        await Hear($"{Other} left publicChatRoom");
        // The peer has left the channel by now, so losing it to the ban must produce just the
        // status 0 that p1 gets as its follower.
        game.EditBans("Ban", Other);
        await Hear($"{Other} is 0");
        chat.LeaveServer();
        await Hear("disconnected");

        // The same harness opens a second server after quitting, so the ban can only come from
        // what was stored; the peer then returns under the banned id.
        game.Quit().OpenChatServer();
        Assert.True(game.Shows(Other, below: "QVBanManager"));
        var banned = await Introduce();
        banned.Send(Subscription, "publicChatRoom");
        await game.RunSocketsUntil(() => !banned.Client.IsActive);
        Assert.Empty(banned.Heard);
    }

    [Fact]
    public void Requests_keep_the_sender_chosen_at_the_start()
    {
        var server = game.AsReturningPlayer().ScriptRoomServer();
        game.Boot().DropConnection();
        var chat = AddClient(isP1: false);
        chat.JoinServer();
        game.Frame(3);
        // Drops what the start and the first join sent, leaving only requests made after the
        // switch to p1.
        server.Requests.Clear();

        // The switch shows up only in the content of the next join, "p1"; the sender field stays
        // "p2", as it was when the client was added.
        chat.SetP1(true);
        chat.JoinServer();
        // An empty public text is not sent as it is but goes out as "Rdm msg0", while the null
        // friend list below produces no request.
        QvmChatService.SendPublicMessage("", "hall");
        QvmChatService.SendpublicMessage("psst", "ada");
        QvmChatService.UpdateFriendList(null);
        game.Frame();

        Assert.Equal(
            [("p1", "", "p2", "ServerMessage", 202), ("Rdm msg0", "Global", "p2", "hall", 200), ("psst", "", "p2", "ada", 201)],
            server.Requests.Select(sent => (sent.content, sent.content2, sent.sender, sent.channel, sent.keyCode)));
    }

    [Fact]
    public void Channel_lists_arrive_whole_and_a_status_only_as_a_number()
    {
        game.AsReturningPlayer().Boot().ExpectsSkipped = true;
        AddClient(isP1: true);

        // Only the first two messages reach the listener. The ô that joins channel names is not
        // split here, so "aôb" arrives as one array element, and an empty 211 still arrives as one
        // empty name.
        foreach (var (keyCode, content) in new[] { (210, "aôb"), (211, ""), (205, ""), (205, "away"), (214, "x") })
            QuorvelMirror.OnOfflineMessageReceived(new() { keyCode = keyCode, content = content, sender = "ada" });

        Assert.Equal(["in aôb", "still in "], listener.Calls);
        Assert.Single(game.Logged(LogSeverity.Skipped));
    }

    QvmChatClientManager AddClient(bool isP1)
    {
        var chat = new QvmChatClientManager { IsP1 = isP1 };
        game.Stage.Root.Add(chat.Node);
        listener.AddMeToList();
        game.Frame();
        return chat;
    }

    /// <summary>
    /// The id may be sent only once the socket is connected, hence the wait in between.
    /// </summary>
    async Task<ChatPeer> Introduce()
    {
        var peer = game.DialChat();
        await game.RunSocketsUntil(() => peer.Client.IsConnected);
        peer.Send(StorePlayfabId, Other);
        return peer;
    }

    /// <summary>
    /// Waiting stops at the expected count, but the comparison covers the full list, so a surplus
    /// call that has already arrived fails too. Clearing lets the next call start from nothing.
    /// </summary>
    async Task Hear(params string[] calls)
    {
        await game.RunSocketsUntil(() => listener.Calls.Count >= calls.Length);
        Assert.Equal(calls, listener.Calls);
        listener.Calls.Clear();
    }

    sealed class Listener : IQVchatListener
    {
        public List<string> Calls { get; } = [];

        public void AddMeToList() => QvmChatService._chatListeners.Add(this);
        public void OnQvConnected() => Calls.Add("connected");
        public void OnQvDisconnected() => Calls.Add("disconnected");
        public void OnQvGetMessages(string channelName, string senders, object messages, object content2) => Calls.Add("public");
        public void OnQvPrivateMessage(string sender, object message, string channelName, int type) => Calls.Add("private");
        /// <summary>
        /// Single throws unless the array holds exactly one element, which makes the array's length
        /// part of what is tested.
        /// </summary>
        public void OnQvSubscribed(string[] channels) => Calls.Add($"in {channels.Single()}");
        public void OnQvUnsubscribed(string[] channels) => Calls.Add($"still in {channels.Single()}");
        public void OnQvStatusUpdate(string user, int status) => Calls.Add($"{user} is {status}");
        public void OnQvUserSubscribed(string channel, string user) => Calls.Add($"{user} joined {channel}");
        public void OnQvUserUnsubscribed(string channel, string user) => Calls.Add($"{user} left {channel}");
    }
}
