/*
 * Drives a QvmOfflineServer with request messages and checks the replies it hands to a callback,
 * the text its rooms write, and who sits in them. The tests share one path: Ask clears the reply
 * list, sends a request and runs the game's clock until the delayed replies are in, so its result
 * belongs to that request. Host and Join build on Ask and register a connection for a game before
 * seating it, since an unregistered connection gets no answer. Where a test needs a request still
 * pending, or a sender other than the connection's own, it calls ProcessOfflineMessage itself.
 */
using Plindo.Client.Multiplayer;
using Plindo.Client.Multiplayer.Offline;
using Plindo.Net;
using Plindo.Net.Transports.Memory;
using Plindo.Protocol.Rooms;
using static Plindo.Protocol.Rooms.QvmKeyCodes;

namespace Plindo.Client.Tests.Multiplayer.Offline;

/// <summary>The player on connection 1 is "p1", and so on. A reply is written as its key code and its content.</summary>
public sealed class OfflineServerTests : IDisposable
{
    readonly GameHarness game = GameHarness.OnMenu();
    readonly List<QvmNetworkMessage> replies = [];
    readonly QvmOfflineServer server;

    /// <summary>
    /// The server's node joins the game's stage, so its delayed replies follow the clock that
    /// game.Run moves.
    /// </summary>
    public OfflineServerTests() => game.Stage.Root.Add((server = new(replies.Add)).Node);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The steps share one state, so their order matters. Broadcasts show as repeated replies: when
    /// player 2 registers for Plindo, "118 2" comes twice, but player 3 is alone in Vintrel and
    /// causes a single "118 3", although the number counts all three players.
    /// </summary>
    [Fact]
    public void Each_request_gets_its_replies_in_order()
    {
        // A player is written as id, connection, master flag, a further flag and properties.
        // Promotion turns the third field of p2 to True.
        const string first = "p1∩1∩True∩False∩Name*Ada^id*1", second = "p2∩2∩False∩False∩id*2";
        const string promoted = "112 p2∩2∩True∩False∩id*2^PlayerType*Bot";
        (int From, int Key, string Content, string[] Replies)[] script =
        [
            (1, JoinLobby, "unregistered", []),
            (1, UniqueId, "Plindo", ["118 1"]),
            (1, UniqueId, "Quessary", []),
            (2, UniqueId, "Plindo", ["118 2", "118 2"]),
            (3, UniqueId, "Vintrel", ["118 3"]),
            (1, UpdatePlayerProperties, "Name*Eve|Name*Ada", ["122 Name*Ada"]),
            (2, UpdatePlayerProperties, "id*9", ["122 id*9"]),
            (1, JoinLobby, "a", ["114 a"]),
            (1, JoinLobby, "b", ["114 a|b"]),
            (1, LeaveLobby, "a", ["117 b"]),
            (1, LeaveLobby, "b", ["117 "]),
            (1, UpdateRoomProperties, "no¶room", []),
            (1, CreateRoom, Options("57"), ["122 Name*Ada|id*1", "119 1", "119 1", "101 RoomCreated", $"112 {first}"]),
            (3, JoinRoom, "57", ["120 NoSpecificRoomFound"]),
            (1, MakeRoomOpen, "False", []),
            (2, JoinRoom, "57", ["120 NoSpecificRoomFound"]),
            (1, MakeRoomOpen, "True", []),
            (2, JoinRoom, "57",
                ["122 Name*Ada|id*1", "122 Name*Ada|id*1", "122 id*2", "122 id*2", "103 57", $"108 {second}", $"112 {first}"]),
            (2, UpdateRoomProperties, "a¶1µa¶2", ["110 a¶2", "110 a¶2"]),
            (2, InRoomMessage, "hello", ["17 hello"]),
            (2, PlayerControllerType, "Bot", ["122 id*2|PlayerType*Bot", "122 id*2|PlayerType*Bot"]),
            (2, SwitchMasterClient, "2", []),
            (1, SwitchMasterClient, "3", []),
            (1, SwitchMasterClient, "2", [promoted, promoted]),
            (1, RoomMaxPlayers, "4", []),
            (1, MakeRoomVisible, "False", []),
            (1, PlindoServerSideMessage, "p1|Pass|1", []),
            (1, KickFromRoom, "2", []),
            (1, PauseServer, "", []),
            (3, JoinRoom, "57", ["121 "]),
            (3, JoinRandomRoom, "", ["121 "]),
            (1, LeaveRoom, "", ["107 p1∩1∩False∩False∩Name*Ada^id*1"]),
        ];

        Assert.All(script, step => Assert.Equal(step.Replies, Ask(step.From, step.Key, step.Content)));

        // Steps that gave no reply show up here: visible is False and the limit is 4. Of the
        // duplicate keys in a¶1µa¶2 the last one won.
        Assert.Equal(
            "57æTrueæFalseæ4æp1∩1∩False∩False∩Name*Ada^id*1{p2∩2∩True∩False∩id*2^PlayerType*BotæMainGame¶Plindoµv¶1µa¶2æv",
            replies[^1].content2);
        Assert.Empty(server.Rooms);
    }

