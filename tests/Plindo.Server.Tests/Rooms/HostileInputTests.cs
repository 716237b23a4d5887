/*
 * Sends a room server input that a normal client would not send, or far too much of it, and checks
 * that the other players and rooms carry on. RoomRig supplies the server, the clients and a
 * simulated clock; a test queues messages, lets the rig run, then looks at the replies and at what
 * the clients hold. Most tests use the rig that the class creates and disposes of, while those
 * that need special settings or a rigged Random build their own. The assertions cover the
 * bystanders as well as the sender.
 */
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;
using Plindo.Server.Rooms;
using Plindo.Server.Tests.Rooms.Support;
using static Plindo.Protocol.Rooms.QvmKeyCodes;

namespace Plindo.Server.Tests.Rooms;

public sealed class HostileInputTests : IDisposable
{
    /// <summary>
    /// Fourteen properties with values of 64 characters, one fewer than the 65-character value that
    /// is dropped in the properties test. Joined, they come to 941 characters, which makes a flood
    /// heavy as well as long.
    /// </summary>
    static readonly string Bulk = string.Join('|', Enumerable.Range(0, 14).Select(number => $"{number}*{new string('x', 64)}"));

    readonly RoomRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_creator_sets_neither_the_capacity_nor_the_match()
    {
        var player = rig.Connect("A");

        // The options ask for a Winner and a Reward besides the variant, yet only the variant may
        // end up among the room's properties.
        player.Send(CreateRoom, "mineæTrueæTrueæ2æ1æGameVariant*1-False^Winner*1^Reward*1æWinner");
        player.Send(UpdateRoomProperties, "Winner¶1");
        player.Send(RoomMaxPlayers, "1");
        player.Send(MakeRoomOpen, "False");
        // This is the last message and draws the last expected reply. Since the list of key codes
        // is compared whole, the three messages before it must have gone unanswered.
        player.Publish("Name*A");
        rig.Settle();

        Assert.Equal([OnConnectedToServer, OnCreatedRoomSuccess, OnPlayerPropertiesUpdated], player.KeyCodes);
        Assert.Equal((Seats.Count, true), (player.Room!.MaxPlayers, player.Room.IsOpen));
        Assert.Equal([RoomKeys.GameVariant], player.Room.Properties.Keys);
    }

    [Fact]
    public void A_player_sets_neither_the_seat_nor_unsafe_nor_countless_properties()
    {
        var witness = rig.Join("A");
        var player = rig.Join("B");
        // Thirty keys are more than fit: the 16 properties that remain are id, Rating and 14 of
        // these.
        var many = string.Join('|', Enumerable.Range(0, 30).Select(number => $"key{number}*x"));

        // Of the named properties only Rating gets through. The id stays at the server's \"2\",
        // though 1 is asked for both openly and inside the Name value, and the Name with a caret,
        // the overlong Avatar and the key with a separator sign in it are dropped.
        player.Publish($"id*1|Name*x^id*1|Avatar*{new string('9', 65)}|a∩b*x|Rating*7|{many}");
        // A second announcement of an id, this time that of the witness, must not rename the
        // player: the witness still sees \"B\".
        player.Client.Send(QvmNetworkMessage.Request(UniqueId, "Plindo", sender: "A"));
        rig.Settle();

        var seen = witness.Room!.Players[1];
        Assert.Equal(("B", "2", 16), (seen.UniqueId, seen.Properties[PlayerKeys.Id], seen.Properties.Count));
        Assert.Equal(["Rating", "id"], seen.Properties.Keys.Where(key => key is not ['k', ..]));
    }

    [Theory]
    [InlineData("")]
    [InlineData("A{B")]
    [InlineData("BOT_1")]
    public void A_player_without_a_usable_id_gets_no_seat(string id)
    {
        // A's waiting room gives the player something to join, so the failed join is due to the id
        // and not to the lack of a room.
        rig.Join("A");

        Assert.Equal([OnConnectedToServer, OnJoinedRoomFailed, OnCreatedRoomFailed], rig.Join(id).KeyCodes);
    }

