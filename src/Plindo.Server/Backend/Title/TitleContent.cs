using Plindo.Protocol.Backend;

namespace Plindo.Server.Backend.Title;

/// <summary>What the operator sets for all players: the title data, the catalog, and the stores as lists of item ids.</summary>
public sealed record TitleContent(
    Dictionary<string, string> TitleData, List<CatalogItem> Catalog, Dictionary<string, List<string>> Stores)
{
    public const string CatalogVersion = "Store";

    public CatalogItem? FindItem(string itemId) => Catalog.Find(item => item.ItemId == itemId);
}
