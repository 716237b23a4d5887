namespace Plindo.Protocol.Backend;

/// <summary>One place on a board; the first has position 0.</summary>
public sealed record LeaderboardEntry(
    string PlayFabId, int Position, int StatValue, PlayerProfile Profile, string? DisplayName = null);

public sealed record GetLeaderboardRequest(
    string StatisticName, int StartPosition = 0, int MaxResultsCount = 10, ProfileConstraints? ProfileConstraints = null);

public sealed record GetLeaderboardResult(List<LeaderboardEntry> Leaderboard);

/// <summary>Asks for the places around a player; without an id, around the caller.</summary>
public sealed record GetLeaderboardAroundPlayerRequest(
    string StatisticName, string? PlayFabId = null, int MaxResultsCount = 10, ProfileConstraints? ProfileConstraints = null);

/// <summary>The player among their neighbours; nothing for one who has no such statistic yet, and is not on the board.</summary>
public sealed record GetLeaderboardAroundPlayerResult(List<LeaderboardEntry> Leaderboard);
