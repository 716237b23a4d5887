using System.Runtime.CompilerServices;
using Plindo.Server.Rooms;
using Plindo.Server.Rules;
using Plindo.Server.Tests.Rules;

namespace Plindo.Client.Tests.Harness;

// Short cuts through a running match. The game's player must sit in seat 1, as whoever opens a room does.
sealed partial class GameHarness
{
    /// <summary>Rearranges the cards on the server, which publishes that and plays on from there.</summary>
    /// <param name="position">As <see cref="Notation.Position"/> reads it: "5H: 7H 8S / JD" is the pile, then the hands.</param>
    public void SetPosition(string position, int turn = 1, Func<MatchState, MatchState>? adjust = null)
    {
        var match = Room.Match!;
        var state = Notation.Position(position) with { Rated = match.State.Rated, Turn = turn };
        Follow(match, Outcome.Of(new MatchEvent.TurnBegan(), adjust?.Invoke(state) ?? state));
        Frame(3);
    }

    /// <summary>Plays from a position to the end of the match, and returns to the menu.</summary>
    public void Finish(string position, int turn = 1)
    {
        SetPosition(position, turn);
        PlayToScoreScreen();
        Tap("ScoringView/Menu");
    }

    public void Win() => Finish("5H: 9H");

    /// <summary>Ends the match with the player in last place.</summary>
    public void Lose() => Finish("5H: KS QS KD / 9H", turn: 2);

    [UnsafeAccessor(UnsafeAccessorKind.Method)]
    static extern void Follow(MatchRunner match, Outcome outcome);
}
