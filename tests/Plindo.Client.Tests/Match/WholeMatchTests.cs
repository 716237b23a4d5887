/*
 * Plays matches against a running room server, with the client driven by taps or by its own auto
 * play. StartMatch or SitDown leads into a match, PlayUntil and PlayToScoreScreen make the
 * player's moves, and RunUntil just lets time pass. A TableCheck compares the cards along the way
 * and stays subscribed to the harness even where the test drops its reference. After a score
 * screen the tests return to the menu and close its dialogs before they sit down again.
 */
using Plindo.Client.Match;
using Plindo.Client.Match.AutoPlay;
using Plindo.Client.Match.Cards;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Tables;
using Plindo.Engine.Input;
using Plindo.Protocol.Match;
using Plindo.Server.Rules;
using static Plindo.Client.Tests.Harness.GameHarness;

namespace Plindo.Client.Tests.Match;

public sealed class WholeMatchTests
{
    /// <summary>
    /// The rated matches go on until the harness has made a move of each of these kinds.
    /// </summary>
    static readonly Type[] EveryMove =
        [typeof(Move.Drop), typeof(Move.Draw), typeof(Move.Pass), typeof(Move.ChooseSuit), typeof(Move.Pick), typeof(Move.Call)];

    [Fact]
    public void A_newcomer_plays_unrated_and_rated_matches_by_taps_alone_and_the_coins_add_up()
    {
        // Without AsReturningPlayer the language panel comes first. DebugMode is what the later
        // check of Log.Enabled rests on.
        using var game = new GameHarness { Settings = new() { DebugMode = true } }.Boot();
        game.Tap("FirstTimeLanguagePanel/English");
        var check = new TableCheck(game);

        // Enough for as many rated matches as it takes for every kind of move to come up.
        var coins = game.Backend.Coins += 3000;

        Play(UnratedTable);
        do
            Play(RatedTable);
        while (EveryMove.Except(game.Moves.Select(move => move.GetType())).Any());

        // Moves holds what the harness plays, so a match on auto play must not add to it.
        var movesByHand = game.Moves.Count;
        Play(UnratedTable, byAutoPlay: true);

        Assert.True(Log.Enabled);
        Assert.Equal(movesByHand, game.Moves.Count);
        Assert.True(check.FramesCompared > 3000);

        void Play(int table, bool byAutoPlay = false)
        {
            DismissPrompts(game);
            game.StartMatch(table);
            var match = game.Room.Match!;
            if (byAutoPlay)
            {
                game.Tap("AutoPlay");
                // Waits until the server knows of the switch, or the harness might still play the
                // first turn by hand.
                game.RunUntil(() => game.Room[OwnSeat]!.WantsAutoPilot, 1);
            }

            game.PlayToScoreScreen();

            // The server's hands name the winner, the one with the fewest cards, who must have the
            // row with the smallest Y, at the top.
            var winner = Seats.All.MinBy(seat => match.State[seat].Hand.Count);
            var topRow = Seats.All.MinBy(seat => game.Find($"ScoreRow{seat}").Y);
            Assert.Equal((winner, winner == OwnSeat), (topRow, game.IsShown("Confetti")));
            Assert.True(game.Shows("Winner!", below: $"ScoreRow{winner}"));
            Assert.True(game.Shows(Game.PlayerAt(winner)!.Property(PlayerKeys.Name)!, below: "WinnerNameText"));

            // The fee is paid win or lose: with a fee of 200 and a reward of 800, a win adds 600
            // and a loss takes 200.
            coins += (winner == OwnSeat ? Core.currentTable.mono.rewardCoins : 0) - Core.currentTable.mono.requiredCoins;
            game.Tap("ScoringView/Menu");
            game.Run(3);
            Assert.Equal((GameState.OnMenu, coins, coins), (State, game.Backend.Coins, Core.coin.amount));
        }
    }

