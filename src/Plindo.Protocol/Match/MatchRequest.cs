namespace Plindo.Protocol.Match;

/// <summary>What a player does in a match, written as "ID|Pass|3": the content of a message with key code 301.</summary>
/// <param name="MessageId">One of <see cref="PlindoMessageIds"/>.</param>
public readonly record struct MatchRequest(string PlayerId, string MessageId, string Payload) : IMatchText<MatchRequest>
{
    public static MatchRequest CardClick(string playerId, Card card, int seat) =>
        new(playerId, PlindoMessageIds.CardClick, new ClickedCard(card, seat).ToString());

    public static MatchRequest ChooseSuit(string playerId, Suit suit) =>
        new(playerId, PlindoMessageIds.SuitChoosenAfterJack, suit.ToString());

    public static MatchRequest Pass(string playerId, int seat) => new(playerId, PlindoMessageIds.Pass, MatchText.Write(seat));

    public static MatchRequest CallSingleCard(string playerId, int seat) =>
        new(playerId, PlindoMessageIds.SingleCardButtonClicked, MatchText.Write(seat));

    public static MatchRequest PickForTwo(string playerId, int pickedSeat) =>
        new(playerId, PlindoMessageIds.PlayerChosenForTwoPunishment, MatchText.Write(pickedSeat));

    public static bool TryParse(ReadOnlySpan<char> text, out MatchRequest value)
    {
        value = default;
        var fields = new FieldReader(text, '|');
        if (!fields.TryRead(out string playerId) || !fields.TryRead(out string messageId) || !fields.TryRead(out string payload))
            return false;

        value = new MatchRequest(playerId, messageId, payload);
        return true;
    }

    public override string ToString() => $"{PlayerId}|{MessageId}|{Payload}";
}

/// <summary>The payload of a card click, written as "7_Clubs_3": the card and the seat that clicked it.</summary>
public readonly record struct ClickedCard(Card Card, int Seat) : IMatchText<ClickedCard>
{
    public static bool TryParse(ReadOnlySpan<char> text, out ClickedCard value)
    {
        value = default;
        var fields = new FieldReader(text, '_');
        if (!Card.TryRead(ref fields, out var card) || !fields.TryRead(out int seat))
            return false;

        value = new ClickedCard(card, seat);
        return true;
    }

    public override string ToString() => $"{Card}_{MatchText.Write(Seat)}";
}
