namespace Plindo.Client.Platform.Purchases;

/// <summary>A desktop has no market to take the money, and says so.</summary>
sealed class NoMarketPurchases : IMarketPurchases
{
    public void Purchase(int productId) => PopUp.Show(
        new(
            "در این نسخه خرید با پول امکان‌پذیر نیست.",
            "This version of the game has no purchases for money.",
            "Oyunun bu sürümünde parayla satın alma yok."),
        4,
        PopUp.Gold);
}
