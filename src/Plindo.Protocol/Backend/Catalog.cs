namespace Plindo.Protocol.Backend;

/// <summary>A product. Its prices are by currency code, and its custom data says what it gives.</summary>
public sealed record CatalogItem(string ItemId, string DisplayName = "", string CustomData = "")
{
    public Dictionary<string, uint> VirtualCurrencyPrices { get; set; } = [];

    public Dictionary<string, uint> RealCurrencyPrices { get; set; } = [];
}

/// <summary>A product as one store offers it.</summary>
public sealed record StoreItem(string ItemId, Dictionary<string, uint> VirtualCurrencyPrices);

public sealed record GetCatalogItemsRequest(string CatalogVersion);

public sealed record GetCatalogItemsResult(List<CatalogItem> Catalog);

public sealed record GetStoreItemsRequest(string CatalogVersion, string StoreId);

public sealed record GetStoreItemsResult(string StoreId, List<StoreItem> Store);
