namespace Plindo.Client.Economy.Currency;

/// <summary>
/// The signed sum of the changes to one currency that the backend has refused. It outlives a restart, and travels with the
/// next <see cref="AddCurrencyComponent"/> of that currency.
/// </summary>
readonly struct OwedBalance(string code)
{
    readonly string key = "Owe_" + code;

    public int Amount => Prefs.GetInt(key);

    /// <summary>Adds to what is owed, whatever else has been added meanwhile. The opposite amount settles it.</summary>
    public void Add(int amount) => Prefs.AddToSum(key, amount);
}
