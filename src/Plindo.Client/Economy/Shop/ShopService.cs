/*
 * Builds the shop page and controls when it shows and what it holds. The page starts inactive with
 * both product sections hidden; each product added creates a tile, reveals its section and marks
 * the shop as loaded, and until then a click on the shop only brings a message. Entering and
 * leaving share a global flag, which decides whether the sound plays and whether the page is
 * switched off after the fade. The gem sparkle runs apart from the page, on a timed routine.
 */
using Plindo.Client.Economy.FreeShop;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Menu;
using Plindo.Client.Platform.Purchases;
using Plindo.Client.Shell.Audio;

namespace Plindo.Client.Economy.Shop;

/// <summary>The shop's page of the menu. Its other parts buy a product and deliver what was bought.</summary>
sealed partial class ShopService : SceneObject
{
    const int GemsPerSecond = 250;

    static readonly Phrase StillLoading = new(
        "فروشگاه در حال بارگذاری است، لطفا صبور باشید.", "Shop is loading, please wait.", "Mağaza yükleniyor, lütfen bekleyin.");

    /// <summary>
    /// This node, the list and the two sections are assigned inside the Children expression of the
    /// constructor, so each must stay in that tree to be set.
    /// </summary>
    readonly Node ShopPanel;
    readonly ScrollList LayoutGroup;
    readonly ShopSection ConisProductsGrid;
    readonly ShopSection TokensProductsGrid;
    /// <summary>
    /// The routine that will end the current sparkle, kept so that a new sparkle can cancel it.
    /// </summary>
    Routine? gemEffect;

    public ShopService(IMarketPurchases market)
    {
        Market = market;
        Children =
        [
            ShopPanel = new Node
            {
                Name = nameof(ShopPanel),
                Active = false,
                Children =
                [
                    MenuPage.Title(new("فروشگاه", "Shop", "Mağaza")),
                    LayoutGroup = MenuPage.List(
                        new FreeShopService().Section,
                        ConisProductsGrid = new(
                            new("سکه", "Coins", "Altın"),
                            new("برای میزهای بزرگ‌تر", "For the bigger tables", "Daha büyük masalar için"),
                            ShopTile.Grid(ShopProductView.Height))
                        {
                            Name = nameof(ConisProductsGrid), Active = false,
                        },
                        TokensProductsGrid = new(
                            new("توکن امتیاز دوبرابر", "Double-rate tokens", "Çift puan jetonları"),
                            new(
                                "هر توکن، برد و باخت امتیاز یک بازی را دوبرابر می‌کند",
                                "Each doubles the rating at stake in one match",
                                "Her biri bir maçtaki puan değişimini ikiye katlar"),
                            ShopTile.Grid(ShopProductView.Height),
                            corner: new OwnedTokensView())
                        {
                            Name = nameof(TokensProductsGrid), Active = false,
                        }),
                ],
            },
            GemParticleSystem = new Particles(GameEnvironment.Current.Random)
            {
                Size = new(Theme.PageWidth, 200), Y = -600, Colors = [Theme.Turquoise, Theme.Ivory],
            },
        ];
    }

    /// <summary>
    /// Set in Created, so it is null until then despite its type; code that runs earlier can't use
    /// it.
    /// </summary>
    public static ShopService instance { get; private set; } = null!;

    public IMarketPurchases Market { get; }

    public Particles GemParticleSystem { get; }

    /// <summary>Whether there is a tile to show.</summary>
    public bool isShopLoaded { get; private set; }

    public void OnShopClicked()
    {
        if (isShopLoaded)
            GameStateViewAKAUiHandler.instance.OnMenuBottomClicked_Shop();
        else
            Warn(StillLoading);
    }

    /// <summary>Shows the page from its top.</summary>
    public void OnEnterShop()
    {
        LayoutGroup.JumpTo(0);
        ShopPanel.Active = true;
        // Tested before the flag is set below, so the sound plays on arrival but not when the page
        // is entered again while already open.
        if (!Core.isOnShopPanel)
            QV_AudioManager.instance.PlaySound(Sounds.Shop, 1, 0);

        Core.isOnShopPanel = true;
    }

    /// <summary>Switches the page off once it has faded, so that nothing on it keeps the menu redrawing.</summary>
    public void OnExitShop()
    {
        Core.isOnShopPanel = false;
        // Reads the flag when the delay ends rather than now: a player who leaves and comes back
        // within the fade finds the flag true again, and the page stays on.
        GameController.instance.DoActionWithDelay(MenuTab.FadeTime, () => ShopPanel.Active = Core.isOnShopPanel);
    }

    /// <summary>Makes a tile at the end of its grid. A grid shows, with its heading, from its first tile on.</summary>
    public ShopProductView CreateProduct(Product product)
    {
        // Token packs go to the token section and everything else to the coins, including a
        // product that holds neither.
        var section = product.Data.IsTokenPack ? TokensProductsGrid : ConisProductsGrid;
        var tile = new ShopProductView(product);
        section.Grid.Add(tile.Node);
        section.Active = isShopLoaded = true;
        return tile;
    }

    /// <summary>Lets it sparkle for 1 to 10 seconds: the more gems, the longer.</summary>
    public void PlayGemEffect(int gems)
    {
        // Without this, the end of an earlier sparkle would set the rate to 0 in the middle of the
        // new one.
        gemEffect?.Stop();
        GemParticleSystem.Rate = 40;
        // The division drops the remainder: 100 gems give 0, raised to 1 second, 600 give 2, and
        // 2500 or more give 10.
        var seconds = Math.Clamp(gems / GemsPerSecond, 1, 10);
        gemEffect = StartRoutine(GameController.doActionWithDelayEnumerator(seconds, () => GemParticleSystem.Rate = 0));
    }

    protected override void Created() => instance = this;

    static void Warn(Phrase message) => PopUp.Show(message, 5, PopUp.Gold);
}
