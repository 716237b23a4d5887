/*
 * Checks what the server publishes during a match: which keys go into which update, who hears
 * them, and when. The tests seat players on a RoomRig with simulated time, run it until a
 * situation arises, and read the updates from the players' side. Only the players handed to
 * RunUntil answer when awaited, so leaving one out, or calling Run, is how a test lets time run
 * out. KeysOf turns an update into a line that can be compared, MoverAndIdle picks players by the
 * current turn, and Clock measures how long a seat takes to act.
 */
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;
using Plindo.Server.Rules;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Server.Tests.Rooms;

public sealed class PublishingTests : IDisposable
{
    readonly RoomRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_match_opens_with_the_deck_five_deals_and_the_first_turn()
    {
        var player = rig.StartMatch("1-True")[0];

        // Seven updates in all, within 1.5 seconds: the full deck of 52 cards, one deal for each
        // seat, and the first turn.
        Assert.Equal(
            [
                "CardData Orientation Pay SafeToLeave Start",
                .. Enumerable.Repeat("CardData", 5),
                "CardData FirstTurn Suit Turn TurnPlayedNum TurnTimer",
            ],
            player.Updates.Select(KeysOf));
        Assert.Equal(52, EntryList.Read<CardEntry>(player.Heard(RoomKeys.CardData)[0]).Count);
        Assert.Equal(["0"], player.Heard(RoomKeys.SafeToLeave));
        Assert.Equal(1.5, rig.Now, tolerance: 0.01);
    }

    [Fact]
    public void A_drop_lists_no_pile_card_but_the_one_just_played()
    {
        var table = rig.StartMatch();
        rig.RunUntil(() => table[0].Table!.Winner is not null, table);

        // The pattern keeps the updates whose notice begins with C, such as \"CardDrop:7:3\". A
        // missing notice is null and does not match.
        var drops = table[0].Updates.Where(update => update.GetValueOrDefault(RoomKeys.Notif) is ['C', ..]).ToList();

        Assert.NotEmpty(drops);
        Assert.All(drops, drop =>
        {
            Assert.True(SeatNotification.TryParse(drop[RoomKeys.Notif], out var told));
            var listed = EntryList.Read<CardEntry>(drop[RoomKeys.CardData]);
            // Exactly one listed card may lie face up, and it has to be the one in the notice:
            // \"CardDrop:7:3\" needs a revealed 7 that seat 3 played. Cards that were on the pile
            // before must not be sent again.
            var played = Assert.Single(listed, entry => entry.Position == CardPosition.Revealed);
            Assert.Equal((told.Seat, told.Notification.Number), (played.Owner, played.Card.Rank));
        });
    }

    [Fact]
    public void A_penalty_is_told_to_the_table_but_only_its_receiver_gets_the_banner()
    {
        var table = rig.StartMatch();
        var (mover, idle) = MoverAndIdle(table);

        // The text names the seat to move, which changes nothing.
        idle.Send(MatchRequest.Pass(mover.Id, mover.Table!.Seat));
        rig.Settle();

        // The penalty goes to the seat of the connection that sent the pass, not to the one
        // written in it.
        Assert.Equal([$"{idle.Table!.Seat}|1"], idle.Heard(RoomKeys.Penalty));
        // The mover hears of the same event without the Penalty key, and the key is not among its
        // room properties afterwards either.
        Assert.Equal("CardData Notif", KeysOf(mover.Updates[^1]));
        Assert.Equal($"Penalty:1:{idle.Table.Seat}", mover.Updates[^1][RoomKeys.Notif]);
        Assert.DoesNotContain(RoomKeys.Penalty, mover.Room!.Properties.Keys);
    }

    [Fact]
    public void A_double_click_costs_nothing()
    {
        var (mover, idle) = MoverAndIdle(rig.StartMatch());
        // Taken before the clicks, so deck goes on naming the same cards after the top one has
        // been drawn.
        var deck = mover.Table!.State.Deck;

        Click(mover, deck[^1]);
        Click(mover, deck[^1]);
        Click(idle, deck[0]);
        Click(idle, deck[1]);
        rig.Run(0.5);

        // Four clicks give two notices: the mover's repeat is ignored, and so is the idle player's
        // second click, although it is on another card.
        Assert.Equal(["DeckCardGrab::" + mover.Table.Seat, "Penalty:1:" + idle.Table!.Seat], idle.Heard(RoomKeys.Notif));

        // Half a second later the same click counts again, which shows that the grace is short and
        // that penalties are not simply given once.
        Click(idle, deck[1]);
        rig.Settle();

        Assert.Equal(2, idle.Heard(RoomKeys.Penalty).Count);

        static void Click(TestPlayer player, Card card) =>
            player.Send(MatchRequest.CardClick(player.Id, card, player.Table!.Seat));
    }

