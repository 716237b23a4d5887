using Plindo.Client.Multiplayer;
using Plindo.Client.Multiplayer.ChatServer;
using Plindo.Net;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Tests.Harness;

// The chat operator's scene, and the clients of its server.
sealed partial class GameHarness
{
    readonly List<ChatPeer> chatPeers = [];

    /// <summary>Starts the operator's scene in place of the game, listening on a free port unless one is named.</summary>
    public GameHarness OpenChatServer(ushort port = 0)
    {
        Settings = Settings with { Scene = StartScene.ChatServer, ChatPort = port };
        Start().Frame();
        return this;
    }

    /// <summary>Starts to connect a client, and runs no frame.</summary>
    public ChatPeer DialChat()
    {
        var peer = new ChatPeer(new NetworkClient(Time, ServerLog));
        peer.Client.Start(NetworkHost.Manager.transport, "127.0.0.1");
        chatPeers.Add(peer);
        return peer;
    }

    /// <summary>Connects a client in memory, which gives its id and then makes the requests.</summary>
    public ChatPeer ConnectChatter(string? id, params (int KeyCode, string? Content)[] requests)
    {
        var peer = DialChat();
        Frame();
        peer.Send(QvmKeyCodes.StorePlayfabId, id);
        foreach (var (keyCode, content) in requests)
            peer.Send(keyCode, content);
        Frame(2);
        return peer;
    }

    public void StoreChatHistory(params (int Index, string Text)[] messages)
    {
        foreach (var (index, text) in messages)
            Preferences.SetString(QvmChatServer.HistoryKey(index), text);
    }

    /// <summary>Types an id over what the ban field holds, and taps "Ban" or "Unban".</summary>
    public void EditBans(string button, string id)
    {
        Find<TextField>("BanField").Text = "";
        Tap("BanField");
        Type(id);
        Tap(button);
    }
}
