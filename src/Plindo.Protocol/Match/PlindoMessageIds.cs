namespace Plindo.Protocol.Match;

/// <summary>The ids of match requests. The three timers are room-property keys, which no client sends.</summary>
public static class PlindoMessageIds
{
    public const string CardClick = "CardClick";
    public const string JackSuitSelectionTimer = "JackSuitSelectionTimer";
    public const string SuitChoosenAfterJack = "SuitChoosenAfterJack";
    public const string Pass = "Pass";
    public const string TurnTimer = "TurnTimer";
    public const string PlayerChosenForTwoPunishment = "PlayerChosenForTwoPunishment";
    public const string Debug = "Debug";
    public const string SingleCardTimer = "SingleCardTimer";
    public const string SingleCardButtonClicked = "SingleCardButtonClicked";
}
