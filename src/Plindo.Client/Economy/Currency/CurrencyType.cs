namespace Plindo.Client.Economy.Currency;

/// <summary>The balances that the backend keeps for a player.</summary>
public enum CurrencyType { Coin, Gem, Shard }
