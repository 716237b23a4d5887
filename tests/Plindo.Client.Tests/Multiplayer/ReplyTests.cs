/*
 * Sends scripted server replies to the client and checks what they change: the current room, the
 * entities, the seats and the requests that go back. The constructor boots the game, joins a room
 * by a snapshot holding the own player and Other, and clears the recorded requests, so a test sees
 * just its own. Reply runs whole frames, so the systems act on the message. Deliver updates the
 * network alone and names the new entities while they still exist.
 */
using Plindo.Client.Match.Flow;
using Plindo.Client.Multiplayer;
using Plindo.Client.Multiplayer.Chat;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Tests.Multiplayer;

/// <summary>What replies do to the client's room and to the store, starting from a room shared with one other player.</summary>
public sealed class ReplyTests : IDisposable
{
    /// <summary>
    /// The fourth field says True, but the client works out isLocal for itself and must read this
    /// player as not local.
    /// </summary>
    const string Other = "other∩7∩True∩True∩id*2^Shield*blah";

    readonly GameHarness game = new GameHarness().AsReturningPlayer();
    readonly ScriptedRoomServer server;
    readonly QvmRoom room;

    public ReplyTests()
    {
        server = game.ScriptRoomServer();
        game.Boot();
        Reply(QvmKeyCodes.OnJoinedRoomSuccess, snapshot: Snapshot($"{Me}{{{Other}", "a¶1µb¶2"));
        room = QuorvelMirror.currentRoom!;
        // Drops whatever booting and joining sent, so the request lists compared below start
        // empty.
        server.Requests.Clear();
    }

    string Me => $"{game.Backend.PlayerId}∩1∩False∩False∩id*1^Name*Ada";

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The snapshot leaves out the own player and gives the other connection 8 instead of 7.
    /// Merging keeps the own player and property a, and replaces b.
    /// </summary>
    [Fact]
    public void A_snapshot_is_merged_into_the_room_and_acknowledged_once()
    {
        var other = room.playersInRoom[1];
        Assert.Equal((true, false), (other.isMaster, other.isLocal));
        var snapshot = Snapshot("other∩8∩False∩False∩id*2", "b¶3");

        Reply(QvmKeyCodes.OnDisconnected, snapshot: snapshot);
        // Checked between the two replies: the player whose connection changed from 7 to 8 waits
        // in this buffer after the first.
        Assert.Equal([other], room.possibleDisconnectedPlayersBuffer);
        Reply(QvmKeyCodes.OnDisconnected, snapshot: snapshot);

        Assert.Equal([1, 8], room.playersInRoom.Select(player => player.connectionId));
        Assert.Equal(new() { ["a"] = "1", ["b"] = "3" }, room.customProperties);
        // The same snapshot came twice, but one acknowledgement went out.
        Assert.True(server.Requests is [{ keyCode: 18, content: "5", sender: "" }]);
    }

