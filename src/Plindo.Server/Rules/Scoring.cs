using Plindo.Protocol.Match;

namespace Plindo.Server.Rules;

/// <summary>How one seat came out of a match.</summary>
readonly record struct SeatResult(int Seat, int Score, int RatingChange);

/// <summary>Counts the hands at the end of a match.</summary>
static class Scoring
{
    const int WinnerGain = 20;
    const int LossPerPlace = 2;

    /// <summary>The seat with the fewest points in hand, the lowest on a tie.</summary>
    public static int Leader(MatchState state) => Seats.All.MinBy(seat => state[seat].Hand.Points);

    /// <summary>One result for each seat, in seat order.</summary>
    public static SeatResult[] Results(MatchState state, MatchEvent.Won won, Predicate<int> hasShield)
    {
        var results = new SeatResult[Seats.Count];
        results[won.Seat - 1] = new SeatResult(won.Seat, Score: 0, state.Rated ? WinnerGain : 0);

        var loss = 0;
        foreach (var seat in Seats.All.Where(seat => seat != won.Seat).OrderBy(seat => state[seat].Hand.Points))
        {
            loss += LossPerPlace;
            var score = state[seat].Hand.Points * (won.ByJack ? 2 : 1);
            results[seat - 1] = new SeatResult(seat, score, state.Rated && !hasShield(seat) ? -loss : 0);
        }

        return results;
    }
}
