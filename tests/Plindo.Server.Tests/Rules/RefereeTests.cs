/*
 * Checks the referee's rules by playing short written moves from a written position and comparing
 * the told steps with the expected text. Most tests go through one helper that leaves drops out;
 * those on idle seats show them, because there the referee picks the card. The last two tests look
 * at the resulting state and at the scoring instead. Within a row each move is judged on the state
 * left by the one before, so the order of moves matters.
 */
using Plindo.Protocol.Match;
using Plindo.Server.Rules;
using static Plindo.Server.Tests.Rules.Notation;

namespace Plindo.Server.Tests.Rules;

public sealed class RefereeTests
{
    /// <summary>Two turns of seat 1 that run out, at a table where nothing can be drawn.</summary>
    const string TwoTimeOuts = "1 late, 2 pass, 3 pass, 4 pass, 5 pass, 1 late, 2 pass, 3 pass, 4 pass, 5 pass";

    /// <summary>
    /// Sevens add up: 7H and 7S make seat 3, which has none, take 2 + 2 = 4 cards and lose its
    /// turn. A Ten turns the direction, so seat 5 follows seat 1, and its Ace then skips seat 4 and
    /// lands on seat 3.
    /// </summary>
    [Theory]
    [InlineData("5H: 9H KS", "1 9H", "turn 2")]
    [InlineData("5H: 5S KS / 9S 9D", "1 5S, 2 9S", "turn 2, turn 3")]
    [InlineData("5H: KS QS", "1 draw, 1 pass", "1 draws 1, 1 passes, turn 2")]
    [InlineData("5H: KS QS; deck 3D 9H", "1 draw, 1 9H", "1 draws 1, turn 2")]
    [InlineData("5H: KS QS; deck empty", "1 pass", "1 passes, turn 2")]
    [InlineData("5H: AH KS", "1 AH", "turn 3")]
    [InlineData("5H: 2H KS", "1 2H, 1 pick 4", "whom?, 4 takes 1 for #3, turn 2")]
    [InlineData("5H: 2H KS", "1 2H, 1 late", "whom?, 2 takes 1 for #3, turn 2")]
    [InlineData("5H: 7H KS / 7S KD / QS QD / 9S 9D", "1 7H, 2 7S, 3 pass, 4 9S",
        "turn 2, turn 3, 3 takes 4 for #7, turn 4, turn 5")]
    [InlineData("5H: 8H 8S 4S KD", "1 8H, 1 8S, 1 4S", "again, again, turn 2")]
    [InlineData("5H: TH KS / 9S 9D / 3S 3D / TS 4D / AH 6D", "1 TH, 5 AH", "turn 5, turn 3")]
    [InlineData("5H: TH KS / 9S 9D / 3S 3D / 4S 4D / TS 6D", "1 TH, 5 TS", "turn 5, turn 1")]
    [InlineData("5H: JS KS / 9D 9S", "1 JS, 1 suit Diamonds, 2 9D", "suit?, Diamonds, turn 2, turn 3")]
    public void Each_card_has_its_effect(string position, string moves, string expected) => Check(position, moves, expected);

    /// <summary>
    /// The number after # is the penalty's reason. An Eight must be followed by a fitting card, so
    /// even a last Eight does not win but costs a card. A penalty with nothing left to draw is
    /// still told, as "takes 0", and still ends the turn.
    /// </summary>
    [Theory]
    [InlineData("5H: KS QS / 9H 9S", "2 9H, 2 draw, 2 pass", "2 takes 1 for #1, 2 takes 1 for #1, 2 takes 1 for #1")]
    [InlineData("5H: 8H KS QS", "1 8H, 1 KS", "again, 1 takes 1 for #2, turn 2")]
    [InlineData("5H: 8H KS QS", "1 draw, 1 8H, 1 draw", "1 draws 1, again, 1 takes 1 for #2, turn 2")]
    [InlineData("5H: 8H KS QS", "1 8H, 1 pass", "again, 1 takes 1 for #2, turn 2")]
    [InlineData("5H: 8H KS QS", "1 8H, 1 late", "again, 1 takes 1 for #2, turn 2")]
    [InlineData("5H: 8H", "1 8H", "1 takes 1 for #2, turn 2")]
    [InlineData("5H: KS QS", "1 late", "1 takes 1 for #4, turn 2")]
    [InlineData("5H: JS KS", "1 JS, 1 late", "suit?, 1 takes 1 for #5, Spades, turn 2")]
    [InlineData("5H: KS QS", "1 KS", "1 takes 1 for #6, turn 2")]
    [InlineData("5H: JS KS / 9S 9H", "1 JS, 1 suit Clubs, 2 9S", "suit?, Clubs, turn 2, 2 takes 1 for #6, turn 3")]
    [InlineData("5H: 7H KS / JH 9H", "1 7H, 2 JH", "turn 2, 2 takes 2 for #7, turn 3")]
    [InlineData("5H: 7H KS", "1 7H, 2 draw", "turn 2, 2 takes 2 for #7, turn 3")]
    [InlineData("5H: 7H KS", "1 7H, 2 late", "turn 2, 2 takes 2 for #7, turn 3")]
    [InlineData("5H: 9H KS; rated", "1 9H, 1 late call, 1 late call", "1 must call, turn 2, 1 takes 1 for #8")]
    [InlineData("5H: KS QS; rated", "1 call, 1 draw", "1 takes 1 for #9, 1 draws 1")]
    [InlineData("5H: KS QS", "1 pass", "1 takes 1 for #10, turn 2")]
    [InlineData("5H: KS QS; deck empty", "1 late", "1 takes 0 for #4, turn 2")]
    public void Each_wrong_move_has_its_penalty(string position, string moves, string expected) =>
        Check(position, moves, expected);

