using Plindo.Client.Economy.Shop;

namespace Plindo.Client.Economy.Currency;

/// <summary>Writes the balance into every coin counter, and tells the player when it is too low.</summary>
sealed class CurrencyView : SceneObject, IAnyCoinListener, IAnyNotEnoughCoinListener
{
    readonly Sheet NotEnoughCoinPanel;

    /// <param name="counter">The counter of the menu's top bar.</param>
    public CurrencyView(CoinCounter counter)
    {
        var balance = new Amount(Art.Items.Coin);
        CoinTexts = [counter.Text, balance.Label];
        (menuCoinTransform, menuCoinParticle) = (counter.Coin, counter.Sparkle);
        Children =
        [
            NotEnoughCoinPanel = new Sheet(new("سکه کافی نداری", "Not enough coins", "Yeterli altın yok"))
            {
                Name = nameof(NotEnoughCoinPanel),
                Closed = () => NotEnoughCoinPanel!.Hide(),
                Content =
                [
                    new Picture(Art.Items.CoinPile, 260),
                    new Well(360, 92) { Radius = Box.Round, Children = [balance] },
                    new Paragraph(new(
                        "از فروشگاه سکهٔ رایگان بگیر، یا سر یک میز ارزان‌تر برنده شو.",
                        "Pick up free coins in the shop, or win some at a cheaper table.",
                        "Mağazadan ücretsiz altın al ya da daha ucuz bir masada kazan.")),
                    new ActionButton(new("فروشگاه", "Go to the shop", "Mağazaya git"), ButtonStyle.Gold)
                    {
                        Name = "ToShop", Clicked = GoToShop,
                    },
                ],
            },
        ];
    }

    public static CurrencyView instance { get; private set; } = null!;

    /// <summary>Every label that shows the balance. Another screen's counter joins them when its view starts.</summary>
    public List<Label> CoinTexts { get; }

    /// <summary>Where a coin flight ends.</summary>
    public Node menuCoinTransform { get; }

    public Particles menuCoinParticle { get; }

    public void OnAnyCoin(CoreEntity entity, int amount)
    {
        foreach (var text in CoinTexts)
            text.Text = amount.ToInvariant();
    }

    public void OnAnyNotEnoughCoin(CoreEntity entity) => NotEnoughCoinPanel.Show();

    protected override void Created() => instance = this;

    protected override void Start()
    {
        SharedCoreView.AddAnyCoinListener(this);
        SharedCoreView.AddAnyNotEnoughCoinListener(this);
    }

    void GoToShop()
    {
        // The dialog that asked for the coins may still lie below this one, in front of the shop.
        foreach (var dialog in Stage.Root.Subtree().OfType<Dialog>().Where(dialog => dialog.IsOpen).ToList())
            dialog.Dismissed?.Invoke();

        ShopService.instance.OnShopClicked();
    }
}
