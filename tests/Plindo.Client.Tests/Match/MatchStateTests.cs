/*
 * Checks what the client makes of room updates, seat replies and stored settings, on the scripted
 * match of ScriptedTable, whose constructor has already seated the player at seat 2 and started
 * play. Publish and Seat send one thing and run the frame that handles it, while Receive leaves
 * the frame to the caller, so that several updates can meet in one. Results are read from `Game`,
 * the client's own state, or from the screen through `game`, the harness.
 */
using Plindo.Client.Match;
using Plindo.Client.Match.Players;
using Plindo.Client.Match.Tables;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;
using static Plindo.Client.Tests.Harness.GameHarness;
using static Plindo.Protocol.Match.RoomKeys;

namespace Plindo.Client.Tests.Match;

public sealed class MatchStateTests : ScriptedTable
{
    /// <summary>
    /// Eleven single values are bad, and so are four list entries: the cards 14_Hearts and 5_Clubs
    /// (seat 7, order -4) and the scores 2:x and 9:4. That makes 15 skipped entries; the empty text
    /// between two bars in the card list adds none.
    /// </summary>
    [Fact]
    public void A_malformed_value_or_entry_is_skipped_and_the_rest_of_the_update_counts()
    {
        game.ExpectsSkipped = true;
        (string, string)[] malformed =
        [
            (Turn, "9"), (FirstTurn, "x"), (TurnPlayedNum, ""), (RoomKeys.Suit, "7"), (RoomKeys.Orientation, "Up"),
            (TurnTimer, "3"), (SingleCardTimer, "3-5"), (JackSuitSelectionTimer, "NaN"), (Penalty, "1"),
            (PenaltyReceiverForTwo, "me"), (Notif, "Pass::8"),
        ];
        var cards = "1_Hearts_2_3_0|14_Hearts_2_3_1||13_Spades_2_3_1|5_Clubs_7_3_-4";

        Publish([.. malformed, (CardData, cards), (Score, "1:0|2:x|9:4|3:12")]);

        Assert.Equal(malformed.Length + 4, game.Logged(LogSeverity.Skipped).Count);
        Assert.Equal(["1_Hearts", "13_Spades"], game.Find("OwnHand").Children.Select(card => card.Name));
        Assert.Equal(12, Game.PlayerAt(3)!.roundScoreBalance.score);
    }

    /// <summary>
    /// A card reads rank_suit_owner_position_order. The second update leaves out rank 1, sends rank
    /// 2 to the pile and gives rank 3 the unknown position 9, so 1 and 3 keep their places and the
    /// total falls from three to two.
    /// </summary>
    [Fact]
    public void Unlisted_cards_stay_in_their_hand_and_an_unknown_position_moves_nothing()
    {
        Publish((CardData, "1_Hearts_2_3_1|2_Hearts_2_3_2|3_Hearts_2_3_0"));
        Publish((CardData, "2_Hearts_2_2_0|3_Hearts_2_9_0"));

        Assert.Equal(
            [(1, 1, 2), (3, 0, 2)],
            Game.Cards().Where(card => card.hasPositionInHand)
                .Select(card => (card.card.rank, card.positionInHand.value, card.positionInHand.totalInHand)));
    }

