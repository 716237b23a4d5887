using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Economy.Shop;

/// <summary>An amount of one currency that is sent to the backend under its own key.</summary>
readonly record struct Grant(string Code, int Amount, string Key);

/// <summary>
/// The grants that were sent and never answered, stored as "code|amount|key". The backend may have applied such a grant, so
/// it is sent again under its key, which the backend applies once, rather than owed, which another request would add again.
/// </summary>
static class UnansweredGrants
{
    public const string PrefsKey = "UnansweredGrants";

    public static IEnumerable<Grant> All =>
        Prefs.GetString(PrefsKey).Split('_', StringSplitOptions.RemoveEmptyEntries).Select(Read).OfType<Grant>();

    /// <summary>Are on the disk when this returns.</summary>
    public static void Add(IEnumerable<Grant> grants)
    {
        Store(All.Union(grants));
        Prefs.Flush();
    }

    public static void Remove(Grant grant) => Store(All.Except([grant]));

    /// <summary>Stops waiting for the backend's answer, and makes the amount owed.</summary>
    public static void Owe(Grant grant)
    {
        Remove(grant);
        new OwedBalance(grant.Code).Add(grant.Amount);
    }

    static Grant? Read(string entry)
    {
        if (entry.Split('|') is [var code, var amount, var key] && amount.ToInt() is { } value)
            return new(code, value, key);

        Log.Skipped($"The unanswered grant \"{entry}\"");
        return null;
    }

    static void Store(IEnumerable<Grant> grants) => Prefs.SetString(
        PrefsKey, string.Join('_', grants.Select(grant => $"{grant.Code}|{grant.Amount.ToInvariant()}|{grant.Key}")));
}
