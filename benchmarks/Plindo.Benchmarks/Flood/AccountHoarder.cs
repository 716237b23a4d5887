using Microsoft.Data.Sqlite;
using Plindo.Protocol.Backend;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// One account that makes 3,000 changes under numbered keys and never says that any is settled, then buys 3,000 items and
/// consumes none. What the store holds is measured as the pages in use, so that a log not yet folded into the file counts
/// as the rows that it holds.
/// </summary>
static class AccountHoarder
{
    const int Changes = 3000;
    const int Purchases = 3000;
    const double ChangesGrowthLimitKB = 400;
    const double PurchasesGrowthLimitKB = 600;
    const int ItemsLimit = 1000;
    const int Price = 500;
    const string Series = "0123456789abcdef";

    static readonly TimeSpan Busy = TimeSpan.FromSeconds(0.2);

    /// <summary>The account's calls are rationed more loosely than the game's need, so that the row measures the bounds quickly.</summary>
    public static FloodRun.Scenario Scenario => new(
        "one account making 3,000 changes and 3,000 purchases", ["--Backend:CallsPerSecond=200"], AttackAsync)
    {
        JoinLimitMs = FloodRun.NoJoinLimit,
    };

    static async Task<FloodRun.Outcome> AttackAsync(ServerProcess server, Func<bool> seated)
    {
        var backend = server.Backend!;
        var store = Path.Combine(server.Process.StartInfo.WorkingDirectory, "data", Server.Backend.BackendCore.DatabaseName);
        using var http = Hoarders.From(Sources.Of(0, 1, block: 13));
        var login = BackendJson.Read<LoginResult>(
            (await Hoarders.PostAsync(http, backend, null, Hoarders.Login(Guid.NewGuid().ToString()))).Json);
        var ticket = login.SessionTicket;

        var before = StoreBytes(store);
        var changed = 0;
        for (var sequence = 1; sequence <= Changes; sequence++)
        {
            var answer = await SendAsync(new AddUserVirtualCurrencyRequest("IC", Price), $"{Series}.{sequence}.1");
            changed += answer.IsSuccess ? 1 : 0;
        }

        var afterChanges = StoreBytes(store);
        var coins = (await Inventory()).VirtualCurrency["IC"];
        var bought = 0;
        for (var purchase = 0; purchase < Purchases; purchase++)
        {
            var answer = await SendAsync(new PurchaseItemRequest("201", Price, "Store", "IC"), Guid.NewGuid().ToString("N"));
            bought += answer.IsSuccess ? 1 : 0;
        }

        var afterPurchases = StoreBytes(store);
        var inventory = await Inventory();
        var (items, left) = (inventory.Inventory.Count, inventory.VirtualCurrency["IC"]);
        var report = $"{changed} of {Changes} changes and {bought} of {Purchases} purchases taken; the inventory holds {items} "
            + $"items, and {coins - left} coins were taken for {bought} purchases";
        await FloodRun.WaitUntilAsync(seated, FloodRun.Patience);
        return new(report,
            Target.Report("store growth, changes", (afterChanges - before) / 1e3, ChangesGrowthLimitKB, "KB")
            & Target.Report("store growth, purchases", (afterPurchases - afterChanges) / 1e3, PurchasesGrowthLimitKB, "KB")
            & Target.Report("items held", items, ItemsLimit, "items")
            & Target.Report("coins taken without an item", coins - left - bought * Price, 0, "coins"));

        // As the game does, sends a call again under its key while the backend is too busy to take it.
        async Task<BackendAnswer> SendAsync<TRequest>(TRequest request, string key)
        {
            while (true)
            {
                var answer = await Hoarders.PostAsync(http, backend, ticket, request, key);
                if (answer.Status != 503)
                    return answer;
                await Task.Delay(Busy);
            }
        }

        async Task<GetUserInventoryResult> Inventory() =>
            BackendJson.Read<GetUserInventoryResult>((await SendAsync(new GetUserInventoryRequest(), Guid.NewGuid().ToString("N"))).Json);
    }

    /// <summary>The bytes of the pages that hold something, read beside the running server.</summary>
    static long StoreBytes(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT (page_count - freelist_count) * page_size FROM pragma_page_count, pragma_freelist_count, pragma_page_size";
        return (long)command.ExecuteScalar()!;
    }
}
