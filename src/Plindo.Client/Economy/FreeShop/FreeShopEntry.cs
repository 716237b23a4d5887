namespace Plindo.Client.Economy.FreeShop;

/// <summary>What an element gives and how long it then rests: "1:100:7200" is 100 every two hours for element 1.</summary>
readonly record struct FreeShopEntry(int Id, int Amount, int Cooldown)
{
    public const string TitleKey = "FreeShopData";

    /// <summary>Reads entries joined by "-", and skips the malformed ones.</summary>
    public static IEnumerable<FreeShopEntry> ReadAll(string text)
    {
        foreach (var entry in text.Split('-', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Array.ConvertAll(entry.Split(':'), Invariant.ToInt) is [{ } id, > 0 and { } amount, { } cooldown])
                yield return new(id, amount, cooldown);
            else
                Log.Skipped($"The entry \"{entry}\" of {TitleKey}");
        }
    }
}
