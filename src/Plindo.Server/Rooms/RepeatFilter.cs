using Plindo.Protocol.Match;
using Plindo.Server.Rules;

namespace Plindo.Server.Rooms;

/// <summary>Spots the second half of one seat's double click, so that it costs nothing.</summary>
sealed class RepeatFilter
{
    MatchRequest lastRequest;
    TimeSpan sameRequestAllowedAt;
    TimeSpan deckAllowedAt;

    public bool IsRepeat(MatchRequest request, Move move, TimeSpan now)
    {
        // The deck needs a rule of its own, because the second click lands on the card beneath the one just drawn.
        if ((request == lastRequest && now < sameRequestAllowedAt) || (move is Move.Draw && now < deckAllowedAt))
            return true;

        lastRequest = request;
        sameRequestAllowedAt = now + Timing.DoubleClick;
        if (move is Move.Draw)
            deckAllowedAt = sameRequestAllowedAt;

        return false;
    }
}
