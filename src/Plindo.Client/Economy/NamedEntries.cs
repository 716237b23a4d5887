namespace Plindo.Client.Economy;

/// <summary>Reads the title data's lists of named values, such as <c>Allowed:True-CoinReward:500</c>.</summary>
static class NamedEntries
{
    /// <summary>The value of the first entry with that name, which ends at the next separator of either kind.</summary>
    /// <returns>Null without such an entry, and an empty text for one that has no value.</returns>
    public static string? Find(string list, char betweenEntries, char afterName, string name) => list
        .Split(betweenEntries)
        .Select(entry => entry.Split(afterName))
        .Where(parts => parts[0] == name)
        .Select(parts => parts.ElementAtOrDefault(1) ?? "")
        .FirstOrDefault();
}
