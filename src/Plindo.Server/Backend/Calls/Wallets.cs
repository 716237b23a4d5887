/*
 * Keeps one row per account and currency, and changes it by reading the amount, working out the
 * new one in C# and writing that back whole. Open creates the rows first, because Held and Change
 * refuse a currency that has none. Add and Subtract both become a signed Change. Its read and
 * write are separate statements, so they belong in one transaction of the caller's.
 */
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Storage;

namespace Plindo.Server.Backend.Calls;

/// <summary>Keeps the balances, each of which stays between 0 and the largest 32-bit number.</summary>
sealed class Wallets(Database database)
{
    /// <summary>The currencies, with what a new account holds: coins, gems, shards and gold.</summary>
    static readonly Dictionary<string, int> OpeningBalances = new() { ["IC"] = 500, ["IG"] = 0, ["IS"] = 0, ["GD"] = 0 };

    /// <summary>
    /// Overwrites rows that exist, so a second call would put an account's IC back to 500 whatever
    /// it held.
    /// </summary>
    public void Open(string account)
    {
        foreach (var (currency, amount) in OpeningBalances)
            Write(account, currency, amount);
    }

    public Dictionary<string, int> Read(string account) => database.Rows(
        "SELECT currency, amount FROM balances WHERE account = ?1", row => (row.GetString(0), row.GetInt32(1)), account)
        .ToDictionary();

    public VirtualCurrencyResult Add(string account, AddUserVirtualCurrencyRequest request) =>
        Change(account, request.VirtualCurrency, NotNegative(request.Amount));

    public VirtualCurrencyResult Subtract(string account, SubtractUserVirtualCurrencyRequest request) =>
        Change(account, request.VirtualCurrency, -NotNegative(request.Amount));

    /// <summary>The balance as it stands, for a change that is answered without being applied.</summary>
    public VirtualCurrencyResult Held(string account, string currency)
    {
        var held = database.Number("SELECT amount FROM balances WHERE account = ?1 AND currency = ?2", account, currency);
        // Null means no row for this currency; a balance of 0 is a row and passes.
        Refusal.Check(held is not null, nameof(VirtualCurrencyResult.VirtualCurrency), "is a currency of this game");
        return new(currency, held.Value);
    }

    public VirtualCurrencyResult Change(string account, string currency, long change)
    {
        var held = database.Number("SELECT amount FROM balances WHERE account = ?1 AND currency = ?2", account, currency);
        Refusal.Check(held is not null, nameof(VirtualCurrencyResult.VirtualCurrency), "is a currency of this game");

        // The sum is a long, so 2,147,483,647 + 1 becomes 2,147,483,648 and is refused, where an
        // int would wrap below zero.
        var balance = (held.Value + change) switch
        {
            < 0 => throw new Refusal(PlayFabErrorCode.InsufficientFunds, "The balance is too low."),
            > int.MaxValue => throw new Refusal(PlayFabErrorCode.LimitExceeded, "The balance cannot grow that far."),
            var amount => (int)amount,
        };
        Write(account, currency, balance);
        return new(currency, balance);
    }

    public void Write(string account, string currency, int amount) => database.Execute(
        "INSERT INTO balances (account, currency, amount) VALUES (?1, ?2, ?3) ON CONFLICT DO UPDATE SET amount = excluded.amount",
        account, currency, amount);

    /// <summary>
    /// Without this, adding -5 would take 5 and subtracting -5 would give 5. Zero passes and leaves
    /// the balance as it was.
    /// </summary>
    static long NotNegative(int amount)
    {
        Refusal.Check(amount >= 0, nameof(AddUserVirtualCurrencyRequest.Amount), "is not negative");
        return amount;
    }
}