    [Fact]
    public void A_turn_counts_down_in_whole_seconds_and_then_costs_a_card()
    {
        var (mover, _) = MoverAndIdle(rig.StartMatch());

        rig.Run(15);

        var ticks = Enumerable.Range(1, 15).Reverse().Select(left => $"{left}-15");
        // The ticks run from \"15-15\" down to \"1-15\". The second \"15-15\" opens the next turn,
        // so it must come right after the lapse.
        Assert.Equal([.. ticks, "15-15"], mover.Heard(RoomKeys.TurnTimer));
        Assert.Equal([$"{mover.Table!.Seat}|4"], mover.Heard(RoomKeys.Penalty));
    }

    [Fact]
    public void A_Jacks_window_opens_for_its_player_alone_and_closes_with_the_suit()
    {
        var table = rig.StartMatch();
        rig.RunUntil(() => table[0].Table!.State.Phase == Phase.ChoosingSuit, table);
        // Looked up only now, since the turn has moved while the table played on to the Jack.
        var (mover, idle) = MoverAndIdle(table);

        // Nobody answers during these eight seconds, so the window runs out.
        rig.Run(8);

        Assert.Equal(["8", "7", "6", "5", "4", "3", "2", "1"], mover.Heard(RoomKeys.JackSuitSelectionTimer));
        Assert.Empty(idle.Heard(RoomKeys.JackSuitSelectionTimer));
        // The order matters: first the card for being late, then the suit, and only then the next
        // turn.
        Assert.Equal(
            ["CardData Notif Penalty", "Suit SuitAfterJack", "Turn TurnPlayedNum TurnTimer"],
            mover.Updates.TakeLast(3).Select(KeysOf));
    }

    [Fact]
    public void A_call_counts_down_for_its_player_alone_and_then_costs_a_card()
    {
        var table = rig.StartMatch("1-True");
        rig.RunUntil(() => table.Any(HearsCallTimer), table);

        // The table stops answering once the first tick is heard, so nobody makes the call and all
        // five ticks go by.
        rig.Run(5);

        var caller = Assert.Single(table, HearsCallTimer);
        var seat = caller.Table!.Seat;
        Assert.Equal(Enumerable.Range(1, 5).Reverse().Select(left => $"{left}-5-{seat}"), caller.Heard(RoomKeys.SingleCardTimer));
        // A caller may have had penalties earlier in the match, so only the last one is looked at.
        Assert.Equal($"{seat}|8", caller.Heard(RoomKeys.Penalty)[^1]);

        static bool HearsCallTimer(TestPlayer player) => player.Heard(RoomKeys.SingleCardTimer).Count > 0;
    }

    [Fact]
    public void A_seat_whose_time_ran_out_twice_keeps_its_whole_turn_and_is_played_for_only_when_the_time_runs_out()
    {
        var table = rig.StartMatch();
        var (absent, others) = (table[0], table[1..]);
        var seat = absent.Table!.Seat;
        var turns = Clock(others[0], seat);

        rig.RunUntil(() => absent.Heard(RoomKeys.Penalty).Count == 2, others);
        // The number of turns so far is also the index of the next one, so turns[third] is the
        // first turn after the two lapses.
        var third = turns.Count;

        Assert.Equal([$"{seat}|4", $"{seat}|4"], absent.Heard(RoomKeys.Penalty));

        rig.RunUntil(() => turns.Count > third && turns[third].Acted is not null, others);

        // The server acts for the absent player only after the full 15 seconds, and the count of
        // lapses stays at 2, so that move costs no card.
        Assert.Equal(15, turns[third].Acted!.Value - turns[third].Began, tolerance: 0.06);
        Assert.Equal(2, Lapses());

        // Back a third of the way into a turn, the player moves, and it is their move that counts.
        rig.RunUntil(() => turns.Count > third + 1, others);
        // The player stays away for five seconds of the new turn and answers from then on, as the
        // whole table is passed below. Acting at about 5 seconds and not at 15 shows that the move
        // was the player's own.
        rig.Run(5);
        rig.RunUntil(() => absent.Table.State.Turn != seat, table);

        Assert.Equal(5, turns[third + 1].Acted!.Value - turns[third + 1].Began, tolerance: 0.6);
        Assert.Equal(2, Lapses());

        // The seat is the player's again, so a turn that runs out costs a card once more.
        rig.RunUntil(() => Lapses() == 3, others);

        Assert.Equal($"{seat}|4", absent.Heard(RoomKeys.Penalty)[^1]);
        // Three turns since the second lapse: one played by the server, one by the player, and one
        // that ran out. The very next miss after the return was thus charged.
        Assert.Equal(third + 3, turns.Count);

        // Only these could the player have avoided by being there: a turn that ran out, and a move out of turn.
        int Lapses() => absent.Heard(RoomKeys.Penalty).Count(penalty => penalty == $"{seat}|4" || penalty == $"{seat}|1");
    }

