using Plindo.Protocol.Backend;

namespace Plindo.Client.Economy.Shop;

/// <summary>A catalog item that the game can read.</summary>
/// <param name="PriceCurrency">The code of its first price, a virtual one before a real one; empty without any.</param>
/// <param name="PriceInamgeCurrency">Its price, if that is in a virtual currency.</param>
sealed record Product(int Id, string DisplayName, ProductData Data, string PriceCurrency, uint? PriceInamgeCurrency)
{
    public const string CatalogVersion = "Store";

    public bool IsSoldForMoney => PriceCurrency == "IR";

    /// <summary>Null, with a line in the log, for a malformed item.</summary>
    public static Product? From(CatalogItem item)
    {
        // The backend is asked for a product by the plain text of its number, so "007" could never be bought.
        if (item.ItemId.ToInt() is not { } id || id.ToInvariant() != item.ItemId
            || !ProductData.TryParse(item.CustomData, out var data))
        {
            Log.Skipped($"The catalog item \"{item.ItemId}\" with the custom data \"{item.CustomData}\"");
            return null;
        }

        var currency = item.VirtualCurrencyPrices.Keys.Concat(item.RealCurrencyPrices.Keys).FirstOrDefault("");
        uint? price = item.VirtualCurrencyPrices.Count > 0 ? item.VirtualCurrencyPrices[currency] : null;
        return new(id, item.DisplayName, data, currency, price);
    }

    /// <summary>Looks in the account's catalog, which must have arrived.</summary>
    public static Product? Find(string itemId)
    {
        if (Core.playfabEntity!.playfabCatalogItems.value.Find(item => item.ItemId == itemId) is { } found)
            return From(found);

        Log.Skipped($"The item \"{itemId}\" is not in the catalog");
        return null;
    }
}
