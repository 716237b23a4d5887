/*
 * Checks the table as the player sees and hears it: which node a tap reaches, where cards lie and
 * fly, and which signs, sounds and timers follow an update. ScriptedTable supplies the match, and
 * the tests set it up with Publish, Seat and ShowHand. Publish runs a single frame, so an
 * assertion straight after it sees the start of an animation, and one after Run a later point. Y
 * grows downward.
 */
using Plindo.Client.Match.Cards;
using Plindo.Client.Match.Tables;
using Plindo.Client.Shell.Audio;
using Plindo.Engine.Input;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;
using static Plindo.Client.Tests.Harness.GameHarness;
using static Plindo.Protocol.Match.RoomKeys;

namespace Plindo.Client.Tests.Match;

public sealed class TableViewTests : ScriptedTable
{
    static IEnumerable<string> Heard =>
        QV_AudioManager.instance.Sfx_Sources.Where(source => source.IsPlaying).Select(source => source.Clip!.Name);

    /// <summary>
    /// No Turn is published, so the controls must work without one. Naming seat 2 as the receiver
    /// brings up the signs to tap, and the requests must come out in the order of the taps.
    /// </summary>
    [Fact]
    public void Each_control_sends_its_request_once_whoever_is_to_move()
    {
        game.ShowHand([new(10, Protocol.Match.Suit.Diamonds)]);
        Publish((JackSuitSelectionTimer, "8"), (PenaltyReceiverForTwo, "2"));

        game.Tap("JackPanel/Hearts");
        game.Tap("Seat4/CandidateForTwoSign");
        game.Tap("10_Diamonds");
        game.Tap("PassView/Pass");
        // Another tick after the choice must not open the suit panel again.
        Publish((JackSuitSelectionTimer, "7"));

        Assert.Equal(
            ["SuitChoosenAfterJack|Hearts", "PlayerChosenForTwoPunishment|4", "CardClick|10_Diamonds_2", "Pass|2"], Sent);
        Assert.False(game.IsShown("JackPanel") || game.IsShown("CandidateForTwoSign"));
    }

    [Fact]
    public void In_a_hand_of_any_size_every_rank_and_suit_is_on_screen_and_free_to_tap()
    {
        // Points around the rank and suit in the card's upper left, measured from its centre. At
        // each, NodeAt must return this card and not a neighbour lying over it.
        Vector2[] index = [new(-118, -150), new(-42, -150), new(-106, -40), new(-58, -40)];
        for (var size = 1; size <= 47; size++)
        {
            game.ShowHand([.. Card.All.Take(size)]);
            foreach (var (card, point) in game.Find("OwnHand").Children.SelectMany(card => index.Select(point => (card, point))))
                Assert.True(card == game.Stage.Input.NodeAt(Vector2.Transform(point, card.WorldMatrix)), $"{card} of {size}");
        }
    }

    [Theory, InlineData(9), InlineData(20), InlineData(25), InlineData(30)]
    public void Up_to_thirty_cards_each_offer_a_full_target_and_no_sign_covers_them(int size)
    {
        game.ShowHand([.. Card.All.Take(size)]);
        Publish((Penalty, "2|1"), (Notif, "Penalty:1:2"));
        game.Run(0.5f);

        var hand = game.Find("OwnHand");
        // Dividing by the hand's scale turns the target into the card's own units: at a scale of
        // 0.5 the side is twice MinimumTarget, less 2.
        var side = Control.MinimumTarget / hand.Scale.X - 2;
        Vector2[] square = [new(0, 0), new(side, 0), new(0, side), new(side, side)];
        foreach (var card in hand.Children)
        {
            var points = square.Select(corner => Vector2.Transform(corner + new Vector2(-124, -165), card.WorldMatrix));
            Assert.All(points, point => Assert.Same(card, game.Stage.Input.NodeAt(point)));
        }

        // Half a card's height as scaled on screen. The banner's lower edge must stay above the
        // top of the highest card.
        var reach = hand.Scale.Y * CardFace.CardSize.Y / 2;
        var banner = game.Find("PenaltyBanner");
        Assert.True(banner.WorldPosition.Y + banner.Size.Y / 2 < hand.Children.Min(card => card.WorldPosition.Y) - reach);
        Assert.True(game.Find("Seat2/Sign").WorldPosition.Y - 75 > hand.WorldPosition.Y);
    }

