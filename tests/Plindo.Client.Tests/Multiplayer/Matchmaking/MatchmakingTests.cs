/*
 * Follows the play request from the menu into a room and back out again. Play triggers the request
 * as the button does, and EnterRoom runs the game until the client is in a room. Some tests use
 * the harness's room server and compare its rooms with the client's copy, while others script the
 * server to check the order of requests or to send a refusal. Failures and departures are expected
 * to end in the menu state, and where it matters a second EnterRoom proves that the client is
 * still usable.
 */
using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Match.Flow;
using Plindo.Client.Multiplayer;
using Plindo.Client.Multiplayer.Matchmaking;
using Plindo.Engine.Input;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Tests.Multiplayer.Matchmaking;

public sealed class MatchmakingTests
{
    static GameState State => Game.gameState.State;

    [Fact]
    public void With_no_room_to_join_the_play_request_connects_and_creates_one()
    {
        using var game = GameHarness.OnMenu();
        game.DropConnection();
        game.Frame();
        // Losing the connection in the menu is silent; the disconnect panel must not appear.
        Assert.False(QuorvelMirror.connected || game.IsShown("DisconnectPanel"));

        var room = EnterRoom(game);

        var me = Assert.Single(room.playersInRoom);
        Assert.Same(QuorvelMirror.localPlayer, me);
        Assert.Equal((game.Backend.PlayerId, QuorvelMirror.MyConnectionId), (me.uniqueId, me.connectionId));
        Assert.Equal(("1", game.Backend.PlayerId), (me.customProperties["id"], me.customProperties["UniqueId"]));
        Assert.Equal(Assert.Single(game.RoomServer!.Rooms).Name, room.Name);
        Assert.Equal((5, true, true), (room.maxPlayers, room.Open, room.Visible));
        Assert.Equal(new() { ["GameVariant"] = "1-False", ["MainGame"] = "Plindo" }, room.customProperties);
        Assert.True(game.IsShown("InRoomPanel"));

        game.RunUntil(() => State == GameState.NormalGame);
        // One person has joined, yet the room counts its maximum of five by the time play begins.
        Assert.Equal(5, room.PlayerCount());
        Assert.False(game.IsShown("MultiPlayerView"));
    }

    [Fact]
    public void The_play_request_joins_a_room_of_its_variant_under_a_name_that_can_break_nothing()
    {
        using var game = GameHarness.OnMenu();
        // The stranger's room has the other variant, "1-True", and must be passed over although it
        // was there first.
        game.SeatPlayer("stranger", "1-True");
        var host = game.SeatPlayer("host", "1-False");
        // The name mixes in characters with a meaning in transmitted text, such as ¶ and µ, which
        // separate keys, values and pairs. They are stripped, leaving "EveShield1!", and the word
        // Shield inside it must not pass for a modifier.
        Core.ReplaceMyName("Eve|Shield*1^æ{∩µ¶!");
        Core.ReplaceCurrentModifier(RatingModifier.Double);

        var room = EnterRoom(game);
        game.Frame();

        Assert.Equal(["host", game.Backend.PlayerId], room.playersInRoom.Select(player => player.uniqueId));
        Assert.Equal(host.Room!.Name, room.Name);
        var seen = host.Room.Players[1].Properties;
        Assert.Equal(("EveShield1!", "2"), (seen["Name"], seen["id"]));
        Assert.Equal((true, false), (seen.ContainsKey("Double"), seen.ContainsKey("Shield")));

        host.Client.Stop();
        game.Frame(2);
        Assert.Equal([QuorvelMirror.LocalPlayer()], room.playersInRoom);
    }

