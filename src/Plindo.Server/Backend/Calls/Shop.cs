/*
 * Answers catalog and store queries from the title content, and adds and removes rows of the items
 * table. A purchase passes its checks, pays through Wallets and then gets its item from Grant;
 * consuming deletes the row again. A failed check throws a Refusal, which Receipts turns into a
 * remembered answer when the call has an idempotency key.
 */
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Storage;
using Plindo.Server.Backend.Title;

namespace Plindo.Server.Backend.Calls;

/// <summary>Sells the catalog's items, and keeps them until they are consumed.</summary>
sealed class Shop(Database database, TitleContent title, Wallets wallets, Random random)
{
    /// <summary>The items that an inventory holds at most; the game uses each token that it buys within a match or two.</summary>
    public const int MaxItems = 1000;

    public GetCatalogItemsResult Catalog(GetCatalogItemsRequest request)
    {
        CheckVersion(request.CatalogVersion);
        return new(title.Catalog);
    }

    public GetStoreItemsResult Store(GetStoreItemsRequest request)
    {
        CheckVersion(request.CatalogVersion);
        // Prices come from the catalog, not the store. One listed id that the catalog lacks
        // refuses the whole store with ItemNotFound.
        return title.Stores.TryGetValue(request.StoreId, out var ids)
            ? new(request.StoreId, ids.ConvertAll(id => new StoreItem(id, Item(id).VirtualCurrencyPrices)))
            : throw new Refusal(PlayFabErrorCode.StoreNotFound, "There is no such store.");
    }

    /// <summary>No currency refills by itself, so there are no recharge times.</summary>
    public GetUserInventoryResult Inventory(string account) => new(Items(account), wallets.Read(account), []);

    /// <summary>The oldest <see cref="MaxItems"/>, also of a store that holds more from before there was a bound.</summary>
    public List<ItemInstance> Items(string account) => database.Rows(
        "SELECT item, id FROM items WHERE account = ?1 ORDER BY rowid LIMIT ?2",
        row => new ItemInstance(row.GetString(0), row.GetString(1)), account, MaxItems);

    public PurchaseItemResult Purchase(string account, PurchaseItemRequest request)
    {
        CheckVersion(request.CatalogVersion);
        // The caller's price only confirms the catalog's: at 50 in the catalog, an offer of 40 or
        // of 60 is refused, as is a currency the item has no price in.
        var prices = Item(request.ItemId).VirtualCurrencyPrices;
        if (!prices.TryGetValue(request.VirtualCurrency, out var price) || price != request.Price)
            throw new Refusal(PlayFabErrorCode.WrongPrice, "That is not the item's price.");
        // Counted before the insert, so 999 items may become 1000, and 1000 refuse. Grant does not
        // test this bound itself.
        if (database.Number("SELECT count(*) FROM items WHERE account = ?1", account) >= MaxItems)
            throw new Refusal(PlayFabErrorCode.LimitExceeded, $"An inventory holds at most {MaxItems} items; use some first.");

        // Comes after every check above, so that none of those refusals can leave the player
        // charged.
        wallets.Change(account, request.VirtualCurrency, -price);
        return new([Grant(account, request.ItemId)]);
    }

    public ItemInstance Grant(string account, string itemId)
    {
        // A drawn id that is already taken inserts no row, so Execute gives 0 and the loop draws
        // another.
        const string Insert = "INSERT INTO items (id, account, item) VALUES (?1, ?2, ?3) ON CONFLICT DO NOTHING";
        string id;
        do
            id = random.GetHexString(16);
        while (database.Execute(Insert, id, account, itemId) == 0);
        return new(itemId, id);
    }

    /// <summary>
    /// Consume never looks at the count, so this has to run before it; 0 and 2 are both refused.
    /// </summary>
    public static void Check(ConsumeItemRequest request) =>
        Refusal.Check(request.ConsumeCount == 1, nameof(request.ConsumeCount), "is 1, since an item has one use");

    public ConsumeItemResult Consume(string account, ConsumeItemRequest request)
    {
        // A null item id matches whatever the instance is. Another account's instance, or one
        // already consumed, deletes no row and is refused below.
        var consumed = database.Execute(
            "DELETE FROM items WHERE id = ?1 AND account = ?2 AND item = coalesce(?3, item)",
            request.ItemInstanceId, account, request.ItemId);
        return consumed == 1
            ? new(request.ItemInstanceId)
            : throw new Refusal(PlayFabErrorCode.ItemNotFound, "The inventory holds no such item.");
    }

    static void CheckVersion(string version)
    {
        if (version != TitleContent.CatalogVersion)
            throw new Refusal(PlayFabErrorCode.CatalogNotFound, "There is no such catalog.");
    }

    CatalogItem Item(string id) =>
        title.FindItem(id) ?? throw new Refusal(PlayFabErrorCode.ItemNotFound, "The catalog holds no such item.");
}
