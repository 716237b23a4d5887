using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Calls;

namespace Plindo.Server.Backend;

/// <summary>All that the backend holds about one player.</summary>
public sealed record AccountSheet(
    PlayerProfile Profile,
    Dictionary<string, int> Balances,
    Dictionary<string, int> Statistics,
    Dictionary<string, string?> UserData,
    List<ItemInstance> Inventory);

/// <summary>
/// Reads and corrects any account, free of the rules that bind a client. It is never reachable over the network. An id that
/// no account has raises a <see cref="KeyNotFoundException"/>.
/// </summary>
public sealed class OperatorDesk
{
    readonly Ledger store;
    readonly Boards boards;

    internal OperatorDesk(Ledger store, Boards boards)
    {
        this.store = store;
        this.boards = boards;
    }

    public string? FindByDevice(string deviceId) => store.Database.Transact(() => store.Accounts.FindByDevice(deviceId));

    public AccountSheet Read(string player) => store.Database.Transact(() => new AccountSheet(
        store.Profiles.Read(Known(player), new(ShowAvatarUrl: true, ShowDisplayName: true), player),
        store.Wallets.Read(player),
        store.Statistics.Read(player).ToDictionary(statistic => statistic.StatisticName, statistic => statistic.Value),
        store.UserData.Read(player).ToDictionary(record => record.Key, record => record.Value.Value),
        store.Shop.Items(player)));

    /// <summary>Writes any key, the <see cref="OperatorKeys"/> among them.</summary>
    public void SetUserData(string player, string key, string value) =>
        store.Database.Transact(() => store.UserData.Write(Known(player), key, value, UserDataPermission.Private));

    public void RemoveUserData(string player, string key) =>
        store.Database.Transact(() => store.UserData.Remove(Known(player), key));

    public void SetBalance(string player, string currency, int amount) =>
        store.Database.Transact(() => store.Wallets.Write(Known(player), currency, amount));

    public void SetStatistic(string player, string name, int value)
    {
        store.Database.Transact(() => store.Statistics.Write(Known(player), name, value));
        boards.Changed();
    }

    public ItemInstance GrantItem(string player, string itemId) =>
        store.Database.Transact(() => store.Shop.Grant(Known(player), itemId));

    string Known(string player) =>
        store.Accounts.Exists(player) ? player : throw new KeyNotFoundException($"There is no player {player}.");
}
