/*
 * Tests the chat server from both ends: peers send it key-coded requests, and the tests read its
 * chatter list, its stored history and the operator's panels. A peer's Take returns what it
 * received since the previous Take as lines such as "205 2 ada", the key code followed by the
 * message's texts. Rows gives the ids of the chatters that still exist, in list order, so joins,
 * replacements and departures can be compared in one assertion. OpenChatServer comes first in
 * nearly all cases, after any history or ban list has been stored, because the server reads those
 * when it opens.
 */
using Plindo.Client.Multiplayer;
using Plindo.Client.Multiplayer.ChatServer;
using static Plindo.Protocol.Rooms.QvmKeyCodes;

namespace Plindo.Client.Tests.Multiplayer.ChatServer;

public sealed class ChatServerTests : IDisposable
{
    readonly GameHarness game = new();

    /// <summary>
    /// Looked up on each use, so it follows the current singleton.
    /// </summary>
    static QvmChatServer Server => QvmChatServer.singleton;

    /// <summary>
    /// Chatters can stay in the list after they cease to exist, so those are filtered out. The
    /// query is lazy and reads the list afresh whenever it is enumerated.
    /// </summary>
    static IEnumerable<string?> Rows =>
        Server.Chatters.Where(chatter => chatter.Exists).Select(chatter => chatter.GetPlayfabId());

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_status_reaches_the_followers_in_its_game_until_its_user_leaves()
    {
        game.OpenChatServer();
        var ada = game.ConnectChatter("ada", (StatusToServer, "2"));
        var bob = game.ConnectChatter("bob", (FriendList, "ada,cem"));
        var eve = game.ConnectChatter("eve", (FriendList, "ada"));
        // Index 2 is eve, the third to connect. She has already been told status 2, so moving her
        // to another game must cut her off from the later changes only.
        Server.Chatters[2].GameType = "Vintrel";
        Assert.Equal(["205 2 ada"], bob.Take());

        // A status that is not a number is passed on to nobody; bob's next line is already the 3.
        ada.Send(StatusToServer, "away");
        ada.Send(StatusToServer, "3");
        game.Run(5);
        ada.Client.Stop();
        game.Frame(2);

        // Ada sends 3 once, yet bob is expected to hear it twice within the five seconds; the
        // closing 0 comes from her connection ending.
        Assert.Equal(["205 3 ada", "205 3 ada", "205 0 ada"], bob.Take());
        Assert.Equal(["205 2 ada"], eve.Take());
        Assert.Equal(["bob", "eve"], Rows);
    }

    [Fact]
    public void A_subscriber_gets_its_channels_and_the_history_and_the_members_are_told()
    {
        // Entry 3 is empty and is passed over, and entry 100 lies beyond what is loaded, so two
        // lines remain to be sent.
        game.StoreChatHistory((0, "first%10:00"), (3, ""), (5, "second"), (100, "never read"));
        game.OpenChatServer();
        var ada = game.ConnectChatter("ada", (Subscription, "hall"));
        game.Frame(2);
        // The history does not come in one block: the first line precedes the subscriber's own
        // join notice and the second follows it.
        Assert.Equal(["210 hall", "0 first%10:00", "208 ada hall", "0 second"], ada.Take());

        // With no history left, bob's lines consist purely of channel lists and notices.
        Server.storedChatRoomMessages.Clear();
        var bob = game.ConnectChatter(
            "bob", (Subscription, "hall"), (Subscription, "den"), (UnSubscription, "hall"), (UnSubscription, "den"));

        // Codes 210 and 211 carry the full list that remains after the change, joined by ô:
        // "hall", "hallôden", "den", then nothing. Ada shares only hall, so she hears nothing
        // about den.
        Assert.Equal(["210 hall", "208 bob hall", "210 hallôden", "208 bob den", "211 den", "211 "], bob.Take());
        Assert.Equal(["208 bob hall", "209 bob hall"], ada.Take());
    }

