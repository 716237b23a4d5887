/*
 * Checks the bot's choices, first in single written positions and then over whole matches in which
 * it plays each seat. The bot sees only a seat's view, while the referee judges what it chose, so
 * a poor choice shows up as a penalty or as no step at all.
 */
using Plindo.Protocol.Match;
using Plindo.Server.Rules;
using static Plindo.Server.Tests.Rules.Notation;

namespace Plindo.Server.Tests.Rules;

public sealed class BotTests
{
    /// <summary>
    /// In the third row 5S beats 9H because KS and QS can follow it; in the sixth, neither Eight
    /// leads on to KD, so the bot draws.
    /// </summary>
    [Theory]
    [InlineData("5H: JH 3H KS", "", "3H")]
    [InlineData("5H: JH KS", "", "JH")]
    [InlineData("5H: 9H 5S KS QS", "", "5S")]
    [InlineData("5H: 8H KH 3S", "", "8H")]
    [InlineData("5H: 8H 5S JD", "", "5S")]
    [InlineData("5H: 8H 8S KD", "", "draw")]
    [InlineData("5H: KS QS; deck 3D 4D", "1 draw", "pass")]
    [InlineData("5H: KS QS; deck empty", "", "pass")]
    [InlineData("5H: 7H KS / JH 7S 9H", "1 7H", "7S")]
    [InlineData("5H: JH JS JC 3D 4D KS", "1 JH", "suit Diamonds")]
    [InlineData("5H: 2H KS / 3S 4S / 3D 4D / 9S / 9D 6D", "1 2H", "pick 4")]
    [InlineData("5H: 8H 9H; rated", "1 8H", "call")]
    public void A_bot_makes_the_sensible_move(string position, string movesBefore, string expected)
    {
        var state = Play(Position(position), movesBefore).State;

        Assert.Equal(Move(expected), Bot.Decide(new SeatView(state, state.Turn)));
    }

    [Fact]
    public void Bots_are_dealt_in_and_finish_with_no_penalty_but_those_of_Twos_and_Sevens()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            // One generator serves dealing and play, so a failing seed replays the same match.
            var random = new Random(seed);
            var state = Dealer.Start(rated: true, random).State;
            while (state.Phase == Phase.Dealing)
                state = Dealer.Continue(state, random).State;

            Assert.False(state.Top.HasEffect());
            Assert.All(Seats.All, seat => Assert.Equal(5, state[seat].Hand.Count));

            while (state.IsRunning)
            {
                // This need not be the seat whose turn it is, as a call may be owed too.
                var seat = Seats.All.First(seat => new SeatView(state, seat).IsAwaited);
                (state, var steps) = Referee.Judge(state, seat, Bot.Decide(new SeatView(state, seat)), random);

                // A move that is ignored yields no steps, and could otherwise keep this loop going
                // forever.
                Assert.NotEmpty(steps);
                Assert.DoesNotContain(steps, step => step.Event is MatchEvent.Penalised { Reason: not (3 or 7) });
            }
        }
    }
}
