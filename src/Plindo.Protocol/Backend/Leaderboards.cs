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

/// <summary>Always holds the player: one who has no such statistic yet stands where a value of 0 would.</summary>
public sealed record GetLeaderboardAroundPlayerResult(List<LeaderboardEntry> Leaderboard);
