namespace Plindo.Client.Economy.FreeShop;

/// <summary>What an element of the free shop gives. The names are part of preference keys.</summary>
public enum FreeShopElementsTypes { Coin, Token }
