/*
 * Rebuilds a running match from published property updates and answers it as a bot in one seat.
 * Update entries overwrite the last known card entries and a partial match state; reading the
 * state joins the two into a full one for the bot to judge. Two flags tell whether the seat owes a
 * turn or a call: full countdowns and notices raise them, answering lowers them. Updates must be
 * applied in the order they were published, since counts and phases build on earlier ones.
 */
using Plindo.Protocol.Match;
using Plindo.Server.Rules;

namespace Plindo.Server.Tests.Rooms.Support;

/// <summary>A match as one seat knows it from the published updates alone, which is enough to play it.</summary>
sealed class TableMirror(string playerId, int seat)
{
    /// <summary>
    /// Holds only what the card entries cannot tell, such as suit, turn, phase and Sevens; deck,
    /// pile and hands are filled in when the state is read.
    /// </summary>
    MatchState table = new() { Rated = false, Deck = [] };
    bool turnAwaited;
    bool callAwaited;

    public int Seat => seat;

    /// <summary>The last entry of each card, in the order of <see cref="Card.All"/>.</summary>
    public CardEntry[] Cards { get; } = new CardEntry[Card.All.Count];

    public int? Winner { get; private set; }

    /// <summary>Whether the match waits for something that this seat has not answered yet.</summary>
    public bool IsAwaited => Winner is null && (turnAwaited || callAwaited);

    public MatchState State
    {
        get
        {
            // The lookup keeps the sorted order within each position, so the last deck card is the
            // next to draw and the last pile card is the top. A position without cards yields an
            // empty sequence.
            var inOrder = Cards.OrderBy(entry => entry.Order).ToLookup(entry => entry.Position);
            var state = table with
            {
                Deck = [.. inOrder[CardPosition.Deck].Select(entry => entry.Card)],
                Pile = [.. inOrder[CardPosition.Revealed].Select(entry => new PileCard(entry.Card, entry.Owner))],
            };
            foreach (var hand in inOrder[CardPosition.InHand].GroupBy(entry => entry.Owner, entry => entry.Card))
                state = state.WithHand(hand.Key, hand.Aggregate(new Hand(), (held, card) => held.With(card)));

            return state.WithCallDue(seat, callAwaited);
        }
    }

    public void Apply(IReadOnlyDictionary<string, string> update)
    {
        foreach (var (key, value) in update)
            Apply(key, value);

        // Comes after the loop because the same update may change the turn. Only a full countdown
        // starts a wait: once this seat has answered, a later 7 of 10 keeps the flag down, so it
        // does not answer twice.
        if (update.TryGetValue(RoomKeys.TurnTimer, out var timer) && Read<TurnCountdown>(timer) is var (remaining, full))
            turnAwaited = table.Turn == seat && (turnAwaited || remaining == full);
    }

    /// <summary>What a bot would answer in this seat.</summary>
    public MatchRequest Answer()
    {
        var state = State;
        // A call leaves the turn itself still to be played, so only other moves lower that flag.
        // The state was read above, while the call flag still stood.
        var move = Bot.Decide(new SeatView(state, seat));
        (turnAwaited, callAwaited) = (turnAwaited && move is Move.Call, false);
        return move switch
        {
            Move.Drop(var card) => MatchRequest.CardClick(playerId, card, seat),
            Move.Draw => MatchRequest.CardClick(playerId, state.Deck[^1], seat),
            Move.ChooseSuit(var suit) => MatchRequest.ChooseSuit(playerId, suit),
            Move.Pick(var picked) => MatchRequest.PickForTwo(playerId, picked),
            Move.Call => MatchRequest.CallSingleCard(playerId, seat),
            _ => MatchRequest.Pass(playerId, seat),
        };
    }

    void Apply(string key, string value)
    {
        switch (key)
        {
            case RoomKeys.CardData:
                // Entries replace only the cards they name, and an unreadable one throws rather
                // than leaving a stale card behind.
                foreach (var entry in EntryList.Read<CardEntry>(value, skipped => throw new FormatException(skipped)))
                    Cards[entry.Card.Index] = entry;
                break;
            case RoomKeys.Suit:
                table = table with { Suit = Enum.Parse<Suit>(value) };
                break;
            case RoomKeys.Orientation:
                table = table with { Orientation = Enum.Parse<Orientation>(value) };
                break;
            case RoomKeys.Turn:
                // A new turn also ends any phase that a dropped Two, Eight or Jack had opened.
                table = table with { Turn = Number(value), Phase = Phase.Playing, HasDrawn = false };
                break;
            case RoomKeys.SingleCardTimer:
                callAwaited |= Read<CallCountdown>(value) is var (remaining, full, _) && remaining == full;
                break;
            case RoomKeys.Notif:
                Apply(Read<SeatNotification>(value));
                break;
            case RoomKeys.Winner:
                Winner = Number(value);
                break;
        }
    }

    void Apply(SeatNotification told)
    {
        table = (told.Notification.Kind, told.Notification.Number) switch
        {
            (NotificationKinds.CardDrop, Ranks.Two) => table with { Phase = Phase.PickingForTwo },
            (NotificationKinds.CardDrop, Ranks.Seven) => table with { Sevens = table.Sevens + 1 },
            (NotificationKinds.CardDrop, Ranks.Eight) => table with { Phase = Phase.AfterEight },
            (NotificationKinds.CardDrop, Ranks.Jack) => table with { Phase = Phase.ChoosingSuit },
            (NotificationKinds.Penalty, PenaltyReasons.SevenPunishment) => table with { Sevens = 0 },
            (NotificationKinds.DeckCardGrab, _) => table with { HasDrawn = true },
            _ => table,
        };

        if (told.Seat != seat)
            return;

        // The draw was itself an answer and lowered the flag, yet the seat must still drop or
        // pass.
        turnAwaited |= told.Notification.Kind == NotificationKinds.DeckCardGrab;
        callAwaited &= told.Notification is not ({ Kind: NotificationKinds.SingleCard }
            or { Kind: NotificationKinds.Penalty, Number: PenaltyReasons.DidNotSaySingleCard });
    }

    static int Number(string text) => MatchText.TryParse(text, out int number) ? number : throw new FormatException(text);

    static T Read<T>(string text) where T : struct, IMatchText<T> =>
        T.TryParse(text, out var value) ? value : throw new FormatException(text);
}
