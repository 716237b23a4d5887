using System.Diagnostics.CodeAnalysis;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Rating;

/// <summary>
/// The statistics update of a paid reset, under the key that makes it one update however often it is sent: stored as
/// "key;name=change;name=change".
/// </summary>
sealed record ResetUpdate(string Key, List<StatisticUpdate> Changes)
{
    public UpdatePlayerStatisticsRequest Request => new(Changes);

    public static bool TryParse(string text, [NotNullWhen(true)] out ResetUpdate? update)
    {
        update = null;
        if (text.Split(';') is not [var key, .. var entries])
            return false;

        List<StatisticUpdate> changes = [];
        foreach (var entry in entries)
        {
            if (entry.Split('=') is not [var name, var value] || value.ToInt() is not { } change)
                return false;
            changes.Add(new(name, change));
        }

        update = new(key, changes);
        return true;
    }

    public override string ToString() =>
        string.Join(';', Changes.Select(change => $"{change.StatisticName}={change.Value.ToInvariant()}").Prepend(Key));
}