    /// <summary>
    /// An empty expectation means no step at all, neither a penalty nor a change of turn. Here
    /// belong cards the seat does not hold, a second draw, picks of oneself or of seats 0 and 6,
    /// and whatever comes while dealing or after a win.
    /// </summary>
    [Theory]
    [InlineData("5H: KS QS / 9H 9S", "1 5H, 1 9H, 3 9H", "")]
    [InlineData("5H: KS QS", "1 draw, 1 draw", "1 draws 1")]
    [InlineData("5H: JS KS QS", "1 JS, 1 KS, 1 draw, 1 pass, 1 pick 2, 2 suit Clubs", "suit?")]
    [InlineData("5H: 2H KH QS", "1 2H, 1 KH, 1 suit Clubs, 1 pick 1, 1 pick 6, 1 pick 0, 2 pick 3", "whom?")]
    [InlineData("5H: 7H KS", "1 suit Clubs, 1 pick 2, 2 late, 1 7H, 2 pick 3", "turn 2")]
    [InlineData("5H: KS; rated", "1 call", "")]
    [InlineData("5H: 9H KS; dealing", "1 9H, 2 pass", "")]
    [InlineData("5H: 9H", "1 9H, 2 pass, 2 call", "1 wins")]
    public void A_move_that_means_nothing_is_ignored(string position, string moves, string expected) =>
        Check(position, moves, expected);

    /// <summary>
    /// In a rated match, dropping to one card makes a call due, and finishing without it costs a
    /// card instead of winning. In the last row the 300th turn ends the match: seats 2 and 3 both
    /// hold four points, and seat 2 wins with one card against two.
    /// </summary>
    [Theory]
    [InlineData("5H: 2H", "1 2H", "1 wins")]
    [InlineData("5H: JS", "1 JS", "1 wins by Jack")]
    [InlineData("5H: 8H 9H; rated", "1 8H, 1 call, 1 9H", "1 must call, again, 1 calls, 1 wins")]
    [InlineData("5H: 8H TH; rated", "1 8H, 1 TH", "1 must call, again, 1 takes 1 for #8, turn 5")]
    [InlineData("5H: JS KS; rated", "1 JS, 1 call", "1 must call, suit?, 1 calls")]
    [InlineData("5H: 9H KS; rated", "1 9H, 1 pass, 1 call", "1 must call, turn 2, 1 takes 1 for #1, 1 calls")]
    [InlineData("5H: 9H KS / 4D / 3S AD / 9S / 9D; played 299", "1 9H", "2 wins")]
    public void The_last_cards_decide_the_match(string position, string moves, string expected) =>
        Check(position, moves, expected);

