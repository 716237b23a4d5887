namespace Plindo.Client.Platform.Purchases;

/// <summary>Sells a product for money, through the market that the game came from.</summary>
interface IMarketPurchases
{
    void Purchase(int productId);
}