    [Theory, InlineData(true), InlineData(false)]
    public void Quitting_or_losing_the_server_leads_to_the_menu_and_a_clean_next_match(bool quits)
    {
        using var game = OnMenu();
        game.StartMatch(RatedTable);

        // Everything that a match can leave open.
        Receive((RoomKeys.JackSuitSelectionTimer, "8"), (RoomKeys.SingleCardTimer, $"5-5-{OwnSeat}"), (RoomKeys.Penalty, "1|1"));
        Receive((RoomKeys.PenaltyReceiverForTwo, $"{OwnSeat}"), (RoomKeys.Notif, "Pass::2"));
        game.Run(0.4f);
        string[] leftovers =
            ["JackPanel", "CallCountdown", "PenaltyBanner", "CandidateForTwoSign", "NotificationBubble", "FirstTurnSign"];
        // Proves that these are open, or their absence in the next match would mean nothing.
        Assert.All(leftovers, name => Assert.True(game.IsShown(name), name));

        if (quits)
        {
            game.Press(Key.Back);
            game.Tap("QuitGame/Leave");
        }
        else
        {
            // A new room server takes the place of the running one, which costs the client its
            // connection.
            game.StartRoomServer();
        }

        game.Tap("DisconnectPanel/Menu");
        // The abandoned match must have given back the whole deck before the next one deals.
        Assert.Equal(52, CardService.instance.DeckPostion.Children.Count);
        game.SitDown();
        _ = new TableCheck(game);
        game.RunUntil(() => State == GameState.NormalGame);
        game.Run(0.1f);

        Assert.DoesNotContain([.. leftovers, "TurnForDebuggingSign", "CurrentSuit", "SingleCardButton"], game.IsShown);
        game.Run(2);
        Assert.Equal(Vector2.One, game.Find("GameOrientationView").Scale);
        game.PlayToScoreScreen();
    }

    [Fact]
    public void The_table_turns_to_the_players_seat_and_goes_on_when_another_person_leaves()
    {
        using var game = OnMenu();
        game.Preferences.SetInt(RatedTableConfirmationView.PrefsKey, 1);
        var other = game.SeatPlayer("OTHER", "1-False");
        _ = new TableCheck(game);
        game.StartMatch();

        // Seats 1 to 5 in order: the player has seat 2, in the middle, with 3 and 4 on the left
        // and 5 and 1 on the right.
        Assert.Equal([1, 0, -1, -1, 1], Seats.All.Select(seat => MathF.Sign(game.Find($"Seat{seat}").X)));

        // Taken before the other person goes, as the departure must not move the turn.
        var mover = game.Room.Match!.State.Turn;
        other.Client.Dispose();
        game.RunUntil(() => game.IsShown("Seat1/OfflineSign"), 0.5f);
        Assert.True(game.IsShown($"Seat{mover}/TurnForDebuggingSign"));
        game.PlayToScoreScreen();
    }

    [Fact]
    public void A_double_click_on_a_card_or_a_suit_costs_nothing_though_another_card_lies_beneath()
    {
        using var game = OnMenu();
        game.StartMatch();

        // A sibling index above 0 means that another card lies beneath, for the second tap to hit.
        game.PlayUntil(() => NextMove() is Move.Drop { Card: var card } && game.Find(card.ToString()).SiblingIndex > 0);
        game.Run(0.5f);
        DoubleClick(CornerOf(game.Find(((Move.Drop)NextMove()!).Card.ToString())));

        // A match can end before the player has to choose a suit, and then another is started.
        while (NextMove() is not Move.ChooseSuit)
        {
            game.PlayUntil(() => State != GameState.NormalGame || NextMove() is Move.ChooseSuit);
            if (State != GameState.NormalGame)
                StartAnotherMatch();
        }

        game.Run(0.5f);
        DoubleClick(game.Find("JackPanel/Spades").WorldPosition);

        // The bot's choice for the player's seat, or null while the server awaits nothing from it.
        // Callers ask again about an unchanged state and count on the same answer.
        Move? NextMove() => new SeatView(game.Room.Match!.State, OwnSeat) is { IsAwaited: true } view ? Bot.Decide(view) : null;

        void StartAnotherMatch()
        {
            game.PlayToScoreScreen();
            game.Tap("ScoringView/Menu");
            DismissPrompts(game);
            game.StartMatch();
        }

        void DoubleClick(Vector2 point)
        {
            game.TapAt(point);
            game.Run(0.2f);
            var held = game.Room.Match!.State[OwnSeat].Hand.ToList();
            // Makes sure that a card lies under the point by now, as the second tap would
            // otherwise prove nothing.
            Assert.IsType<PlayingCard>(game.Stage.Input.ControlAt(point));

            game.TapAt(point);
            game.Run(0.1f);
            Assert.Equal(held, game.Room.Match!.State[OwnSeat].Hand);
        }
    }