    [Fact]
    public void A_drawn_card_flies_over_the_pile_and_a_dropped_one_over_the_hand()
    {
        // A later sibling lies above an earlier one, so the two holders must change order in the
        // frame in which the flight starts.
        var (hand, pile) = (game.Find("OwnHand"), game.Find("DiscardPile"));

        Publish((CardData, "1_Hearts_2_3_0"));
        Assert.True(hand.SiblingIndex > pile.SiblingIndex);

        Publish((CardData, "1_Hearts_2_2_0"));
        Assert.True(pile.SiblingIndex > hand.SiblingIndex);
    }

    [Fact]
    public void A_card_lifts_under_the_pointer_and_turns_over_on_its_way_to_the_pile()
    {
        game.ShowHand([.. Card.All.Take(3)]);
        var card = game.Find<PlayingCard>("1_Hearts");
        var resting = card.Face.WorldPosition;

        game.Stage.Input.MovePointer(game.Stage.Camera.ToScreen(CornerOf(card)));
        game.Run(0.3f);
        Assert.True(card.Face.WorldPosition.Y < resting.Y - 30);

        var dropped = game.Find<PlayingCard>("13_Spades");
        var start = dropped.WorldPosition;
        // After one frame the card has hardly left its place and still shows its back; it must
        // land and turn over within the next 0.35 s.
        Publish((CardData, "13_Spades_0_2_0"));
        Assert.True(Vector2.Distance(start, dropped.WorldPosition) < 1 && dropped.CardBack.Active);

        game.Run(0.35f);
        Assert.True(Vector2.Distance(game.Find("DiscardPile").WorldPosition, dropped.WorldPosition) < 1);
        Assert.False(dropped.CardBack.Active);
    }

    [Fact]
    public void Each_card_of_the_pile_lies_straight_on_its_centre()
    {
        Publish((CardData, "1_Hearts_1_2_0|2_Hearts_3_2_1|3_Clubs_3_2_2|4_Spades_2_2_3"));
        game.Run(0.5f);

        var pile = game.Find("DiscardPile").Children;
        Assert.Equal(4, pile.Count);
        Assert.All(pile, card => Assert.Equal((Vector2.Zero, 0f), (card.Position, card.Rotation)));
    }

    /// <summary>
    /// Order 40 is past the end of a pile of one card, so that request has to wait. The next update
    /// gives the card order 0, and the second of running time shows that the old request does no
    /// harm.
    /// </summary>
    [Fact]
    public void A_waiting_order_task_does_not_lift_an_old_card_above_the_top_of_the_pile()
    {
        Publish((CardData, "1_Hearts_1_2_40"));
        Publish((CardData, "1_Hearts_1_2_0|2_Hearts_3_2_1"));
        game.Run(1);

        Assert.Equal("2_Hearts", game.Find("DiscardPile").Children[^1].Name);
    }

    [Fact]
    public void A_seat_and_its_cards_wear_its_players_looks_or_else_the_default_ones()
    {
        Seat(
            QvmKeyCodes.OnPlayerEnteredRoom,
            Me(2),
            Person(1, properties: [(PlayerKeys.Avatar, "1003"), (PlayerKeys.CardBack, "2"), (PlayerKeys.Shield, "")]),
            Person(3, properties: [(PlayerKeys.Avatar, "many"), (PlayerKeys.CardBack, "77")]));
        Publish((CardData, "1_Hearts_1_3_0|2_Hearts_3_3_0"));
        game.Frame();

        Sprite? PictureAt(string path) => game.Find<Picture>(path).Sprite;
        // "1003" picks avatar 3. "many" is no number and card back 77 is not accepted, so seat 3
        // gets look 0 for both. A card's back follows its owner.
        Assert.Equal(
            [Art.Avatar(3), Art.CardBack(2), Art.Avatar(0), Art.CardBack(0)],
            [PictureAt("Seat1/Portrait"), PictureAt("1_Hearts/Back"), PictureAt("Seat3/Portrait"), PictureAt("2_Hearts/Back")]);
        Assert.Same(game.Find("Seat1/CurrentModifier_Shield"), game.Find("CurrentModifier_Shield"));
    }

