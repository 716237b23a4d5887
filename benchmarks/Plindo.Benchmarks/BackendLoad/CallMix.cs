using System.Globalization;
using System.Text;
using Plindo.Benchmarks.Flood;
using Plindo.Protocol.Backend;

namespace Plindo.Benchmarks.BackendLoad;

/// <summary>
/// The game's own calls, each as the game makes it, in shares of which 60 % write: the heartbeat, a match's counters and
/// numbered coin changes; the reads are a page of the board and the own place on it, another's profile, the inventory and the
/// time. Every call has a key, as the game gives each.
/// </summary>
static class CallMix
{
    const string Board = "Rating";
    const int PageSize = 10;

    /// <summary>What the game's leaderboard asks of each place.</summary>
    static readonly ProfileConstraints Shown = new(ShowAvatarUrl: true, ShowDisplayName: true);

    static readonly (Kind Kind, int Share)[] Shares =
    [
        (Kind.Heartbeat, 20), (Kind.MatchCounters, 20), (Kind.Coins, 20),
        (Kind.AroundPlayer, 8), (Kind.Top, 8), (Kind.Profile, 8), (Kind.Inventory, 8), (Kind.Time, 8),
    ];

    static readonly Kind[] Wheel = [.. Shares.SelectMany(share => Enumerable.Repeat(share.Kind, share.Share))];

    public enum Kind { Heartbeat, MatchCounters, Coins, AroundPlayer, Top, Profile, Inventory, Time }

    /// <summary>The bytes of the heartbeat's six keys and values, as the game's on a desktop.</summary>
    public static int HeartbeatBytes => Heartbeat().Sum(pair => Encoding.UTF8.GetByteCount(pair.Key + pair.Value));

    /// <param name="Change">The number of a coin change, which the player settles once it is answered.</param>
    public readonly record struct Planned(Kind Kind, string Call, string Json, string Key, long? Change = null);

    /// <summary>A call of the mix, drawn by the shares.</summary>
    /// <param name="other">The player whose profile it may ask for.</param>
    public static Planned Plan(Player player, Player other)
    {
        var random = Random.Shared;
        var key = Guid.NewGuid().ToString("N");
        var kind = Wheel[random.Next(Wheel.Length)];
        return kind switch
        {
            Kind.Heartbeat => Of(kind, new UpdateUserDataRequest(Heartbeat(), UserDataPermission.Public), key),
            Kind.MatchCounters => Of(kind, new UpdatePlayerStatisticsRequest(
            [
                new("RatedMatchWin", random.Next(100)), new("RatedMatchPlayed", random.Next(100, 200)),
                new("Coins", random.Next(500, 5000)), new("MatchesWonByJack", random.Next(10)),
            ]), key),
            Kind.Coins => Coins(player),
            Kind.AroundPlayer => Of(kind, new GetLeaderboardAroundPlayerRequest(Board, player.Id, PageSize, Shown), key),
            Kind.Top => Of(kind, new GetLeaderboardRequest(Board, 0, PageSize, Shown), key),
            Kind.Profile => Of(kind, new GetPlayerProfileRequest(other.Id, new(ShowAvatarUrl: true)), key),
            Kind.Inventory => Of(kind, new GetUserInventoryRequest(), key),
            _ => Of(kind, new GetTimeRequest(), key),
        };
    }

    static Planned Coins(Player player)
    {
        const string Coin = "IC";
        const int Amount = 10;
        var (key, sequence, adds) = player.NextChange();
        return adds
            ? Of(Kind.Coins, new AddUserVirtualCurrencyRequest(Coin, Amount), key) with { Change = sequence }
            : Of(Kind.Coins, new SubtractUserVirtualCurrencyRequest(Coin, Amount), key) with { Change = sequence };
    }

    static Planned Of<TRequest>(Kind kind, TRequest request, string key) =>
        new(kind, Hoarders.NameOf<TRequest>(), BackendJson.Write(request), key);

    static Dictionary<string, string> Heartbeat() => new()
    {
        ["LastTimeOnline"] = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        ["AppVersion"] = "1.0.0",
        ["DeviceModel"] = "Micro-Star International Co., Ltd.",
        ["Resolution"] = "1920x1080 @ 60Hz",
        ["RateUs"] = "0",
        ["PurchaseHistory"] = "Null",
    };
}
