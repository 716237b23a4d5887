/*
 * Checks how catalog items become shop tiles, when the shop opens and rests, and which products it
 * declines to sell. Tests change the backend's catalog or title data first and boot afterwards,
 * since the tiles are built from what the running game loads. They then open the shop tab and read
 * the tile's texts, the Core entities or the log of skipped items. The last test calls ShopService
 * directly to time the gem effect.
 */
using Plindo.Client.Economy.Shop;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Economy.Shop;

public sealed class ShopTests : IDisposable
{
    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A repeated key takes its last value, so Coins:1,Coins:70 shows 70, and 200 cents read as 2
    /// USD. Unknown keys such as Colour are ignored. Without a money price the tile shows the 40
    /// that Item sets, next to the 50 from before the discount.
    /// </summary>
    [Theory]
    [InlineData(LanguagesEnum.English, "Coins:5000,IsBest:TRUE,PriceIRT:120000,PriceUSD:1.990", "5000 Coins|1.99 USD|Best")]
    [InlineData(LanguagesEnum.Turkish, "Coins:1,Coins:70,PriceIRT:1,PriceUSCents:200,Colour:Red", "70 Madeni Paralar|2 USD")]
    [InlineData(
        LanguagesEnum.English,
        "Tokens:5,IsDiscounted:True,DiscountPercent:20,PriceInamgeCurrencyBeforeDiscount:50",
        "5 Tokens|50|40|20%")]
    [InlineData(LanguagesEnum.English, "", "Pack|40")]
    public void A_tile_shows_what_its_item_says(LanguagesEnum language, string data, string texts)
    {
        game.Backend.Catalog.Add(Item("999", data));
        game.AsReturningPlayer(language).Boot().Tap("ShopTab");
        game.Run(0.4f);

        Assert.Equal(texts, string.Join('|', game.TextsOf("Product999")));
    }

    [Fact]
    public void A_farsi_tile_writes_its_amount_in_the_digits_of_its_price()
    {
        game.Backend.Catalog.Add(Item("999", "Coins:5000,PriceIRT:120000"));
        game.AsReturningPlayer(LanguagesEnum.Farsi).Boot().Tap("ShopTab");
        game.Run(0.4f);

        // The amount and the price keep the same digits, and only the currency's name goes through
        // LanguageService.Fix.
        Assert.Equal(["5000 " + LanguageService.Fix("سکه"), "120000 IRT"], game.TextsOf("Product999"));
    }

    [Fact]
    public void Malformed_and_unlisted_items_get_no_tile_and_an_empty_grid_no_heading()
    {
        game.ExpectsSkipped = true;
        // These go in ahead of the good items, so a bad one must not stop those behind it. Among
        // them are ids that are no plain number, a missing amount, a negative one, one too large
        // for 32 bits and a flag that is no boolean. Seven go in, none gets a tile and six are
        // logged.
        game.Backend.Catalog.InsertRange(0,
        [
            Item("box", "Coins:1"), Item("0101", "Coins:1"), Item("102", "Coins"), Item("103", "Coins:-5"),
            Item("104", "Coins:99999999999"), Item("105", "Coins:1,IsHot:yes"), Item("1000", "Coins:1"),
        ]);
        game.Boot().Tap("ShopTab");
        game.Run(0.4f);

        var tiles = Core.GetGroup(CoreMatcher.ShopProduct).GetEntities();
        Assert.Equal([201, 202, 203], tiles.Select(tile => tile.shopProduct.view.Id));
        Assert.Equal(6, game.Logged(LogSeverity.Skipped).Count);
        Assert.True(game.IsShown("TokensProductsGrid"));
        // No coin item is left to sell, so that grid is hidden while the token grid stays.
        Assert.False(game.IsShown("ConisProductsGrid"));
    }

    [Theory]
    [InlineData("ShopTab")]
    [InlineData("CoinCounter")]
    public void The_shop_opens_once_its_catalog_has_come_and_rests_when_it_is_left(string entrance)
    {
        // Without this entry the free shop has nothing to load, so its three loading marks are
        // still there once the shop is open.
        game.Backend.TitleData.Remove("FreeShopData");
        game.Backend.Hold(BackendCall.GetCatalogItems);
        game.Boot().Tap(entrance);
        game.Run(0.4f);
        Assert.True(game.Shows("Shop is loading, please wait."));
        Assert.False(game.IsShown("ShopPanel"));

        game.Backend.Restore(BackendCall.GetCatalogItems);
        game.Frame(3);
        game.Tap(entrance);
        game.Run(0.4f);
        Assert.True(Core.isOnShopPanel);
        Assert.Equal(3, game.FindAll("FreeShop/Loading").Count());

        game.Tap("PlayTab");
        game.Run(6);
        // Drawing settles the redraws asked for so far. If anything in the closed shop still
        // moved, the next half second would ask for another.
        game.Draw().Dispose();
        game.Run(0.5f);
        Assert.False(Core.isOnShopPanel);
        Assert.False(game.Stage.NeedsRedraw);
    }

    /// <summary>
    /// Both products have only a real currency price, and its code decides which answer the player
    /// gets.
    /// </summary>
    [Theory]
    [InlineData("IR", "This version of the game has no purchases for money.")]
    [InlineData("RM", "This item is not for sale right now.")]
    public void A_product_without_a_price_in_the_game_never_reaches_the_backend(string currency, string answer)
    {
        game.Backend.Catalog.Add(new("101", "", "Coins:100") { RealCurrencyPrices = { [currency] = 5 } });
        game.Boot().Tap("ShopTab");
        game.Tap("Product101/Purchase");
        game.Run(0.4f);

        Assert.True(game.Shows(answer));
        Assert.False(Core.isGlobalLoading);
        Assert.Equal(0, game.Backend.Count(BackendCall.PurchaseItem));
    }

    [Fact]
    public void The_gem_effect_lasts_a_second_for_every_250_gems()
    {
        game.Boot();
        ShopService.instance.AddVirtualCurrency(new() { ["IG"] = 600 });

        game.Run(1.9f);
        Assert.True(ShopService.instance.GemParticleSystem.Rate > 0);
        game.Run(0.3f);
        // Only whole 250s count: 600 gems give 2 seconds, not 2.4. The effect therefore still runs
        // at 1.9 seconds and has stopped at 2.2.
        Assert.Equal(0, ShopService.instance.GemParticleSystem.Rate);
    }

    /// <summary>
    /// The coin price of 40 is the fallback that a tile shows when its data names no other price.
    /// </summary>
    static CatalogItem Item(string id, string data) => new(id, "", data) { VirtualCurrencyPrices = { ["IC"] = 40 } };
}