    /// <summary>
    /// Some replies have a bad snapshot, others a good snapshot with bad content. Either fault must
    /// stop both parts from being applied.
    /// </summary>
    [Fact]
    public void A_malformed_reply_is_skipped_whole()
    {
        game.ExpectsSkipped = true;
        // This snapshot is readable and would change a, so a client that applied it before
        // checking the content would fail the last comparison.
        var emptied = Snapshot("", "a¶changed");
        (int Key, string Content, string Snapshot)[] replies =
        [
            (110, "a¶9", "RæTrueæTrue"),
            (110, "a¶9", Snapshot("other∩x∩True∩True∩id*2", "a¶9")),
            (110, "a¶9", Snapshot("other∩7∩True∩True∩id*two", "a¶9")),
            (110, "a¶9µb", emptied),
            (108, "new∩9∩False", emptied),
            (112, "other", emptied),
            (105, "one", emptied),
            (118, "", emptied),
            (107, "", "no snapshot"),
            (103, "", ""),
        ];

        foreach (var (key, content, snapshot) in replies)
            Assert.Empty(Deliver(QvmNetworkMessage.Reply(key, content, snapshot)));
        game.Frame();

        Assert.Equal(replies.Length, game.Logged(LogSeverity.Skipped).Count);
        Assert.Same(room, QuorvelMirror.currentRoom);
        Assert.Equal((2, "1"), (room.PlayerCount(), room.customProperties["a"]));
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// The replies run in one game, so InRoom follows from step to step. After 107 the client is
    /// out of the room, and 108 brings it back, because its snapshot is enough to restore the room.
    /// A promotion of a player who is absent from the snapshot makes no entity.
    /// </summary>
    [Fact]
    public void Each_reply_becomes_its_entities()
    {
        (int Key, string Content, string Entities, bool InRoom)[] replies =
        [
            (101, "", "OnQvCreatedRoom OnQvJoinedRoom", true),
            (102, "", "OnQvCreateRoomFailed", false),
            (103, "", "OnQvJoinedRoom", true),
            (104, "", "OnQvJoinRandomFailed", false),
            (120, "", "OnQvJoinRoomFailed", false),
            (107, "", "OnQvLeftRoom", false),
            (108, Other, "OnQvPlayerEnteredRoom", true),
            (109, Other, "OnQvPlayerLeftRoom", true),
            (110, "a¶1", "OnQvRoomPropertiesUpdate", true),
            (112, Other, "OnQvMasterClientSwitched", true),
            (112, "absent∩9∩True∩False∩id*3", "", true),
            (114, "", "OnQvJoinedLobby", true),
            (115, "xµy", "OnQvRoomListUpdate", true),
            (17, "hello", "OnQvMessageReceived", true),
            (122, "", "", true),
        ];

        foreach (var (key, content, entities, inRoom) in replies)
        {
            var made = Deliver(QvmNetworkMessage.Reply(key, content, Snapshot($"{Me}{{{Other}", "")));
            // The key stands on both sides so that a failure shows which reply it was.
            Assert.Equal((key, entities, inRoom), (key, made, QuorvelMirror.InRoom()));
        }
    }

    [Fact]
    public void Chat_reaches_its_listeners_and_is_never_taken_for_a_room()
    {
        // Leaving first makes the last check meaningful: InRoom could turn true only if a chat
        // message were read as a room.
        Reply(QvmKeyCodes.OnLeftRoom);
        QvmChatService._chatListeners.Add(new MirrorCallbackService());

        // The second field holds plain text here, where a room reply carries its snapshot. Keys
        // 205 and 213 make no entity even with a listener.
        var made = Array.ConvertAll([200, 201, 205, 212, 213], key => Deliver(new("hello", "Global", "friend", "lounge", key)));

        Assert.Equal(["OnQvGetPublicMessages", "OnQvPrivateMessage", "", "OnQvGetPublicMessages", ""], made);
        Assert.False(QuorvelMirror.InRoom());
    }

    /// <summary>
    /// Sameness of the table instance is the measure. A change to the room property turn must not
    /// replace the table of a seat whose player kept the same properties, while a property that is
    /// gone, such as Shield, must leave the other seat's table.
    /// </summary>
    [Fact]
    public void A_seat_hears_of_every_change_to_its_player_and_of_nothing_else()
    {
        Game.ReplaceGameState(GameState.NormalGame);
        var (mine, theirs) = (Seat(1), Seat(2));
        // This first snapshot fills the seats' tables, which gives the instance to compare with.
        Reply(QvmKeyCodes.OnDisconnected, snapshot: Snapshot($"{Me}{{{Other}", "turn¶1"));
        var before = mine.customProperties.hash;

        Reply(QvmKeyCodes.OnDisconnected, snapshot: Snapshot($"{Me}{{other∩7∩True∩True∩id*2", "turn¶2"));
        Assert.Same(before, mine.customProperties.hash);
        Assert.Equal(["id"], theirs.customProperties.hash.Keys);

        // Publishing must not write into the table that the seat holds, or the server's echo would look like no change.
        Game.ReplaceGameState(GameState.OnMenu);
        Reply(QvmKeyCodes.OnDisconnected, snapshot: Snapshot(Me, "turn¶3"));
        QuorvelMirror.LocalPlayer().SetCustomProperties(new() { ["Name"] = "Grace" });
        // The seat still holds the old name, as the new one has been published but not yet echoed.
        Assert.Equal("Ada", mine.customProperties.hash["Name"]);
    }

    /// <summary>
    /// What is sent differs from what is passed in. The separator is cut from the name Ræ and from
    /// the end of the score, the lobby gets Plindo appended, and the limit of 2 and the hidden flag
    /// go out as 5 and True. A removal names the connection, here 7.
    /// </summary>
    [Fact]
    public void Requests_are_spelled_as_the_room_server_reads_them()
    {
        var me = game.Backend.PlayerId;

        QuorvelMirror.CreateRoom(new() { Name = "Ræ", MaxPlayer = 2, IsVisible = false });
        QuorvelMirror.JoinLobby("L");
        QuorvelMirror.SendInRoomMessage("hi");
        room.SetCustomProperties(new() { ["Score"] = "1:0|2:5µ" });
        room.IsOpen = false;
        room.RemovePlayer(room.playersInRoom[1]);
        game.Frame();

        Assert.Equal(
            [
                (1, "RæTrueæTrueæ5æ1ætest*test^MainGame*Plindoætest", me, "Global"),
                (11, "LPlindo", me, "Global"),
                (17, "hi", me, "InRoom"),
                (7, "Score¶1:0|2:5", "", "Global"),
                (14, "False", "", "Global"),
                (16, "7", "", "Global"),
            ],
            server.Requests.Select(request => (request.keyCode, request.content!, request.sender!, request.channel!)));
    }

    /// <summary>
    /// Follows the field order of a room's raw text: name, open, visible, limit, players joined by
    /// {, properties, listed keys. Empty players or properties are valid.
    /// </summary>
    static string Snapshot(string players, string properties) => $"RæTrueæTrueæ5æ{players}æ{properties}ætest";

    /// <summary>The seat with that id, made here if the game has not made it.</summary>
    static GameEntity Seat(int id)
    {
        // Reusing an existing seat avoids two entities with one id.
        var seat = Game.GetEntitiesWithId(id).FirstOrDefault() ?? Game.CreateEntity();
        seat.ReplaceId(id);
        seat.isPlayer = true;
        return seat;
    }

    /// <summary>Hands over one message between frames, and names the entities that it made before any system sees them.</summary>
    string Deliver(QvmNetworkMessage message)
    {
        var before = Game.GetEntities();
        server.Send(message);
        NetworkHost.Manager.Update();
        // Entities that were there before are taken out, so a message that makes none gives an
        // empty string.
        return string.Join(' ',
            from entity in Game.GetEntities().Except(before)
            from kind in Game.ComponentNames.Index()
            where entity.HasComponent(kind.Index)
            select kind.Item);
    }

    /// <summary>
    /// Two frames pass, so the entities made by the reply have been handled before the test looks.
    /// </summary>
    void Reply(int keyCode, string content = "", string snapshot = "")
    {
        server.Reply(keyCode, content, snapshot);
        game.Frame(2);
    }
}
