namespace Plindo.Client.Economy.Shop;

/// <summary>One product of the shop.</summary>
sealed class ShopProductView;