    [Fact]
    public void Messages_and_malformed_requests_reach_nobody()
    {
        game.OpenChatServer().ExpectsSkipped = true;
        var ada = game.ConnectChatter("ada", (Subscription, "ServerMessage"));
        ada.Take();

        // ô separates names in the channel lists, so a channel called "aôb" would read back as
        // two; it is refused. Of the six requests three leave a Skipped entry, and none costs eve
        // her connection.
        var eve = game.ConnectChatter(
            "eve", (Global, "hi"), (Whisper, "hi"), (-1, null), (FriendList, null), (Subscription, null), (Subscription, "aôb"));

        Assert.Empty(ada.Take().Concat(eve.Take()));
        Assert.Empty(Server.Chatters[1].GetFriends().Concat(Server.Chatters[1].GetroomSubscription()));
        Assert.Equal((true, 3), (eve.Client.IsConnected, game.Logged(LogSeverity.Skipped).Count));
    }

    [Fact]
    public void A_second_connection_replaces_the_row_of_the_first_which_then_leaves_unannounced()
    {
        game.OpenChatServer();
        var bob = game.ConnectChatter("bob", (FriendList, "ada"));
        var older = game.ConnectChatter("ada");
        game.DialChat();
        game.Run(1.1f);
        game.DialChat();
        game.ConnectChatter("ada");
        game.Run(1.1f);
        // The older ada has lost her row and the newer one stands last, after the two connections
        // without an id. The list still counts five, because the older connection remains open.
        Assert.Equal(["bob", "", "", "ada"], Rows);
        Assert.Equal((true, 5), (older.Client.IsConnected, Server.Chatters.Count));

        older.Client.Stop();
        game.Frame(2);

        Assert.Equal(4, Server.Chatters.Count);
        Assert.True(game.Shows("4", below: "Chatters"));
        // Bob follows ada, and a "205 0 ada" here would tell him she is offline while her second
        // connection is still up.
        Assert.Empty(bob.Take());
    }

    [Fact]
    public void A_chatter_who_gives_no_id_is_sent_away_and_one_who_has_not_spoken_yet_is_not()
    {
        game.OpenChatServer();
        var (nameless, silent) = (game.ConnectChatter(null), game.DialChat());

        // The nameless peer is still connected after 9.5 seconds and gone a second later, so the
        // time limit falls between the two checks.
        game.Run(9.5f);
        Assert.True(nameless.Client.IsConnected);
        game.Run(1);

        Assert.Equal((false, true), (nameless.Client.IsConnected, silent.Client.IsConnected));
        Assert.Single(Server.Chatters);
    }

    [Fact]
    public void A_request_stops_waiting_for_its_chatter_when_the_connection_goes()
    {
        game.OpenChatServer();
        // Without the spawn callback the connection gets no chatter, which leaves the routine
        // below with something to wait for.
        NetworkHost.Manager.PlayerSpawned = null;
        var peer = game.ConnectChatter("ada");
        var connection = NetworkHost.Manager.Server.Connections.Values.Single();
        var request = Server.StartRoutine(Server._UpdateChatterStatusEnumerator(connection, new() { content = "1" }));
        game.Run(1);
        // Still running after a second shows that the routine really waits; otherwise the final
        // assertion would prove nothing.
        Assert.True(request.IsRunning);

        peer.Client.Stop();
        game.Frame(2);

        Assert.False(request.IsRunning);
    }

    [Fact]
    public void The_operator_can_start_the_server_after_a_taken_port_and_after_a_stop()
    {
        // Asks for the port the room server already holds, so listening fails. Stopping that
        // server frees the port, and the same panel can then start normally.
        game.OpenChatServer(port: game.RoomSettings.Port);
        Assert.True(game.Shows("Stopped") && game.Shows("Cannot listen on 127.0.0.1:7777"));
        game.StopRoomServer();

        game.Tap("Start");
        var ada = game.ConnectChatter("ada");
        Assert.Equal(["ada"], Rows);

        game.Tap("Stop");
        game.Frame();
        Assert.True(game.Shows("Stopped") && game.Shows("Nobody is connected") && !ada.Client.IsConnected);

        game.Tap("Start");
        game.ConnectChatter("bob");
        Assert.Equal(["bob"], Rows);
        Assert.True(game.Shows("Running"));
    }