    [Fact]
    public void No_message_in_any_state_harms_a_room()
    {
        // The fixed seed makes the vandals' choices the same in each run.
        var random = new Random(3);
        var table = rig.StartMatch("1-True");
        // The four cover the states a connection can be in: two seated in the match, one waiting
        // in another room, and one connected but in no room.
        TestPlayer[] vandals = [table[3], table[4], rig.Join("Waiting"), rig.Connect("Idle")];
        string?[] pieces =
        [
            null, "", "A", "1", "-1", "99999999999", "True", "|", "_", "*", "æ", "¶", "µ", "∩", "{", "^", "Hearts", "|CardClick|",
            "|Pass|", "|PlayerChosenForTwoPunishment|", "|SuitChoosenAfterJack|", "7_Clubs_", "ræTrueæTrueæ5æ1ææ",
        ];

        // Vandalise always returns false, so it never ends the run; it is in the condition only to
        // send one message each time the condition is checked. The first three players alone are
        // given to the rig to answer for.
        rig.RunUntil(() => table[0].Table!.Winner is not null || Vandalise(), table[..3]);

        Assert.All(table[..3], player => Assert.Single(player.Heard(RoomKeys.Winner)));
        // Whatever was sent, a reply's second content must be empty or a room snapshot that can be
        // read.
        Assert.All(
            rig.Players.SelectMany(player => player.Replies),
            reply => Assert.True(reply.content2 is "" || RoomSnapshot.TryParse(reply.content2, out _)));

        bool Vandalise()
        {
            // One message in three goes straight to the match as a server-side message; the rest
            // take a code from -1 to 24, as the upper bound is exclusive.
            var keyCode = random.Next(3) == 0 ? PlindoServerSideMessage : random.Next(-1, 25);
            var vandal = vandals[random.Next(vandals.Length)];

            // One of them never gives up the seat, and so is there for the whole match.
            if (vandal != table[3] || keyCode is not (CreateRoom or JoinRandomRoom or LeaveRoom))
                vandal.Client.Send(new QvmNetworkMessage(Text(), Text(), Text(), Text(), keyCode is PauseServer ? 666 : keyCode));

            return false;
        }

        // One text in eight is null. The others join up to four pieces, which may repeat, and none
        // at all gives an empty text.
        string? Text() => random.Next(8) == 0 ? null : string.Concat(random.GetItems(pieces, random.Next(5)));
    }

    [Fact]
    public void A_flood_at_a_table_costs_nobody_the_connection_and_the_last_properties_hold()
    {
        var table = rig.StartMatch();
        var idle = table.First(player => !player.Table!.IsAwaited);

        // Each round sends three messages, so the server gets 1800 in all. The counter n tells the
        // rounds apart: the table must end up with 599, whatever happened to the values in
        // between.
        for (var request = 0; request < 600; request++)
        {
            idle.Publish($"n*{request}|{Bulk}");
            idle.Send(MatchRequest.Pass($"{request}", idle.Table!.Seat));
            idle.Send(MatchRequest.CallSingleCard($"{request}", idle.Table.Seat));
        }

        rig.Run(1.5);

        Assert.All(table, player => Assert.True(player.Client.IsConnected));
        Assert.All(table, player => Assert.Equal("599", player.Room!.Players[idle.Table!.Seat - 1].Properties["n"]));
    }

    [Fact]
    public void A_flood_of_joins_does_not_drive_a_waiting_player_out()
    {
        var waiting = rig.Join("A");
        var restless = rig.Connect("B");

        restless.Publish(Bulk);
        for (var request = 0; request < 600; request++)
            restless.FindRoom();
        // One pump handles the whole backlog before the waiting player reads anything, so all that
        // the flood caused for that player piles up unread. That is the moment at which the
        // connection could be lost.
        rig.Server.Pump();
        waiting.Client.Poll();

        Assert.True(waiting.Client.IsConnected);
        Assert.Equal("A", Assert.Single(waiting.Room!.Players).UniqueId);
    }

