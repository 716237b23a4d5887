namespace Plindo.Protocol.Backend;

/// <summary>What other players may see of an account.</summary>
public sealed record PlayerProfile(
    string PlayerId, string? DisplayName = null, string? AvatarUrl = null, List<StatisticValue>? Statistics = null);

/// <summary>Which parts of a profile to send. Without any, a profile holds its id and display name.</summary>
public sealed record ProfileConstraints(bool ShowAvatarUrl = false, bool ShowDisplayName = false, bool ShowStatistics = false);

/// <summary>Asks for a player's profile; without an id, for the caller's own.</summary>
public sealed record GetPlayerProfileRequest(string? PlayFabId = null, ProfileConstraints? ProfileConstraints = null);

public sealed record GetPlayerProfileResult(PlayerProfile PlayerProfile);

public sealed record UpdateUserTitleDisplayNameRequest(string DisplayName);

public sealed record UpdateUserTitleDisplayNameResult(string DisplayName);

public sealed record UpdateAvatarUrlRequest(string ImageUrl);
