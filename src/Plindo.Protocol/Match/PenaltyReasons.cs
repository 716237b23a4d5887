namespace Plindo.Protocol.Match;

/// <summary>Why a player was made to draw. Both reasons that concern Sevens share one id.</summary>
public static class PenaltyReasons
{
    public const int WrongTurn = 1;
    public const int NoCardAfter8 = 2;
    public const int TwoPunishment = 3;
    public const int TurnTimeFinished = 4;
    public const int SuitChoosingTimeFinished = 5;
    public const int WrongCardClicked = 6;
    public const int SevenPunishment = 7;
    public const int CanNotDropCardWhenSevenInProgress = 7;
    public const int DidNotSaySingleCard = 8;
    public const int SaidSingleCardButHasMore = 9;
    public const int DidNotPickCardBeforePass = 10;
}
