using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Economy.Shop;

/// <summary>
/// The currency that the player has earned and the backend has not answered for. It is kept apart from the owed balance,
/// which another request would send a second time, and joins that if the game closes before the answer.
/// </summary>
static class UnansweredGrants
{
    public static void Add(string code, int amount) => Prefs.AddToSum(Key(code), amount);

    /// <summary>Stops waiting for an amount, and makes it owed.</summary>
    public static void Owe(string code, int amount)
    {
        Add(code, -amount);
        new OwedBalance(code).Add(amount);
    }

    public static void OweLeftovers()
    {
        foreach (var code in Enum.GetValues<CurrencyType>().Select(CurrencyCodes.Of).Where(code => Prefs.HasKey(Key(code))))
            Owe(code, Prefs.GetInt(Key(code)));
    }

    static string Key(string code) => "UnansweredGrant_" + code;
}