    /// <summary>
    /// A request is refused whole. In "a¶1µb" the first pair is good, yet it must not be applied,
    /// because the second has no value. A repeated key is refused in a random join, though a
    /// property update accepts it.
    /// </summary>
    [Fact]
    public void A_malformed_request_changes_nothing()
    {
        game.ExpectsSkipped = true;
        var room = Host(1, "Plindo", "57");
        var before = room.GetRoomRawData();
        (int Key, string? Content)[] malformed =
        [
            (CreateRoom, "57æTrue"), (CreateRoom, null), (CreateRoom, Options("58", "aµb*1")),
            (JoinRandomRoom, "a¶1µb"), (JoinRandomRoom, "a¶1µa¶1"),
            (UpdateRoomProperties, "a¶1µb"), (UpdateRoomProperties, ""), (UpdateRoomProperties, "a¶æ"),
            (UpdatePlayerProperties, "a*1|b"), (UpdatePlayerProperties, "a*{"), (UpdatePlayerProperties, "id*first"),
            (PlayerControllerType, "∩"), (MakeRoomOpen, "false"), (MakeRoomVisible, null), (RoomMaxPlayers, "9999999999"),
            (SwitchMasterClient, "me"), (JoinLobby, null),
        ];

        Assert.All(malformed, request => Assert.Empty(Ask(1, request.Key, request.Content)));

        // Single also proves that the bad creations added no room, and the raw text that no field
        // of the old room moved.
        Assert.Equal(before, Assert.Single(server.Rooms).GetRoomRawData());
        Assert.Equal(malformed.Length, game.Logged(LogSeverity.Skipped).Count);
    }

    /// <summary>
    /// The room's limit is 5, so the refusals come from the game's own rule. PallendryCafe takes a
    /// second player but not a third, and compares the listed properties; Quessary takes a fourth
    /// but not a fifth, and joins despite test¶anything, which the room does not hold; Plindo
    /// refuses even a matching v.
    /// </summary>
    [Theory]
    [InlineData("PallendryCafe", 1, "v¶1", true)]
    [InlineData("PallendryCafe", 2, "v¶1", false)]
    [InlineData("PallendryCafe", 1, "v¶2", false)]
    [InlineData("PallendryCafe", 1, "MainGame¶PallendryCafe", false)] // The room holds it, but does not list it.
    [InlineData("Quessary", 3, "v¶1µtest¶anything", true)]
    [InlineData("Quessary", 4, "v¶1", false)]
    [InlineData("Plindo", 1, "v¶1", false)]
    public void A_random_join_follows_the_rule_of_its_game(string mode, int seated, string expected, bool joins)
    {
        Host(1, mode, "57");
        // Host has seated connection 1, so the guests start at 2 and a count of 1 adds none.
        for (var guest = 2; guest <= seated; guest++)
            Join(guest, mode, "57");
        Ask(9, UniqueId, mode);

        Assert.Contains(joins ? "103 57" : "104 NoRandomRoomFound", Ask(9, JoinRandomRoom, expected));
    }

    [Fact]
    public void Rooms_get_names_of_their_own_and_go_when_they_are_old_or_empty()
    {
        Host(1, "Plindo", "57");
        game.Time.Advance(TimeSpan.FromMinutes(30));
        Host(2, "Plindo", "57");
        var emptied = Host(3, "Plindo", "57");
        // All three asked for 57. The second finds it taken and gets 1 appended; the third finds
        // 57 and 571 taken, and 2 is appended to the latter.
        Assert.Equal(["57", "571", "5712"], server.Rooms.Select(room => room.Name));

        emptied.RemovePlayer(3);
        server.Rooms.ForEach(room => room.CheckTtl());
        game.Run(1.2f);
        Assert.Equal((CountOfRooms, "2"), (replies[^1].keyCode, replies[^1].content));

        // Room 57 is now about 61 minutes old and 571 about 31, so the age limit must lie between
        // the two for this to hold.
        game.Time.Advance(TimeSpan.FromMinutes(31));
        Ask(3, JoinRandomRoom, "v¶1");
        Assert.Equal("571", Assert.Single(server.Rooms).Name);
    }

