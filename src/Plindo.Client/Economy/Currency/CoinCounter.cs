/*
 * Builds a button that opens the shop and exposes its coin, label and particles for others to
 * drive. CurrencyView writes the balance into the label and takes the coin as the end of the coin
 * flight, which then bursts the particles.
 */
using Plindo.Client.Economy.Shop;

namespace Plindo.Client.Economy.Currency;

/// <summary>The balance in the menu's top bar. It leads to the shop.</summary>
sealed class CoinCounter : Button
{
    public CoinCounter()
    {
        // Set before the children, because the panel reads Size for its own measures.
        Size = new(300, 84);
        Clicked = () => ShopService.instance.OnShopClicked();
        Children =
        [
            new Panel(Size.X, Size.Y) { Radius = Box.Round },
            Coin = new Picture(Art.Items.Coin, 60) { X = -108 },
            Text = new PlainText(42, 148) { Weight = FontWeight.Black, Color = Theme.Gold, AutoSize = true },
            new IconDisc(Art.Icons.Plus, 58, Theme.Turquoise) { Name = "Plus", X = 108 },
            Sparkle = new Particles(GameEnvironment.Current.Random)
            {
                X = Coin.X, Colors = [Theme.Gold, Theme.Ivory], Speed = 320, Gravity = 260, Lifetime = 0.7f,
            },
        ];
    }

    public Picture Coin { get; }

    public Label Text { get; }

    public Particles Sparkle { get; }
}