    [Fact]
    public void A_flood_of_creations_spends_the_allowance_and_leaves_neither_rooms_nor_alarms_behind()
    {
        // The test lasts a few simulated seconds, so a wait of 30 keeps bots from filling B's room
        // and starting a match meanwhile.
        using var patient = new RoomRig(settings: new() { SeatWait = TimeSpan.FromSeconds(30) });
        var flooder = patient.Connect("A");
        var waiting = patient.Join("B");
        var options = new OptionsText("mine", true, true, Seats.Count, 1, new Dictionary<string, string>(), []).ToString();

        for (var second = 0; second < 2; second++)
        {
            for (var request = 0; request < 100; request++)
                flooder.Send(CreateRoom, options);
            patient.Settle();
            patient.Step(TimeSpan.FromSeconds(1));
        }

        // A burst of 64, and 16 a second after that.
        Assert.Equal(64 + 16, flooder.KeyCodes.Count(key => key == OnCreatedRoomSuccess));
        Assert.Equal(200 - 80, flooder.Replies.Count(reply => reply is { keyCode: OnCreatedRoomFailed, content: "TooManyRequests" }));
        // The last request took the flooder out of its room, as any does, and was then refused.
        Assert.Single(patient.Server.Rooms);
        // Eighty rooms were created, so a count of at most 32 shows that the closed ones did not
        // leave their alarms queued.
        Assert.InRange(patient.Server.Timetable.Queued, 1, 32);
        Assert.Single(waiting.Room!.Players);
    }

    [Fact]
    public void A_player_who_stops_reading_is_dropped_and_the_match_goes_on()
    {
        var table = rig.StartMatch();
        var deaf = table[4];
        // Off the rig's list the player no longer reads, but its client can still send.
        rig.Players.Remove(deaf);

        // It keeps talking, so only its backlog can give it away; another player's properties are what piles up.
        var bulk = string.Join('|', Enumerable.Range(0, 15).Select(number => $"{number}*{new string('ش', 64)}"));
        // Ends as soon as somebody is missing from the room, or after 300 rounds of 0.1 seconds,
        // in which case the count below fails.
        for (var round = 0; round < 300 && table[0].Room!.Players.Count == Seats.Count; round++)
        {
            deaf.Send(RoomMaxPlayers, "5");
            table[0].Publish(bulk);
            rig.Run(0.1);
        }

        Assert.Equal(4, table[0].Room!.Players.Count);
        rig.RunUntil(() => table[0].Table!.Winner is not null, table[..4]);
    }

    [Fact]
    public void A_fault_closes_its_own_room_alone()
    {
        var random = new FailingRandom();
        using var faulty = new RoomRig(random);
        var unharmed = faulty.StartMatch();
        var stranded = faulty.Join("X");

        // Set only after one match runs and X waits in a second room, so that the next draw
        // belongs to X's room. Set any earlier, it would break the setup.
        random.FailsOnce = true;
        faulty.Run(8);

        Assert.Contains("out of luck", Assert.Single(faulty.Errors), StringComparison.Ordinal);
        Assert.False(stranded.Client.IsConnected);
        faulty.Errors.Clear();
        faulty.RunUntil(() => unharmed[0].Table!.Winner is not null, unharmed);
    }

    [Fact]
    public void At_a_full_server_a_newcomer_takes_the_place_of_the_idlest_outside_a_room_and_a_stranger_is_soon_closed()
    {
        // With three places, A, B and the stranger fill the server. The stranger never gives a
        // usable id and is closed between 4.5 and 5.5 seconds, which lets C in. When D comes the
        // server is full again, and B has to go: A is in a room, and C has been idle for less time
        // than B.
        using var full = new RoomRig(settings: new RoomSettings { MaxConnections = 3 });
        var seated = full.Join("A");
        var idle = full.Connect("B");
        var stranger = full.Connect("");

        full.Run(4.5);
        Assert.True(stranger.Client.IsConnected);
        full.Run(1);
        Assert.False(stranger.Client.IsActive);

        var newcomer = full.Connect("C");
        full.Run(1.5);
        var late = full.Connect("D");
        full.Run(1.5);

        Assert.All([seated, newcomer, late], player => Assert.True(player.Client.IsConnected));
        Assert.False(idle.Client.IsActive);
        Assert.NotNull(seated.Table);
    }

    sealed class FailingRandom() : Random(1)
    {
        public bool FailsOnce { get; set; }

        public override int Next(int maxValue)
        {
            if (!FailsOnce)
                return base.Next(maxValue);

            // Cleared before the throw, so that just one draw fails and the other room can go on
            // using the same generator.
            FailsOnce = false;
            throw new InvalidOperationException("out of luck");
        }
    }
}