    // Updates are joined by " ", the keys of one by "&". "/" ends a frame.
    [Theory]
    [InlineData("JackPanel", true, "JackSuitSelectionTimer=8 / JackSuitSelectionTimer=7")]
    [InlineData("JackPanel", false, "JackSuitSelectionTimer=8 / JackSuitSelectionTimer=7 Suit=Clubs&SuitAfterJack=1")]
    [InlineData("JackPanel", true, "JackSuitSelectionTimer=8 / Suit=Clubs&SuitAfterJack=1 JackSuitSelectionTimer=8")]
    [InlineData("JackPanel", true, "JackSuitSelectionTimer=8 / Suit=Clubs&SuitAfterJack=1&JackSuitSelectionTimer=8")]
    [InlineData("JackPanel", false, "JackSuitSelectionTimer=1 / Penalty=2|5")]
    [InlineData("JackPanel", true, "JackSuitSelectionTimer=1 / Penalty=2|8")]
    [InlineData("CallCountdown", false, "SingleCardTimer=3-5-4")]
    [InlineData("CallCountdown", true, "SingleCardTimer=3-5-2 / Notif=Pass::3 Penalty=2|1")]
    [InlineData("CallCountdown", false, "SingleCardTimer=3-5-2 / SingleCardTimer=2-5-2 Notif=SingleCard::3")]
    [InlineData("CallCountdown", true, "SingleCardTimer=3-5-2 / Notif=SingleCard::3 SingleCardTimer=2-5-2")]
    [InlineData("CallCountdown", false, "SingleCardTimer=3-5-2 / Notif=SingleCard::2 Notif=Penalty:3:2")]
    [InlineData("CallCountdown", true, "Notif=SingleCard::3 SingleCardTimer=5-5-2 Notif=Pass::4")]
    [InlineData("CallCountdown", false, "SingleCardTimer=1-5-2 / Penalty=2|8")]
    [InlineData("CallCountdown", true, "Penalty=2|8 SingleCardTimer=5-5-2 Penalty=2|1")]
    [InlineData("CandidateForTwoSign", false, "PenaltyReceiverForTwo=3")]
    [InlineData("CandidateForTwoSign", true, "Turn=2 PenaltyReceiverForTwo=2")]
    [InlineData("CandidateForTwoSign", false, "Turn=2&PenaltyReceiverForTwo=2")]
    [InlineData("CandidateForTwoSign", false, "PenaltyReceiverForTwo=2 / Turn=3")]
    [InlineData("Seat4/FirstTurnSign", true, "FirstTurn=3 / FirstTurn=4&TurnPlayedNum=0")]
    [InlineData("FirstTurnSign", false, "FirstTurn=3 / TurnPlayedNum=1")]
    [InlineData("Seat3/TurnForDebuggingSign", true, "Turn=3 / Turn=3")]
    [InlineData("Seat3/TurnForDebuggingSign", false, "Turn=3 / Turn=4")]
    public void What_is_shown_follows_the_latest_update(string sign, bool shown, string updates)
    {
        // The added slash gives the last updates a frame too. Updates between two slashes share a
        // frame yet count one after another: `Turn=2 PenaltyReceiverForTwo=2` shows the sign,
        // while the same keys joined by & do not.
        foreach (var update in $"{updates} /".Split(' '))
        {
            if (update == "/")
                game.Frame();
            else
                Receive([.. update.Split('&').Select(entry => entry.Split('=')).Select(entry => (entry[0], entry[1]))]);
        }

        Assert.Equal(shown, game.IsShown(sign));
    }

    /// <summary>
    /// The player moves from seat 2 to seat 4, and seats 2 and 5 are left empty. `BOT_7` makes a
    /// bot but a bare `BOT` a person; seat 6 lies past the five seats, hence a spectator.
    /// </summary>
    [Fact]
    public void An_emptied_seat_is_not_taken_for_the_players_own_and_spectators_break_nothing()
    {
        Seat(QvmKeyCodes.OnJoinedRoomSuccess, Person(1, "BOT_7"), Person(3, "BOT"), Me(4), Person(6));
        Publish((Score, "1:0|3:5|4:9"), (RoomKeys.Double, "4:x2"), (Turn, "6"), (Notif, "Pass::6"));

        Assert.Equal((4, PlayerSitPosition.Top_Left), (OwnSeat, Game.PlayerAt(1)!.sitPos.Pos));
        Assert.Equal(
            [PlayerController.Bot, PlayerController.Player, PlayerController.Spectator],
            ((int[])[1, 3, 6]).Select(seat => Game.PlayerAt(seat)!.controller.Controller));
        Assert.True(game.IsShown("Seat5/OfflineSign") && game.Shows("Name5", below: "Seat5"));
        // Seat 1 has been filled twice by now, by the constructor and by this test, and must still
        // have one listener.
        Assert.Single(Game.PlayerAt(1)!.anyGameStateListener.value);

        Seat(QvmKeyCodes.OnPlayerLeftRoom, Me(4));
        Assert.Equal(PlayerConnectionState.Disconnected, Game.PlayerAt(6)!.connectionState.State);
    }

    [Fact]
    public void Auto_play_is_published_at_each_switch_and_remembered()
    {
        // Clearing the requests first ties the single match to this tap. An odd number of switches
        // ends on "True", which the restarted client must read back.
        foreach (var wanted in (string[])["True", "False", "True"])
        {
            server.Requests.Clear();
            game.Tap("AutoPlay");
            game.Frame(2);

            var sent = Assert.Single(server.Requests, request => request.keyCode == QvmKeyCodes.UpdatePlayerProperties);
            Assert.True(PropertyText.Player.TryParse(sent.content!, out var properties));
            Assert.Equal(wanted, properties[PlayerKeys.AutoPilot]);
        }

        game.Restart();
        Assert.True(Core.isAutoPilot);
    }

    [Fact]
    public void A_match_that_may_not_be_left_is_noted_until_it_may()
    {
        Publish((SafeToLeave, "0"));
        // The stored value is a table's number; the fallback of -1 keeps a missing key from
        // passing for one.
        Assert.Equal(FreeTable, Prefs.GetInt(LeavePenalty.PrefsKey, fallback: -1));

        Publish((SafeToLeave, "1"));
        Assert.False(LeavePenalty.IsDue);
    }
}
