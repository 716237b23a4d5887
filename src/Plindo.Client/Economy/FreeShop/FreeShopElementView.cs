namespace Plindo.Client.Economy.FreeShop;

/// <summary>One reward of the free shop.</summary>
sealed class FreeShopElementView;
