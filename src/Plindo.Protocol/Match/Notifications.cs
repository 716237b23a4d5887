namespace Plindo.Protocol.Match;

/// <summary>The kinds of <see cref="Notification"/>.</summary>
public static class NotificationKinds
{
    /// <summary>Its data is the card's rank.</summary>
    public const string CardDrop = "CardDrop";

    /// <summary>Its data is one of <see cref="PenaltyReasons"/>.</summary>
    public const string Penalty = "Penalty";

    public const string Pass = "Pass";
    public const string DeckCardGrab = "DeckCardGrab";
    public const string SingleCard = "SingleCard";
}

/// <summary>What a player just did or suffered, written as "CardDrop:7" or "Pass:".</summary>
public readonly record struct Notification(string Kind, string Data = "") : IMatchText<Notification>
{
    public Notification(string kind, int number) : this(kind, MatchText.Write(number))
    {
    }

    /// <summary>The rank or the penalty reason, when the data is a number.</summary>
    public int? Number => MatchText.TryParse(Data, out int number) ? number : null;

    public static bool TryParse(ReadOnlySpan<char> text, out Notification value)
    {
        var fields = new FieldReader(text, ':');
        return TryRead(ref fields, out value);
    }

    public override string ToString() => $"{Kind}:{Data}";

    internal static bool TryRead(ref FieldReader fields, out Notification value)
    {
        value = default;
        if (!fields.TryRead(out string kind) || !fields.TryRead(out string data))
            return false;

        value = new Notification(kind, data);
        return true;
    }
}

/// <summary>A notification and the seat it concerns, written as "CardDrop:7:3".</summary>
public readonly record struct SeatNotification(Notification Notification, int Seat) : IMatchText<SeatNotification>
{
    public static bool TryParse(ReadOnlySpan<char> text, out SeatNotification value)
    {
        value = default;
        var fields = new FieldReader(text, ':');
        if (!Notification.TryRead(ref fields, out var notification) || !fields.TryRead(out int seat))
            return false;

        value = new SeatNotification(notification, seat);
        return true;
    }

    public override string ToString() => $"{Notification}:{MatchText.Write(Seat)}";
}