    [Fact]
    public void A_connected_client_waits_in_the_menu_then_publishes_its_properties_before_one_join()
    {
        using var game = new GameHarness().AsReturningPlayer();
        var server = game.ScriptRoomServer();
        game.Boot();
        Assert.Equal([4, 10, 10], server.Requests.Select(request => request.keyCode));
        server.Requests.Clear();

        // Two presses in a row must still produce a single property update and a single join, in
        // that order, so the properties are known before the room is entered.
        Play();
        Play();
        game.Frame(2);

        Assert.Equal([10, 3], server.Requests.Select(request => request.keyCode));
        // ¶ stands between a key and its value, µ between pairs.
        Assert.Equal("GameVariant¶1-FalseµMainGame¶Plindoµtest¶test", server.Requests[1].content2);
    }

    [Fact]
    public void A_refused_connection_returns_to_a_usable_menu_and_the_next_try_works()
    {
        using var game = GameHarness.OnMenu();
        game.StopRoomServer();
        game.Frame();
        // Set by hand so that the failed connection has a loading state to clear; left on, it
        // would fail the assertion below.
        Core.isGlobalLoading = true;

        Play();
        game.Run(1);

        Assert.Equal(GameState.OnMenu, State);
        Assert.False(Core.isGlobalLoading);
        game.StartRoomServer();
        EnterRoom(game);
    }

    [Theory]
    [InlineData(QvmKeyCodes.OnCreatedRoomFailed, "Creating room failed")]
    [InlineData(QvmKeyCodes.ServerIsPaused, "The server is getting a software update, please wait 5 minutes and try again.")]
    public void A_refusal_is_explained_and_leads_back_to_the_menu(int refusal, string explanation)
    {
        using var game = GameHarness.OnMenu();
        var server = game.ScriptRoomServer();
        game.Frame();
        Play();
        // The refusal is sent only after the join request has arrived, so that it answers
        // something the client is waiting for.
        game.RunUntil(() => server.Requests.Exists(request => request.keyCode == QvmKeyCodes.JoinRandomRoom));

        server.Reply(refusal);
        game.Run(1.5f);

        Assert.True(game.Shows(explanation));
        Assert.Equal(GameState.OnMenu, State);
        Assert.False(QuorvelMirror.connected);
    }

    [Fact]
    public void Before_the_login_the_play_request_only_asks_for_patience()
    {
        using var game = new GameHarness().AsReturningPlayer();
        // Holding back the login leaves the client with its provisional "UID" name, and the play
        // request must then not open a connection.
        game.Backend.Hold(Protocol.Backend.BackendCall.LoginWithAndroidDeviceID);
        game.Start().Run(2);

        Play();
        game.Run(1);

        Assert.True(game.Shows("Error: 057, please wait..."));
        Assert.Matches(@"^UID\d\d?$", QuorvelMirror.MyUniqueId);
        Assert.False(NetworkHost.Manager.Client.IsActive);
    }

    [Theory, InlineData(true), InlineData(false)]
    public void A_match_that_is_left_or_lost_leads_back_through_the_disconnect_panel(bool onPurpose)
    {
        using var game = GameHarness.OnMenu();
        EnterRoom(game);
        game.RunUntil(() => State == GameState.NormalGame);

        if (onPurpose)
        {
            game.Press(Key.Back);
            game.Tap("QuitGame/Leave");
        }
        else
        {
            game.DropConnection();
        }

        game.Tap("DisconnectPanel/Menu");

        Assert.Equal(GameState.OnMenu, State);
        Assert.False(QuorvelMirror.InRoom());
        // The server must have dropped the abandoned room, so that the next attempt gets a fresh
        // one with a single player.
        Assert.Empty(game.RoomServer!.Rooms);
        Assert.Single(EnterRoom(game).playersInRoom);
    }

    static void Play() => MultiPlayerService.instance.OnAuthenticateToMasterClickedFromGui();

    /// <summary>
    /// Expects the client to be able to start a request. The room must be reached within one
    /// second, and only then is currentRoom read as non-null.
    /// </summary>
    static QvmRoom EnterRoom(GameHarness game)
    {
        Play();
        game.RunUntil(QuorvelMirror.InRoom, seconds: 1);
        return QuorvelMirror.currentRoom!;
    }
}
