namespace Plindo.Protocol.Match;

/// <summary>The keys of a room's properties, each with the form of its value.</summary>
public static class RoomKeys
{
    /// <summary>Set by the room's creator: the variant code, "-", and whether the table is rated.</summary>
    public const string GameVariant = "GameVariant";

    /// <summary>Set by the room's creator: the name of the game.</summary>
    public const string MainGame = "MainGame";

    /// <summary>Present once, when the match starts.</summary>
    public const string Start = "Start";

    /// <summary>Present once, when the table's fee falls due.</summary>
    public const string Pay = "Pay";

    /// <summary>An <see cref="EntryList"/> of <see cref="CardEntry"/>: the cards that moved.</summary>
    public const string CardData = "CardData";

    /// <summary>A seat.</summary>
    public const string FirstTurn = "FirstTurn";

    /// <summary>The number of turns played so far.</summary>
    public const string TurnPlayedNum = "TurnPlayedNum";

    /// <summary>The seat to move.</summary>
    public const string Turn = "Turn";

    /// <summary>The name of the suit to follow.</summary>
    public const string Suit = "Suit";

    /// <summary>Present beside <see cref="Suit"/> when a Jack has set it.</summary>
    public const string SuitAfterJack = "SuitAfterJack";

    /// <summary>The name of the direction of play.</summary>
    public const string Orientation = "Orientation";

    /// <summary>A <see cref="TurnCountdown"/>.</summary>
    public const string TurnTimer = PlindoMessageIds.TurnTimer;

    /// <summary>A <see cref="CallCountdown"/>.</summary>
    public const string SingleCardTimer = PlindoMessageIds.SingleCardTimer;

    /// <summary>A <see cref="JackCountdown"/>.</summary>
    public const string JackSuitSelectionTimer = PlindoMessageIds.JackSuitSelectionTimer;

    /// <summary>A <see cref="PenaltyNotice"/>.</summary>
    public const string Penalty = "Penalty";

    /// <summary>The seat that may now pick who draws for a Two.</summary>
    public const string PenaltyReceiverForTwo = "PenaltyReceiverForTwo";

    /// <summary>A <see cref="SeatNotification"/>.</summary>
    public const string Notif = "Notif";

    /// <summary>The winner's seat.</summary>
    public const string Winner = "Winner";

    /// <summary>The seat that gets the table's reward.</summary>
    public const string Reward = "Reward";

    /// <summary>The winner's seat, when the last card was a Jack.</summary>
    public const string RoomWonByJack = "RoomWonByJack";

    /// <summary>An <see cref="EntryList"/> of <see cref="SeatNumber"/>: the points against each seat.</summary>
    public const string Score = "Score";

    /// <summary>An <see cref="EntryList"/> of <see cref="SeatNumber"/>: each seat's rating change, not yet doubled.</summary>
    public const string Rating = "Rating";

    /// <summary>An <see cref="EntryList"/> of <see cref="SeatText"/>, each a <see cref="DoubleScore"/> text.</summary>
    public const string Double = "Double";

    /// <summary><see cref="Leaving.Unsafe"/> while leaving costs rating; anything else when it does not.</summary>
    public const string SafeToLeave = "SafeToLeave";
}

/// <summary>The values of <see cref="RoomKeys.SafeToLeave"/>.</summary>
public static class Leaving
{
    public const string Unsafe = "0";
    public const string Safe = "1";
}
