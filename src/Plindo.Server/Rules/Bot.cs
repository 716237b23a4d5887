using Plindo.Protocol.Match;

namespace Plindo.Server.Rules;

/// <summary>Plays a seat from what that seat can see. It never earns a penalty that it could avoid.</summary>
static class Bot
{
    /// <summary>The next move of a seat that <see cref="SeatView.IsAwaited"/>.</summary>
    public static Move Decide(SeatView view) => view switch
    {
        { CallDue: true } => new Move.Call(),
        { Phase: Phase.ChoosingSuit } => new Move.ChooseSuit(Enum.GetValues<Suit>().MaxBy(suit => Length(view.Hand, suit))),
        { Phase: Phase.PickingForTwo } => new Move.Pick(view.Others().MinBy(other => other.HandSize).Seat),
        _ when BestCard(view) is { } card => new Move.Drop(card),
        { Phase: Phase.Playing, FacesSevens: false, MayDraw: true } => new Move.Draw(),
        _ => new Move.Pass(),
    };

    static Card? BestCard(SeatView view)
    {
        var hand = view.Hand;
        var playable = view.FacesSevens ? hand.Where(card => card.Rank == Ranks.Seven) : Playable(hand, view.Top, view.Suit);

        // Jacks fit anything, so they are kept for last. An Eight sheds two cards in one turn. Past that, the longest suit
        // is the likeliest to fit again, and high ranks cost the most if another seat wins.
        return playable
            .OrderBy(card => card.Rank == Ranks.Jack)
            .ThenByDescending(card => card.Rank == Ranks.Eight && !OnlyJacksFollow(hand, card))
            .ThenBy(card => card.Rank == Ranks.Eight)
            .ThenByDescending(card => Length(hand, card.Suit))
            .ThenByDescending(card => card.Rank)
            .Cast<Card?>()
            .FirstOrDefault();
    }

    /// <summary>The cards that fit, less the Eights that nothing could follow.</summary>
    static IEnumerable<Card> Playable(Hand hand, Card top, Suit suit) =>
        hand.Where(card => card.Fits(top, suit) && (card.Rank != Ranks.Eight || Followers(hand, card).Any()));

    static IEnumerable<Card> Followers(Hand hand, Card eight) => Playable(hand.Without(eight), eight, eight.Suit);

    static bool OnlyJacksFollow(Hand hand, Card eight) => Followers(hand, eight).All(card => card.Rank == Ranks.Jack);

    static int Length(Hand hand, Suit suit) => hand.Count(card => card.Suit == suit && card.Rank != Ranks.Jack);
}
