/*
 * Checks that play with the offline switch on is served by the local offline server, whether the
 * switch is set before the first connection or after it.
 */
using Plindo.Client.Match.Flow;
using Plindo.Client.Multiplayer;
using Plindo.Client.Multiplayer.Offline;

namespace Plindo.Client.Tests.Multiplayer.Offline;

public sealed class OfflineMatchmakingTests
{
    [Theory, InlineData(true), InlineData(false)]
    public void With_the_offline_switch_on_the_play_button_leads_to_a_room_of_ones_own(bool fromTheStart)
    {
        using var game = new GameHarness().AsReturningPlayer().Start();
        game.RunUntil(() => Core.isSharedView);
        // Set while the loading screen is still up, early enough that the switch prevents the
        // first connection; with false the client goes online as usual.
        QuorvelMirror.SetOfflineMode(fromTheStart);
        game.RunUntil(() => !game.IsShown("LoadingScreen"));
        Assert.Equal(!fromTheStart, QuorvelMirror.connected);
        QuorvelMirror.SetOfflineMode(true);

        game.SitDown();
        game.RunUntil(() => game.IsShown("InRoomPanel"));
        // Five more seconds must change nothing: the room keeps its one player and the state stays
        // MatchMaking.
        game.Run(5);

        var room = QuorvelMirror.currentRoom!;
        var me = Assert.Single(room.playersInRoom);
        Assert.Same(QuorvelMirror.localPlayer, me);
        Assert.Equal(("p1", true, "1"), (me.uniqueId, me.isMaster, me.customProperties["id"]));
        Assert.Equal((Assert.Single(QvmOfflineServer.singleton.Rooms).Name, 5), (room.Name, room.maxPlayers));
        Assert.Equal((1, 1), (QuorvelMirror.CountOfPlayers(), QuorvelMirror.CountOfRooms()));
        Assert.Equal(GameState.MatchMaking, GameHarness.State);
        // The online server is running too, so an empty list shows that the request did not reach
        // it.
        Assert.Empty(game.RoomServer!.Rooms);

        // The offline room disappears at once, with no frame run in between.
        QuorvelMirror.Disconnect();
        Assert.Empty(QvmOfflineServer.singleton.Rooms);
    }
}
