/*
 * Builds the shop section whose tiles are the views in Elements. The property initializer has
 * filled that list before the constructor body runs, so the loop can put each view's node into the
 * section's grid, in list order. The service hands itself to the section as a behaviour, and
 * instance stays null until Created has run.
 */
using Plindo.Client.Economy.Shop;

namespace Plindo.Client.Economy.FreeShop;

/// <summary>The shop's row of rewards that cost only an ad.</summary>
sealed class FreeShopService : Behaviour
{
    public FreeShopService()
    {
        Section = new ShopSection(
            new("رایگان", "Free", "Ücretsiz"),
            new("یک تبلیغ کوتاه ببین و جایزه بگیر", "Watch a short ad and take the reward", "Kısa bir reklam izle, ödülü al"),
            ShopTile.Grid(FreeShopElementView.Height))
        {
            Name = "FreeShop",
            Behaviours = [this],
        };
        foreach (var element in Elements)
            Section.Grid.Add(element.Node);
    }

    public static FreeShopService instance { get; private set; } = null!;

    public ShopSection Section { get; }

    public IReadOnlyList<FreeShopElementView> Elements { get; } =
    [
        new(1, FreeShopElementsTypes.Coin, Art.Items.Coins),
        new(2, FreeShopElementsTypes.Coin, Art.Items.CoinPile),
        new(3, FreeShopElementsTypes.Token, Art.Items.DoubleToken),
    ];

    protected override void Created() => instance = this;
}
