namespace Plindo.Client.Match.Scores;

/// <summary>The backend statistics that matches feed. Each is also the key of a preference with its last known value.</summary>
static class StatisticKeys
{
    public const string RatedMatchPlayed = "RatedMatchPlayed";
    public const string RatedMatchWin = "RatedMatchWin";
    public const string SeasonalRating = "SeasonalRating";
    public const string WeeklyRating = "WeeklyRating";
    public const string Coins = "Coins";
    public const string MatchesWonByJack = "MatchesWonByJack";
}