    [Fact]
    public void A_seat_is_kept_for_whoever_comes_back_and_a_full_room_only_hides()
    {
        var room = Host(1, "Plindo", "57");
        // Seats named here count as taken: 1 is the host, 2, 3 and 4 come from the data and x is
        // passed over, so the second player gets id 5. Once BotData shrinks to 3, id 2 is free for
        // the third player.
        Ask(1, UpdateRoomProperties, "BotData¶2_3µFakePlayerData¶4_x");
        Ask(1, RoomMaxPlayers, "2");
        Join(2, "Plindo", "57");
        Ask(1, UpdateRoomProperties, "BotData¶3");
        Join(3, "Plindo", "57");

        // The second player comes back on a new connection.
        server.ProcessOfflineMessage(7, QvmNetworkMessage.Request(UniqueId, "Plindo", "p2"));
        // Ask signs this as p7, yet the seat of p2 is found, because connection 7 registered as
        // p2.
        Ask(7, JoinRoom, "57");

        var seats = room.playersInRoom.Select(player => (player.connectionId, player.CustomProperties()["id"]));
        // The returning player keeps id 5 under the new connection, and the old connection 2 is
        // gone. Three sit in a room limited to 2, which is hidden but still joined by name.
        Assert.Equal([(1, "1"), (3, "2"), (7, "5")], seats);
        Assert.Equal((3, false), (server.GetPlayers().Count, room.isVisible));
    }

    [Fact]
    public void A_creation_whose_room_is_discarded_is_not_confirmed_by_a_later_room()
    {
        Ask(1, UniqueId, "Plindo");
        // Sent without running the clock, so the confirmation is still pending when LeaveRoom
        // discards the room.
        server.ProcessOfflineMessage(1, QvmNetworkMessage.Request(CreateRoom, Options("57"), "p1"));
        Assert.DoesNotContain("101 RoomCreated", Ask(1, LeaveRoom, ""));

        // Exactly one confirmation may come; a leftover from room 57 would make it two.
        Assert.Single(Ask(1, CreateRoom, Options("58")), "101 RoomCreated");
    }

    [Fact]
    public void A_snapshot_from_elsewhere_updates_the_players_it_knows_and_adds_none()
    {
        var room = Host(1, "Plindo", "57");

        room.SetRoomData("hallæFalseæTrueæ1æada∩1∩True∩True∩a*b{eve∩2∩False∩False∩c*dæv¶2æw");

        // Connection 1 is matched and renamed to ada, while eve on connection 2 is not added.
        // MainGame survives because properties are merged, and one player under a limit of 1 hides
        // the room.
        Assert.Equal("hallæFalseæFalseæ1æada∩1∩True∩False∩a*bæMainGame¶Plindoµv¶2æw", room.GetRoomRawData());
    }

    [Fact]
    public void Room_traffic_waits_for_a_networked_peer_and_chat_gives_up()
    {
        var manager = NetworkHost.Manager;
        // Port 0 lets the transport pick a port, which the peer needs below.
        var port = manager.Server.Listen(manager.ListenAddress, 0, game.Tcp);
        server.StartRoutine(server.WaitOneSecond(QvmNetworkMessage.Reply(OnLeftRoom, ""), connectionId: 1));
        server.StartRoutine(server.WaitOneSecond(QvmNetworkMessage.Reply(Whisper, ""), connectionId: 1));
        game.Run(2);
        server.StartRoutine(server.WaitOneSecond(QvmNetworkMessage.Reply(Global, ""), connectionId: 1));
        game.Run(3.5f);

        // By now the first two messages have waited 5.5 seconds and Global 3.5. Whisper alone is
        // lost.
        List<int> heard = [];
        using var peer = new NetworkClient(game.Time, NetworkLog.Silent);
        peer.RegisterHandler<QvmNetworkMessage>(message => heard.Add(message.keyCode));
        peer.Start(new MemoryTransport(game.Network) { Port = port }, "localhost");
        game.Run(2);
        peer.Poll();

        Assert.Equal([OnLeftRoom, Global], heard);
    }

    /// <summary>
    /// Creation spells properties as key*value joined by ^, whereas the room's raw text uses ¶ and
    /// µ. The last field lists the keys that a random join may compare.
    /// </summary>
    static string Options(string name, string properties = "MainGame*Plindo^v*1") => $"{name}æTrueæTrueæ5æ1æ{properties}æv";

    /// <summary>
    /// Returns the newest room, whose name may differ from the one asked for.
    /// </summary>
    QvmRoom_Server Host(int connection, string mode, string name)
    {
        Ask(connection, UniqueId, mode);
        Ask(connection, CreateRoom, Options(name, $"MainGame*{mode}^v*1"));
        return server.Rooms[^1];
    }

    void Join(int connection, string mode, string name)
    {
        Ask(connection, UniqueId, mode);
        Ask(connection, JoinRoom, name);
    }

    /// <summary>The text goes into both content fields, since a random join reads the second.</summary>
    List<string> Ask(int connection, int keyCode, string? text)
    {
        replies.Clear();
        server.ProcessOfflineMessage(connection, new(text, text, $"p{connection}", "Global", keyCode));
        // Nothing may arrive within 0.13 seconds and everything must by 0.18, which pins the
        // server's reply delay.
        game.Run(0.13f);
        Assert.Empty(replies);
        game.Run(0.05f);
        return replies.ConvertAll(reply => $"{reply.keyCode} {reply.content}");
    }
}
