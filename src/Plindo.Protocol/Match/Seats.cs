namespace Plindo.Protocol.Match;

/// <summary>The seats of a table, numbered from 1. An id above the last seat is a spectator's.</summary>
public static class Seats
{
    public const int Count = 5;

    /// <summary>What the unique id of every bot starts with.</summary>
    public const string BotPrefix = "BOT_";

    public static IReadOnlyList<int> All { get; } = [.. Enumerable.Range(1, Count)];

    public static bool Contains(int id) => id is >= 1 and <= Count;

    public static bool IsBot(string uniqueId) => uniqueId.StartsWith(BotPrefix, StringComparison.Ordinal);
}
