namespace Plindo.Protocol.Rooms;

/// <summary>How a change reaches a table of properties, on a client and on a server alike.</summary>
public static class PropertyTables
{
    /// <summary>Adds or replaces each of the changes, and removes nothing.</summary>
    public static void Merge(this Dictionary<string, string> table, IReadOnlyDictionary<string, string> changes)
    {
        foreach (var (key, value) in changes)
            table[key] = value;
    }
}
