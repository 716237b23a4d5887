/*
 * Translates between the client's currency types and the codes used in backend requests and
 * balances.
 */
namespace Plindo.Client.Economy.Currency;

/// <summary>The backend's names for the currencies.</summary>
static class CurrencyCodes
{
    public const string Coin = "IC";
    public const string Gem = "IG";
    public const string Shard = "IS";

    /// <summary>
    /// Any value besides Gem and Shard gives the coin code.
    /// </summary>
    public static string Of(CurrencyType type) => type switch
    {
        CurrencyType.Gem => Gem,
        CurrencyType.Shard => Shard,
        _ => Coin,
    };
}