    [Theory]
    [InlineData("on AutoPilot")]
    [InlineData("gone")]
    public void The_server_plays_at_a_bots_pace_for_a_seat_on_auto_pilot_or_whose_player_has_left(string how)
    {
        var table = rig.StartMatch();
        var (away, watcher) = (table[0], table[1]);
        if (how == "gone")
            away.Send(QvmKeyCodes.LeaveRoom);
        else
            away.Publish("AutoPilot*True");

        // The server has to know of the absence before the clock starts. Clock ignores a turn that
        // is already under way, so only turns that begin afterwards are timed.
        rig.Settle();
        var turns = Clock(watcher, away.Table!.Seat);
        rig.RunUntil(() => turns.Count(turn => turn.Acted is not null) >= 5, table[1..]);

        var thinking = turns.Where(turn => turn.Acted is not null).Select(turn => turn.Acted!.Value - turn.Began);
        Assert.All(thinking, seconds => Assert.InRange(seconds, 0.8, 1.65));
    }

    [Theory]
    [InlineData("1-True")]
    [InlineData("1-False")]
    public void The_end_names_the_results_spends_rated_tokens_and_closes_the_room(string variant)
    {
        var rated = variant == "1-True";
        var table = rig.StartMatch(variant);
        var player = table[1];
        // Seat 2 gets a Double and no Shield, and the others a Shield each. In a rated match only
        // the winner's rating and that of seat 2 may therefore change; if seat 2 wins, that is one
        // change.
        player.Publish("Double*blah");
        Array.ForEach([table[0], .. table[2..]], other => other.Publish("Shield*blah"));

        rig.RunUntil(() => player.Table!.Winner is not null, table);

        var end = player.Updates[^1];
        var changes = EntryList.Read<SeatNumber>(end[RoomKeys.Rating]);
        Assert.Equal(Seats.All, EntryList.Read<SeatNumber>(end[RoomKeys.Score]).Select(entry => entry.Seat));
        Assert.Equal(Seats.All, changes.Select(entry => entry.Seat));
        Assert.Equal(
            Seats.All.Where(seat => rated && (seat == 2 || seat == player.Table!.Winner)),
            changes.Where(change => change.Value != 0).Select(change => change.Seat));
        Assert.Equal(rated ? "1:|2:x2|3:|4:|5:" : null, end.GetValueOrDefault(RoomKeys.Double));
        Assert.Equal(rated ? ["0", "1"] : ["1"], player.Heard(RoomKeys.SafeToLeave));
        // Each player holds two properties, the seat id and the token. A rated match uses up the
        // token and leaves one; an unrated match leaves both.
        Assert.All(player.Room!.Players, seated => Assert.Equal(rated ? 1 : 2, seated.Properties.Count));

        rig.Run(1);

        Assert.Equal((QvmKeyCodes.OnLeftRoom, ""), (player.Replies[^1].keyCode, player.Replies[^1].content2));
        Assert.Empty(rig.Server.Rooms);
    }

    /// <summary>When each turn of the seat began, as the watcher heard it, and when the seat was first told of in it.</summary>
    List<SeatTurn> Clock(TestPlayer watcher, int seat)
    {
        // The list is returned at once and goes on growing while the rig runs, so callers can wait
        // on its count.
        List<SeatTurn> turns = [];
        watcher.Updated += update =>
        {
            if (update.GetValueOrDefault(RoomKeys.Turn) == $"{seat}")
                turns.Add(new SeatTurn(rig.Now));
            else if (turns is [.., { Acted: null } turn]
                && SeatNotification.TryParse(update.GetValueOrDefault(RoomKeys.Notif), out var told) && told.Seat == seat)
                turn.Acted = rig.Now;
        };
        return turns;
    }

    sealed record SeatTurn(double Began)
    {
        public double? Acted { get; set; }
    }

    /// <summary>
    /// Sorted, so that the order of keys in an update does not matter to the comparison.
    /// </summary>
    static string KeysOf(IReadOnlyDictionary<string, string> update) =>
        string.Join(' ', update.Keys.Order(StringComparer.Ordinal));

    /// <summary>
    /// Relies on the array being in seat order, with seats counted from 1. The idle player sits in
    /// the next seat: on turn 2 that is index 2, seat 3, and on turn 5 the remainder is 0, which
    /// gives seat 1.
    /// </summary>
    static (TestPlayer Mover, TestPlayer Idle) MoverAndIdle(TestPlayer[] table)
    {
        var turn = table[0].Table!.State.Turn;
        return (table[turn - 1], table[turn % Seats.Count]);
    }
}
