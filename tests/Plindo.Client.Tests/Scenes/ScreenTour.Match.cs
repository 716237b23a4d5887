/*
 * Plays or starts a match, then overwrites room keys through Receive to reach table states that
 * normal play would rarely give on demand. The unrated leg goes from seating to scores, and the
 * rated leg covers calls, penalties and rating changes.
 */
using Plindo.Client.Match.Flow;
using Plindo.Protocol.Match;
using static Plindo.Client.Tests.Harness.GameHarness;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    [Leg]
    internal static void UnratedMatch(GameHarness game)
    {
        game.Boot().SitDown();
        game.Inspect("seats", settleSeconds: 2.2f);
        game.RunUntil(() => State == GameState.NormalGame);
        game.Inspect("deal", settleSeconds: 0.85f);
        // Waits for the own turn with some cards already played, so the states received next fit
        // the table.
        game.PlayUntil(() => game.Room.Match!.State is { TurnsPlayed: > 5 } match && match.Turn == OwnSeat);
        game.Inspect("table");

        Receive((RoomKeys.PenaltyReceiverForTwo, $"{OwnSeat}"));
        game.Inspect("two");

        Receive((RoomKeys.Turn, $"{OwnSeat}"), (RoomKeys.JackSuitSelectionTimer, "8"));
        game.Inspect("jack");

        Receive((RoomKeys.Suit, "Clubs"), (RoomKeys.SuitAfterJack, "1"));
        foreach (var size in (int[])[9, 14, 25])
        {
            var hand = Card.All.Skip(13).Take(size)
                .Select((card, order) => new CardEntry(card, OwnSeat, CardPosition.InHand, order));
            // Places every other card once. The first 20 go to seats 3 and 4: order 13 is seat 3's
            // last card, and order 17 becomes seat 4, place 3. The rest are revealed, counted
            // again from 0.
            var rest = Card.All.Except(hand.Select(entry => entry.Card)).Select((card, order) => order < 20
                ? new CardEntry(card, 3 + order / 14, CardPosition.InHand, order % 14)
                : new CardEntry(card, 0, CardPosition.Revealed, order - 20));
            Receive((RoomKeys.CardData, EntryList.Write([.. hand, .. rest])));
            game.Inspect($"hand-{size}");
        }

        Receive((RoomKeys.Winner, "3"), (RoomKeys.Score, "1:112|2:35|3:0|4:50|5:8"));
        game.Inspect("score-unrated", settleSeconds: 2.2f);
    }

    [Leg]
    internal static void RatedMatch(GameHarness game)
    {
        game.Boot().StartMatch(RatedTable);
        Receive((RoomKeys.SingleCardTimer, $"4-5-{OwnSeat}"));
        // Zip pairs the seats with the ranks in order, one notice for each pair.
        foreach (var (seat, rank) in Seats.All.Zip([1, 2, 7, 10, 11]))
            Receive((RoomKeys.Notif, $"CardDrop:{rank}:{seat}"));

        game.Inspect("call");
        // Runs through the reasons by number, so one added after the last constant named here
        // would not be shown.
        for (var reason = 1; reason <= PenaltyReasons.DidNotPickCardBeforePass; reason++)
        {
            Receive((RoomKeys.Penalty, $"1|{reason}"));
            game.Inspect("penalty", settleSeconds: 0.05f);
        }

        // Sent in one call so that the winner, scores, ratings and doubling arrive together. A
        // seat without doubling has an empty value.
        Receive(
            (RoomKeys.Winner, $"{OwnSeat}"), (RoomKeys.Score, "1:0|2:35|3:12|4:150|5:8"),
            (RoomKeys.Rating, "1:20|2:-6|3:-4|4:-8|5:0"), (RoomKeys.Double, "1:x2|2:|3:|4:|5:"));
        game.Inspect("score", settleSeconds: 4);
    }
}
