namespace Plindo.Protocol.Backend;

/// <summary>One statistic of a player. Its version counts the times that the statistic has started anew.</summary>
public sealed record StatisticValue(string StatisticName, int Value, int Version = 0);

/// <summary>A change for the three ratings, and the new value for any other statistic.</summary>
public sealed record StatisticUpdate(string StatisticName, int Value);

/// <summary>Asks for the named statistics; without names, for all. One that was never written is left out.</summary>
public sealed record GetPlayerStatisticsRequest(List<string>? StatisticNames = null);

public sealed record GetPlayerStatisticsResult(List<StatisticValue> Statistics);

public sealed record UpdatePlayerStatisticsRequest(List<StatisticUpdate> Statistics);
