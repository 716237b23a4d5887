/*
 * Checks how players get to a table: which room a request finds or creates, how seats are freed
 * and filled, when bots step in, and when a room closes. RoomRig.Join connects a player and asks
 * for a room, and the replies show the path taken: a failed join is followed by a creation. Time
 * is simulated, so waits of minutes cost little.
 */
using System.Net;
using Plindo.Protocol.Match;
using Plindo.Server.Rooms;
using Plindo.Server.Tests.Rooms.Support;
using static Plindo.Protocol.Rooms.QvmKeyCodes;

namespace Plindo.Server.Tests.Rooms;

public sealed class SeatingTests : IDisposable
{
    readonly RoomRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_first_player_creates_a_room_and_the_next_joins_it()
    {
        var first = rig.Join("A");
        var second = rig.Join("B");

        Assert.Equal([OnConnectedToServer, OnJoinedRoomFailed, OnCreatedRoomSuccess, OnPlayerEnteredRoom], first.KeyCodes);
        Assert.Equal([OnConnectedToServer, OnJoinedRoomSuccess], second.KeyCodes);
        Assert.Equal("", first.Replies[1].content2);
        Assert.Equal(["1", "2"], first.Room!.Players.Select(player => player.Properties[PlayerKeys.Id]));
        Assert.Equal("Player B", first.Room.Players[1].Properties[PlayerKeys.Name]);
    }

    [Fact]
    public void A_join_passes_over_another_variant_a_started_match_and_a_room_that_holds_the_id()
    {
        rig.StartMatch();
        var waiting = rig.Join("X");

        // Y wants another variant, and the second X has the id of the player already waiting, so
        // both end up alone. The first X must also keep its connection.
        TestPlayer[] apart = [rig.Join("Y", "1-True"), rig.Join("X"), waiting];

        Assert.All(apart, player => Assert.Single(player.Room!.Players));
        Assert.True(waiting.Client.IsConnected);
    }

    /// <summary>
    /// The pace scales the whole wait: a quarter of 9.2 seconds is 2.3.
    /// </summary>
    [Theory]
    [InlineData(1.0, 9.2)]
    [InlineData(0.25, 2.3)]
    public void Bots_fill_the_table_after_the_seat_wait(double pace, double startsAt)
    {
        using var paced = new RoomRig(settings: new RoomSettings { Pace = pace });
        var player = paced.Join("A");

        paced.RunUntil(() => player.Updates.Count > 0);

        var seated = player.Room!.Players;
        Assert.Equal(startsAt, paced.Now, tolerance: 0.01);
        Assert.Equal(4, seated.Count(other => Seats.IsBot(other.UniqueId)));
        // Bots must not be mistaken for one another or for the player, so connection, seat, name
        // and avatar all differ.
        Assert.Distinct(seated.Select(other => other.ConnectionId));
        Assert.All([PlayerKeys.Id, PlayerKeys.Name, PlayerKeys.Avatar],
            key => Assert.Distinct(seated.Select(other => other.Properties[key])));
    }

    [Fact]
    public void A_seat_that_is_left_is_taken_again_and_a_room_without_people_closes()
    {
        var first = rig.Join("A");
        var second = rig.Join("B");

        // Asking for another variant makes the player leave seat 1 first, and C then gets that
        // seat and not seat 3.
        first.FindRoom("2-False");
        rig.Settle();

        Assert.Equal([OnLeftRoom, OnJoinedRoomFailed, OnCreatedRoomSuccess], first.KeyCodes.TakeLast(3));
        Assert.Equal(OnPlayerLeftRoom, second.Replies[^1].keyCode);
        Assert.Equal(1, rig.Join("C").Table!.Seat);

        rig.Run(8.5);
        rig.Players.ForEach(player => player.Client.Stop());
        rig.Settle();

        Assert.Empty(rig.Server.Rooms);
    }

    [Theory]
    [InlineData("127.0.0.1", ServerIsPaused)]
    [InlineData("203.0.113.9", OnCreatedRoomSuccess)]
    public void Only_the_servers_own_machine_can_pause_it(string from, int answerToJoin)
    {
        var table = rig.StartMatch();
        rig.Connect("Operator", IPAddress.Parse(from)).Send(PauseServer);

        // From the loopback address the pause takes effect and turns the join away; from any other
        // address here the join simply creates a room.
        Assert.Equal(answerToJoin, rig.Join("Early").Replies[^1].keyCode);

        // The running match is played to its end despite the pause, and past 302 seconds joins
        // work again without a further command.
        rig.RunUntil(() => rig.Now > 302 && table[0].Table!.Winner is not null, table);

        Assert.Equal(OnCreatedRoomSuccess, rig.Join("Late").Replies[^1].keyCode);
    }
}