    [Fact]
    public void A_player_whose_time_ran_out_twice_is_told_each_turn_is_theirs_for_all_of_its_time_and_may_come_back()
    {
        using var game = OnMenu();
        game.StartMatch();
        var match = game.Room.Match!;
        game.RunUntil(() => match.State[OwnSeat].IsIdle, 200);

        // The server plays the turn for the player only once its time has run out, and it costs them nothing.
        NextOwnTurn();
        var held = match.State[OwnSeat].Hand.Count;
        // The turn must still be open at 14.5 s and be played within the second that follows.
        game.Run(14.5f);
        Assert.True(game.IsShown("OwnTurn"));
        Assert.Equal((OwnSeat, held), (match.State.Turn, match.State[OwnSeat].Hand.Count));
        game.RunUntil(() => match.State[OwnSeat].Hand.Count != held, 1);
        Assert.True(match.State[OwnSeat].Hand.Count < held);
        Assert.False(game.IsShown("PenaltyBanner"));

        // A third of the way into the next, the player is back: the taps count, and the seat is theirs again.
        NextOwnTurn();
        game.Run(5);
        Assert.True(game.IsShown("OwnTurn"));
        var moves = game.Moves.Count;
        game.PlayUntil(() => match.State.Turn != OwnSeat);
        Assert.True(game.Moves.Count > moves);
        Assert.False(match.State[OwnSeat].IsIdle);
        Assert.False(game.IsShown("PenaltyBanner"));

        // Waits for the turn to leave the player first, since one already running has lost part of
        // its time.
        void NextOwnTurn()
        {
            game.RunUntil(() => match.State.Turn != OwnSeat, 60);
            game.RunUntil(() => match.State.Turn == OwnSeat, 60);
        }
    }

    [Fact]
    public void The_pile_keeps_its_true_top_card_when_several_moves_fall_into_one_frame()
    {
        using var game = new GameHarness().AsReturningPlayer();
        // So small a Pace lets several of the server's moves fall into one frame, and a match
        // lasts few frames, hence the low bound at the end.
        game.RoomSettings = game.RoomSettings with { Pace = 0.004 };
        game.Preferences.SetString(AutoPilotView.PrefsKey, "True");
        var check = new TableCheck(game.Boot());

        for (var match = 0; match < 20; match++)
        {
            game.SitDown();
            game.RunUntil(() => game.IsShown("ScoringView"));
            Assert.False(game.IsShown("JackPanel"));
            game.Tap("ScoringView/Menu");
            DismissPrompts(game);
        }

        Assert.True(check.FramesCompared > 20);
    }

    static void DismissPrompts(GameHarness game)
    {
        // Skip is tried before Close. First throws if neither can be tapped, so an unexpected
        // dialog fails the test instead of looping for ever. The second of running time before
        // each look lets a following dialog open.
        string[] waysOut = ["Skip", "Close"];
        for (game.Run(1); game.Stage.OpenDialogs > 0; game.Run(1))
            game.Tap(waysOut.SelectMany(game.FindAll).First(game.CanTap));
    }
}
