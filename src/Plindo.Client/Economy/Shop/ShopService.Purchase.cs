/*
 * Buys a catalog product for in-game currency and decides what follows a failure. A purchase
 * starts under a key of its own, and success reloads the balances and inventory while the loading
 * overlay stays up for delivery. A failure either ends with a message or, for errors that may
 * pass, starts the same request again after a delay. Once the retries are used up, the product's
 * id is stored in the preferences.
 */
using Plindo.Client.Backend.Api;
using Plindo.Client.Economy.Currency;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Economy.Shop;

// Buying: the backend takes the price and puts the item into the inventory, from where it is delivered.
sealed partial class ShopService
{
    public const string FailedPurchaseKey = "FailedPurchase";

    const int RetriesPerRun = 5;
    const float RetryDelay = 2;

    /// <summary>
    /// Shared by purchases of all products, not kept per request, so failures of one product use up
    /// the retries of another.
    /// </summary>
    int purchaseTryCounter;

    public void PurchaseProductWithVirtualCurrency(int id)
    {
        // An unknown id and a product without a price in game currency both end here, before the
        // overlay goes up or a request is sent.
        if (Product.Find(id.ToInvariant()) is not { PriceInamgeCurrency: { } price } product)
        {
            Warn(new("این محصول فعلاً فروشی نیست.", "This item is not for sale right now.", "Bu ürün şu anda satışta değil."));
            return;
        }

        Core.isGlobalLoading = true;
        ShowProgress("در حال خرید...", "Trying to purchase...");
        AddItemToUserInventoryAkaPurchaseFromPlayfab(id.ToInvariant(), product.PriceCurrency, price);
    }

    /// <param name="key">That of the first try, for a retry: a try that was never answered may have been paid for.</param>
    public void AddItemToUserInventoryAkaPurchaseFromPlayfab(
        string productID, string currency, uint price, Action? onComp = null, string? key = null)
    {
        // A new purchase gets a new key, while a retry passes the old one, so the backend can tell
        // a repeat from a second purchase and the player doesn't pay twice.
        key ??= BackendApi.NewKey();
        Log.Error("purchase step 1 ProdId: " + productID);
        Log.Error("purchase step 1 currency: " + currency);
        var request = new PurchaseItemRequest(productID, price, Product.CatalogVersion, currency);
        BackendApi.PurchaseItem(
            request,
            result =>
            {
                ShowProgress("در حال پرداخت پول...", "Paying...");
                Log.Error("purchase step 2: " + result.Items.FirstOrDefault()?.ItemId);
                GetInventory();
                onComp?.Invoke();
            },
            error => OnPurchaseFailed(request, key, error),
            key);
    }

    public IEnumerator<Wait> RertyPurchase(string productID, string currency, uint price, Action? onComp, string key)
    {
        yield return Wait.Seconds(RetryDelay);
        AddItemToUserInventoryAkaPurchaseFromPlayfab(productID, currency, price, onComp, key);
    }

    /// <summary>
    /// Success leaves the overlay up, because delivery still has to consume the item and takes it
    /// down itself; a failed reload ends the wait through GiveUp.
    /// </summary>
    public void GetInventory() => Balances.Reload(
        () => ShowProgress(
            "خرید موفقیت آمیز بود، در حال اضافه کردن آیتم مورد نظر...",
            "Purchase Successful, Adding The Item to your account..."),
        _ => GiveUp(new(
            "خطا در بهروزرسانی موجودی، برای حل مشکل بازی را مجددا اجرا کنید.",
            "Error updating the inventory, Please restart the game to solve the problem.",
            "Envanter güncellenirken hata oluştu. Sorunu çözmek için lütfen oyunu yeniden başlatın.")));

    /// <summary>Writes on the loading overlay, if that is up. Turkish players read the English.</summary>
    static void ShowProgress(string farsi, string english) =>
        Core.globalLoadingEntity?.ReplaceAdditionalData(new Phrase(farsi, english, english).Current);

    /// <summary>
    /// Takes the overlay down with the message, since no later step of a flow that ends here would
    /// do it. Granting currencies ends its failures here too.
    /// </summary>
    static void GiveUp(Phrase reason)
    {
        Core.isGlobalLoading = false;
        Warn(reason);
    }

    void OnPurchaseFailed(PurchaseItemRequest request, string key, PlayFabError error)
    {
        Core.isGlobalLoading = false;
        Log.Error($"purchase step 2 error: {error.Error} / {error.ErrorMessage}");
        // A wrong price or a lack of funds isn't retried, as the same request would meet the same
        // refusal; neither counts towards the retries.
        if (error.Error == PlayFabErrorCode.WrongPrice)
        {
            Warn(new(
                "خطا در تغییر قیمت, لطفا بازی رو مجددا اجرا کنید",
                "Item Price has been changed, please restart the game and try again.",
                "Ürün Fiyatı değiştirildi, lütfen oyunu yeniden başlatıp tekrar deneyin."));
        }
        else if (error.Error == PlayFabErrorCode.InsufficientFunds)
        {
            Warn(new(
                "بودجه کافی ندارید, لطفا به فروشگاه مراجعه کنید.",
                "Insufficient Funds, Visit Shop to purchase some.",
                "Yetersiz Bakiye, Satın Almak İçin Mağazayı Ziyaret Edin."));
        }
        else if (++purchaseTryCounter <= RetriesPerRun)
        {
            // With a limit of 5, failures 1 to 5 each schedule another try 2 seconds later,
            // without a message; the sixth takes the branch below.
            StartRoutine(RertyPurchase(request.ItemId, request.VirtualCurrency, request.Price, onComp: null, key));
        }
        else
        {
            // Holds one product id, so a later failure replaces an earlier one.
            Prefs.SetString(FailedPurchaseKey, request.ItemId);
            Warn(new(
                "خطا, لطفا بازی رو مجددا اجرا کنید", "Error, Please restart the game.", "Hata, lütfen oyunu yeniden başlatın."));
        }

        foreach (var (name, detail) in error.ErrorDetails ?? [])
            Log.Error($"purchase step 2 error detail: {name} / {detail}");
    }
}
