using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Calls;
using Plindo.Server.Backend.Storage;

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
    readonly Database database;
    readonly Accounts accounts;
    readonly Profiles profiles;
    readonly Wallets wallets;
    readonly UserData userData;
    readonly Statistics statistics;
    readonly Shop shop;

    internal OperatorDesk(
        Database database, Accounts accounts, Profiles profiles, Wallets wallets, UserData userData, Statistics statistics,
        Shop shop)
    {
        this.database = database;
        this.accounts = accounts;
        this.profiles = profiles;
        this.wallets = wallets;
        this.userData = userData;
        this.statistics = statistics;
        this.shop = shop;
    }

    public string? FindByDevice(string deviceId) => database.Transact(() => accounts.FindByDevice(deviceId));

    public AccountSheet Read(string player) => database.Transact(() => new AccountSheet(
        profiles.Read(Known(player), new(ShowAvatarUrl: true, ShowDisplayName: true), player),
        wallets.Read(player),
        statistics.Read(player).ToDictionary(statistic => statistic.StatisticName, statistic => statistic.Value),
        userData.Read(player).ToDictionary(record => record.Key, record => record.Value.Value),
        shop.Items(player)));

    /// <summary>Writes any key, the <see cref="OperatorKeys"/> among them.</summary>
    public void SetUserData(string player, string key, string value) =>
        database.Transact(() => userData.Write(Known(player), key, value, UserDataPermission.Private));

    public void RemoveUserData(string player, string key) => database.Transact(() => userData.Remove(Known(player), key));

    public void SetBalance(string player, string currency, int amount) =>
        database.Transact(() => wallets.Write(Known(player), currency, amount));

    public void SetStatistic(string player, string name, int value) =>
        database.Transact(() => statistics.Write(Known(player), name, value));

    public ItemInstance GrantItem(string player, string itemId) => database.Transact(() => shop.Grant(Known(player), itemId));

    string Known(string player) =>
        accounts.Exists(player) ? player : throw new KeyNotFoundException($"There is no player {player}.");
}
