using Plindo.Protocol.Match;
using Plindo.Server.Rules;

namespace Plindo.Server.Rooms;

/// <summary>Spots the second half of one seat's double click, so that it costs nothing.</summary>
sealed class RepeatFilter
{
    MatchRequest lastRequest;
    TimeSpan sameRequestAllowedAt;
    TimeSpan deckAllowedAt;
    TimeSpan handAllowedAt;

    public bool IsRepeat(MatchRequest request, Move move, TimeSpan now)
    {
        if ((request == lastRequest && now < sameRequestAllowedAt)
            || (move is Move.Draw && now < deckAllowedAt)
            || (move is Move.Drop && now < handAllowedAt))
        {
            return true;
        }

        lastRequest = request;
        sameRequestAllowedAt = now + Timing.DoubleClick;

        // The second click lands on what the first has laid bare: the next card, or the deck behind the choice of suits.
        if (move is Move.Draw or Move.ChooseSuit)
            deckAllowedAt = sameRequestAllowedAt;
        else if (move is Move.Drop)
            handAllowedAt = sameRequestAllowedAt;

        return false;
    }
}
