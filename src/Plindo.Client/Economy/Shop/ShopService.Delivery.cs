using Plindo.Client.Backend.Account;
using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Time;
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

    public void IncreasePlayerGoods(int id) => GameController.instance.DoActionAfterCondition(() => HasCatalog, () =>
    {
        RecordPurchase(id);
        var goods = Product.Find(id.ToInvariant())?.Data ?? new();
        if (goods.Tokens > 0)
            Rewards.GiveTokens(goods.Tokens);

        if (goods.Currencies.Count > 0)
        {
            ShowProgress(Delivered.Farsi, Delivered.English);
            AddVirtualCurrency(goods.Currencies);
            return;
        }

        // No more calls follow, so the overlay would be gone before anyone had read it.
        if (goods.Tokens > 0)
            PopUp.Show(Delivered, 3);

        Core.isGlobalLoading = false;
    });

    /// <summary>The game has no gifts to give.</summary>
    public void AddGifts(int amount)
    {
    }

    /// <summary>Nor any boxes.</summary>
    public void AddLootBox()
    {
    }

    static void RecordPurchase(int id)
    {
        const string Key = PlayfabService.PurchaseHistoryKey;

        var earlier = Prefs.GetString(Key, PlayfabService.NoPurchases);
        var entry = $"{id.ToInvariant()}|{QvDateTime.Now().ToNewString()}";
        var history = earlier == PlayfabService.NoPurchases ? entry : $"{earlier}_{entry}";
        Prefs.SetString(Key, history);
        BackendApi.UpdateUserData(new(new() { [Key] = history }));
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
            UnansweredItems.Remove(item);
            IncreasePlayerGoods(product.Id);
        }

        void Leave()
        {
            if (isLast)
                Core.isGlobalLoading = false;
        }
    }
}