    /// <summary>
    /// Two time-outs in a row make a seat idle; after a single one the next is still penalised.
    /// Each further time-out plays one decision, so an Eight and its follow-up take two. The last
    /// row shows that even an ignored move, 5H from the pile, ends the idleness.
    /// </summary>
    [Theory]
    [InlineData("5H: KS 9H; deck empty", TwoTimeOuts, "1 late", "1 drops 9H, turn 2")]
    [InlineData("5H: KS 9H; deck empty", "1 late, 2 pass, 3 pass, 4 pass, 5 pass", "1 late", "1 takes 0 for #4, turn 2")]
    [InlineData("5H: KS QS; deck 9H; idle 1", "", "1 late", "1 draws 1, 1 drops 9H, turn 2")]
    [InlineData("5H: KS QS; deck 3D; idle 1", "", "1 late", "1 draws 1, 1 passes, turn 2")]
    [InlineData("5H: 8H KH KS; idle 1", "", "1 late, 1 late", "1 drops 8H, again, 1 drops KH, turn 2")]
    [InlineData("5H: JS KD QD; idle 1", "", "1 late, 1 late", "1 drops JS, suit?, Diamonds, turn 2")]
    [InlineData("5H: 2H KS / 3S 4S / 3D 4D / 9S / 9D 6D; idle 1", "", "1 late, 1 late",
        "1 drops 2H, whom?, 4 takes 1 for #3, turn 2")]
    [InlineData("5H: 9H KS; rated; idle 1", "", "1 late, 1 late call", "1 drops 9H, 1 must call, turn 2, 1 calls")]
    [InlineData("5H: KS 9H; idle 1", "", "1 9H", "1 drops 9H, turn 2")]
    [InlineData("5H: JS KD QD; idle 1", "", "1 JS, 1 late", "1 drops JS, suit?, 1 takes 1 for #5, Spades, turn 2")]
    [InlineData("5H: KS 9H QS; deck empty; idle 1", "1 9H, 2 pass, 3 pass, 4 pass, 5 pass", "1 late",
        "1 takes 0 for #4, turn 2")]
    [InlineData("5H: KS 9H; idle 1", "1 5H", "1 late", "1 takes 1 for #4, turn 2")]
    public void An_idle_seat_is_played_when_its_time_runs_out_and_any_move_of_its_own_gives_it_back(
        string position, string before, string moves, string expected)
    {
        // Played apart from the moves under test, so that its steps stay out of the told text.
        var start = Play(Position(position), before).State;

        Assert.Equal(expected, Tell(start, Play(start, moves), drops: true));
    }

    /// <summary>
    /// In the last row seat 2 owes two cards: it takes 9S, the three cards under 7H become the
    /// deck, and one of those is the second, which leaves 2.
    /// </summary>
    [Theory]
    [InlineData("3D 4D 5H: KS QS; deck 9S", "1 draw", "5H", 2)]
    [InlineData("5H: 9H KS; deck empty", "1 9H", "9H", 1)]
    [InlineData("3D 4D 5H: 7H KS; deck 9S", "1 7H, 2 pass", "7H", 2)]
    public void An_empty_deck_is_refilled_at_once_from_under_the_top_card(string position, string moves, string top, int deck)
    {
        var state = Play(Position(position), moves).State;

        Assert.Equal(Cards(top), state.Pile.Select(dropped => dropped.Card));
        Assert.Equal(deck, state.Deck.Length);
    }

    /// <summary>
    /// Points are the ranks left in hand, the winner's count as 0, and a win by Jack doubles them:
    /// K + Q is 25, or 50. Rated losses run from 2 to 8 by standing, and seat 5's shield turns its
    /// 6 into 0.
    /// </summary>
    [Theory]
    [InlineData("5H: 9H / KS QS / 3D / AS 2S / 9S; rated", "1 9H", "0 25 3 3 9", "20 -8 -2 -4 0")]
    [InlineData("5H: JH / KS QS / 3D / AS 2S / 9S", "1 JH", "0 50 6 6 18", "0 0 0 0 0")]
    [InlineData("5H: 9H KS / QS / 3D / 4S / 9S; rated; played 299", "1 9H", "13 12 0 4 9", "-8 -6 20 -2 0")]
    public void Hands_are_scored_and_a_shield_in_seat_five_loses_nothing(
        string position, string moves, string scores, string ratings)
    {
        var (state, steps) = Play(Position(position), moves);

        // The cast demands that the moves end the match, as scoring starts from the winning step.
        var results = Scoring.Results(state, (MatchEvent.Won)steps[^1].Event, hasShield: seat => seat == 5);

        Assert.Equal(Seats.All, results.Select(result => result.Seat));
        Assert.Equal(scores, string.Join(' ', results.Select(result => result.Score)));
        Assert.Equal(ratings, string.Join(' ', results.Select(result => MatchText.Write(result.RatingChange))));
    }

    static void Check(string position, string moves, string expected)
    {
        var start = Position(position);
        Assert.Equal(expected, Tell(start, Play(start, moves)));
    }
}
