namespace Plindo.Client.Backend.Leaderboard;

/// <summary>The leaderboards that the player can browse, each named as its backend statistic.</summary>
public enum LeaderboardBrowsingPage { Rating }
