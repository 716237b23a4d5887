/*
 * Legs of the tour for the shop, the daily reward and the video offer. Stored times, catalog items
 * and title data go in before Boot, so that the game finds them as it starts; the video offer is
 * added to the running game.
 */
using Plindo.Client.Economy.VideoOffers;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    [Leg]
    internal static void Shop(GameHarness game)
    {
        game.Preferences.SetString("FreeShopElementAcquireTime-Coin-2", "2026-03-11 15:20:00");
        game.Boot().Tap("ShopTab");
        game.Inspect("shop");

        // A held call stays unanswered, which keeps the purchase under way for "shop-buying";
        // Restore lets it finish for "shop-bought".
        game.Backend.Hold(BackendCall.ConsumeItem);
        game.Tap("Product201/Purchase");
        game.Inspect("shop-buying");
        game.Backend.Restore(BackendCall.ConsumeItem);
        game.Inspect("shop-bought");
    }

    [Leg]
    internal static void ShopWithCoinPacks(GameHarness game)
    {
        string[] packs =
        [
            "Coins:5000,PriceIRT:120000,PriceUSD:1.99",
            "Coins:20000,IsHot:True,IsBest:True,PriceIRT:400000,PriceUSCents:599",
            "Coins:100000,IsDiscounted:True,DiscountPercent:25,PriceIRT:1500000,PriceIRTBeforeDiscount:2000000,"
            + "PriceUSD:14.99,PriceUSDBeforeDiscount:19.99",
        ];
        // The index counts from 0, so the three packs become items 101, 102 and 103.
        game.Backend.Catalog.AddRange(packs.Select((data, index) => new CatalogItem($"10{index + 1}", "", data)));
        game.Backend.TitleData["FreeShopData"] = "1:100:600-2:300:7200";
        game.Boot().Tap("ShopTab");
        game.Inspect("shop-coins");
    }

    [Leg]
    internal static void DailyReward(GameHarness game)
    {
        game.Preferences.SetInt(PrefsKeys.RecivedDailyRewardTimeKey(), 1);
        game.Preferences.SetInt(PrefsKeys.lastClaimedRewardDayKey(), 3);
        game.Boot();
        // The reward opens by itself some time after the boot, so the leg waits for it. Closing it
        // leaves the shortcut to inspect.
        game.RunUntil(() => game.IsShown("DailyReward"));
        game.Inspect("daily");

        game.Tap("DailyReward/Close");
        game.Inspect("daily-shortcut");
    }

    /// <summary>The running game makes no offer, so this one is put into the store by hand.</summary>
    [Leg]
    internal static void VideoOffer(GameHarness game)
    {
        game.Boot();
        Core.CreateEntity().AddCurrentVideoOffering(VideoOfferingType.Coin, 500);
        game.Inspect("video-offer");
    }
}