    [Fact]
    public void History_rows_put_the_last_part_on_its_own_line_and_go_with_the_load_after_an_erase()
    {
        // Only the last % counts as the separator, so "5% off" keeps its own. Entry 109 is outside
        // the loaded range but must still be removed by Erase.
        game.StoreChatHistory((0, "at 10, 5% off%10"), (5, "bye%11"), (109, "unread"));
        game.OpenChatServer();
        Assert.True(game.Shows("at 10, 5% off%\n10") && game.Shows("bye%\n11"));

        game.Tap("Erase");
        Assert.False(game.Preferences.HasKey("storedMsg109"));
        // Erase clears the stored keys, not the two messages in memory; those go when Load reads
        // the now empty store.
        Assert.Equal(2, Server.storedChatRoomMessages.Count);
        game.Tap("Load");

        Assert.Empty(Server.storedChatRoomMessages);
        Assert.True(game.Shows("No stored messages"));
    }

    [Theory]
    [InlineData(LanguagesEnum.English)]
    [InlineData(LanguagesEnum.Farsi)]
    public void Stored_texts_and_the_address_keep_the_digits_they_were_written_with(LanguagesEnum language)
    {
        game.AsReturningPlayer(language).StoreChatHistory((0, "دارا: میز را بساز%18:05"));
        game.OpenChatServer();

        // Right-to-left labels hold their text reversed for drawing, so it is turned back before
        // the digits are compared.
        var drawn = game.Stage.Root.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy)
            .Select(label => label.RightToLeft ? TextReader.ReverseText(label.Text, addSpace: false) : label.Text).ToList();

        Assert.Contains(drawn, text => text.EndsWith("18:05", StringComparison.Ordinal));
        Assert.Contains(drawn, text => text.StartsWith("127.0.0.1:", StringComparison.Ordinal));
        // U+0660 to U+0669 are the Arabic-Indic digits, which must not replace the ones in a
        // stored time or the address.
        Assert.DoesNotContain(drawn, text => text.Any(letter => letter is >= '\u0660' and <= '\u0669'));
    }

    [Fact]
    public void The_ban_list_is_stored_as_it_is_edited_and_says_why_it_refuses()
    {
        // A lone separator has to read as an empty list: the first ban stores "12345678" with no
        // leading underscore.
        game.Preferences.SetString("Bans", "_");
        game.OpenChatServer().Tap("Important");
        var online = game.ConnectChatter("1234567");
        (string Button, string Id, string Stored, string? Objection)[] edits =
        [
            ("Ban", "12345678", "12345678", null),
            ("Ban", "1234567", "12345678_1234567", null),
            ("Ban", "1234567", "12345678_1234567", "already banned"),
            ("Unban", "1234567", "12345678", null),
            ("Unban", "1234567", "12345678", "not found"),
            ("Unban", "12345678", "", null),
            ("Ban", "", "", "null id, returning"),
            ("Ban", "123456", "", "short/invalid id, returning"),
            ("Ban", "1234567_7654321", "", "short/invalid id, returning"),
            ("Ban", "7654321", "7654321", null),
        ];

        Assert.All(edits, edit =>
        {
            // Counting beforehand isolates this edit's log entries: none gives null, and more than
            // one makes SingleOrDefault throw.
            var logged = game.Logged(LogSeverity.Info).Count;
            game.EditBans(edit.Button, edit.Id);
            Assert.Equal(edit.Stored, game.Preferences.GetString("Bans"));
            Assert.Equal(edit.Objection, game.Logged(LogSeverity.Info).Skip(logged).SingleOrDefault());
        });

        Assert.False(online.Client.IsConnected);
        Assert.Equal(["7654321"], game.TextsOf("QVBanManager/ScrollList"));
        Assert.Empty(game.Logged(LogSeverity.Error));
    }
}