    [Fact]
    public void A_bubble_shows_and_sounds_what_a_player_did_until_its_time_is_up_or_a_plain_move_follows()
    {
        Publish((RoomKeys.Orientation, "CounterClockwise"));
        (string Notice, Sprite? Sign, string Sound)[] cases =
        [
            ("CardDrop:10", Art.Signs.TenCounterClockwise, Sounds.PlayerNotif),
            ("CardDrop:4", null, Sounds.CardNormal),
            ("Penalty:3", Art.Signs.TwoPenalty, Sounds.TwoPenalty),
            ("Penalty:7", Art.Signs.SevenPenalty, Sounds.SevenPenalty),
            ("DeckCardGrab:", null, Sounds.DeckCard),
            ("Penalty:5", Art.Signs.OtherPenalty, Sounds.Penalty),
            ("SingleCard:", Art.Signs.SingleCard, Sounds.SingleCard),
        ];

        foreach (var (notice, sign, sound) in cases)
        {
            // Appends seat 3, so "SingleCard:" goes out as "SingleCard::3", with an empty middle
            // part.
            Publish((Notif, $"{notice}:3"));
            game.Frame(2);
            Assert.Contains(sound, Heard);

            game.Run(2);
            // CardDrop:4 has no sign, so the bubble before it must be gone. The notice stands on
            // both sides to name the case when the comparison fails.
            Assert.Equal((notice, sign), (notice, game.FindAll("Seat3/Sign").Cast<Picture>().SingleOrDefault()?.Sprite));
        }

        game.Run(1.2f);
        Assert.False(game.IsShown("NotificationBubble"));
    }

    [Fact]
    public void The_suit_slides_in_as_it_changes_and_again_with_a_sound_when_a_Jack_names_it()
    {
        Publish((RoomKeys.Suit, "Clubs"));
        game.Run(0.4f);
        var shown = game.Find<Picture>("CurrentSuit");
        (string Suit, bool AfterJack, bool Slides)[] steps =
            [("Clubs", false, false), ("Hearts", false, true), ("Hearts", false, false), ("Hearts", true, true)];

        foreach (var (suit, afterJack, slides) in steps)
        {
            Publish(afterJack ? [(RoomKeys.Suit, suit), (SuitAfterJack, "1")] : [(RoomKeys.Suit, suit)]);
            game.Frame();
            // Alpha below 1 right after the update means that the picture is sliding in. Naming
            // Hearts again does nothing, unless SuitAfterJack comes with it.
            Assert.Equal((suit, slides, afterJack), (suit, shown.Alpha < 1, Heard.Contains(Sounds.SuitSet)));

            game.Run(0.4f);
            Assert.Equal((1f, CardService.LookOf(Enum.Parse<Protocol.Match.Suit>(suit)).Picture), (shown.Alpha, shown.Sprite));
        }
    }

    [Fact]
    public void The_turn_ring_jumps_to_a_new_turn_and_glides_through_it()
    {
        Publish((TurnTimer, "15-15"));
        var ring = game.Find<Ring>("TurnTimerImage");
        Assert.Equal(1, ring.Fill);

        Publish((TurnTimer, "9-15"));
        game.Run(0.5f);
        // Half a second into the glide from 1 to 9/15 = 0.6, the ring is halfway: 1 - 0.4 / 2 =
        // 0.8.
        Assert.Equal(0.8f, ring.Fill, tolerance: 0.02f);
    }

    /// <summary>
    /// The banner is still up 4 s after the second penalty, 7 s after the first, and gone at 4.7 s,
    /// so its time counts from the second. 99 has no text of its own, so that of 7 stays.
    /// </summary>
    [Fact]
    public void A_second_penalty_restarts_the_banner_and_an_unknown_one_keeps_its_text()
    {
        Publish((Penalty, "2|7"));
        game.Run(3);
        Publish((Penalty, "2|99"));
        game.Run(4);
        Assert.True(game.Shows("Penalty Card: Seven Punishment!"));

        game.Run(0.7f);
        Assert.False(game.IsShown("PenaltyBanner"));
    }

    [Fact]
    public void A_rated_table_marks_no_turn_and_shows_the_direction_only_as_it_changes()
    {
        // The match began on an unrated table, so the views must go by the current one when the
        // update arrives.
        Core.ReplaceCurrentTable(TablesService.instance.TableMonos[RatedTable]);
        Publish((Turn, "2"), (RoomKeys.Orientation, "CounterClockwise"));
        game.Run(1);
        Assert.True(game.IsShown("CounterClockwise"));
        Assert.False(game.IsShown("TurnForDebuggingSign") || game.IsShown("OwnTurn") || game.IsShown("Clockwise"));

        game.Tap("SingleCardButton");
        game.Run(0.7f);
        Assert.False(game.IsShown("CounterClockwise"));
        Assert.Equal(["SingleCardButtonClicked|2"], Sent);
    }
}
