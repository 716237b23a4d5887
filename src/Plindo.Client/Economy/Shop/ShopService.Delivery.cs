using Plindo.Client.Backend.Account;
using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Time;
using Plindo.Client.Economy.Currency;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Economy.Shop;

// Delivering: each item of the inventory is consumed, and the player gets what its catalog entry names.
sealed partial class ShopService
{
    static readonly Phrase Delivered = new(
        "آیتم مورد نظر به اشتراک شما اضافه شد! با تشکر از خرید شما",
        "Item added to your account, Enjoy!",
        "Ürün hesabına eklendi, keyfini çıkar!");

    /// <summary>The items sent for consumption in this run, which an inventory that was slow to come may still list.</summary>
    readonly HashSet<ItemInstance> taken = [];

    static bool HasCatalog => Core.playfabEntity is { hasPlayfabCatalogItems: true };

    /// <summary>Sends one item per frame. An item stays in the inventory until the catalog can say what it is worth.</summary>
    public IEnumerator<Wait> consumEnumerator(IReadOnlyList<ItemInstance> items)
    {
        yield return Wait.Until(() => HasCatalog);
        foreach (var item in items)
        {
            if (!taken.Contains(item))
                Consume(item, isLast: item == items[^1]);

            yield return Wait.Frame;
        }
    }

    public void IncreasePlayerGoods(int id) => GameController.instance.DoActionAfterCondition(() => HasCatalog, () => Hand(id));

    /// <summary>
    /// Stores the goods together with the end of the consumed item's record, in one write, and only then hands them over.
    /// Should the disk refuse, nothing is given and the item stays due, to be delivered by a later load of the inventory.
    /// </summary>
    /// <returns>Whether the goods are on their way.</returns>
    bool Hand(int id, ItemInstance? consumed = null)
    {
        const string Key = PlayfabService.PurchaseHistoryKey;

        var goods = Product.Find(id.ToInvariant())?.Data ?? new();
        var earlier = (History: Prefs.GetString(Key, PlayfabService.NoPurchases), Items: UnansweredItems.All.ToList());
        var grants = Record(goods.Currencies);
        if (consumed is { } item)
            UnansweredItems.Remove(item);
        var history = RecordPurchase(id, earlier.History);
        if (goods.Tokens > 0)
            Rewards.GiveTokens(goods.Tokens);

        if (!Prefs.Flush())
        {
            if (goods.Tokens > 0)
                Rewards.GiveTokens(-goods.Tokens);
            Prefs.SetString(Key, earlier.History);
            UnansweredItems.Store(earlier.Items);
            Core.isGlobalLoading = false;
            PendingChanges.Drop(grants.Select(grant => grant.Key));
            return false;
        }

        BackendApi.UpdateUserData(new(new() { [Key] = history }));
        if (grants.Count > 0)
        {
            ShowProgress(Delivered.Farsi, Delivered.English);
            Send(grants);
            return true;
        }

        // No more calls follow, so the overlay would be gone before anyone had read it.
        if (goods.Tokens > 0)
            PopUp.Show(Delivered, 3);

        Core.isGlobalLoading = false;
        return true;
    }

    /// <summary>The game has no gifts to give.</summary>
    public void AddGifts(int amount)
    {
    }

    /// <summary>Nor any boxes.</summary>
    public void AddLootBox()
    {
    }

    /// <returns>
    /// The history with the purchase, which is stored and still to be sent: its newest entries, within what the backend
    /// takes in a value.
    /// </returns>
    static string RecordPurchase(int id, string earlier)
    {
        var entry = $"{id.ToInvariant()}|{QvDateTime.Now().ToNewString()}";
        var history = PlayfabService.Newest(earlier == PlayfabService.NoPurchases ? entry : $"{earlier}_{entry}");
        Prefs.SetString(PlayfabService.PurchaseHistoryKey, history);
        return history;
    }

    void Consume(ItemInstance item, bool isLast)
    {
        if (Product.Find(item.ItemId) is not { } product)
        {
            Leave();
            return;
        }

        var wasSentBefore = UnansweredItems.All.Contains(item);
        if (!UnansweredItems.Add(item))
        {
            // Unrecorded, its goods could be lost with the game; it stays in the inventory for a later load.
            if (!wasSentBefore)
                UnansweredItems.Remove(item);
            Prefs.TellUnsaved();
            Leave();
            return;
        }

        taken.Add(item);
        BackendApi.ConsumeItem(new(item.ItemInstanceId, item.ItemId), _ => Deliver(), error =>
        {
            var isGone = error.Error == PlayFabErrorCode.ItemNotFound;
            if (isGone && wasSentBefore)
            {
                Deliver();
                return;
            }

            if (isGone)
                UnansweredItems.Remove(item);

            taken.Remove(item);
            Leave();
        });

        void Deliver()
        {
            // One that the disk refused is sent again by a later load of the inventory, and found consumed.
            if (!Hand(product.Id, item))
                taken.Remove(item);
        }

        void Leave()
        {
            if (isLast)
                Core.isGlobalLoading = false;
        }
    }
}
