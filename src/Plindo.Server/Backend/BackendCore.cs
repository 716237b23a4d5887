using System.Collections.Frozen;
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Calls;
using Plindo.Server.Backend.Storage;
using Plindo.Server.Backend.Title;

namespace Plindo.Server.Backend;

/// <summary>The backend without its HTTP shell. Each call is one transaction, answered after its commit.</summary>
public sealed class BackendCore : IDisposable
{
    public const string DatabaseName = "backend.db";

    static readonly FrozenDictionary<string, BackendCall> CallsByName =
        Enum.GetValues<BackendCall>().ToFrozenDictionary(call => call.ToString());

    readonly TimeProvider time;
    readonly ILogger log;
    readonly Database database;
    readonly Accounts accounts;
    readonly Newcomers newcomers;
    readonly Receipts receipts;
    readonly Wallets wallets;
    readonly UserData userData;
    readonly Statistics statistics;
    readonly Profiles profiles;
    readonly Leaderboards leaderboards;
    readonly Shop shop;

    /// <summary>Opens the database in <paramref name="folder"/>, making it if it is missing.</summary>
    public BackendCore(string folder, TitleContent title, TimeProvider time, Random random, ILogger? log = null)
    {
        this.time = time;
        this.log = log ?? NullLogger.Instance;
        database = new(Path.Combine(folder, DatabaseName));
        accounts = new(database, random);
        newcomers = new(time);
        receipts = new(database, time);
        wallets = new(database);
        userData = new(database, time);
        statistics = new(database, time);
        profiles = new(database, statistics);
        leaderboards = new(database, accounts, statistics, profiles);
        shop = new(database, title, wallets, random);
        Title = title;
        Operator = new(database, accounts, profiles, wallets, userData, statistics, shop);
    }

    public TitleContent Title { get; }

    public OperatorDesk Operator { get; }

    /// <summary>Where the room server listens. Players are sent there unless the title data names another.</summary>
    public IPEndPoint? RoomServer { get; set; }

    /// <summary>The new accounts that one address may open at once; after those, one more every ten minutes.</summary>
    public int NewAccountsPerAddress { get; set; } = int.MaxValue;

    /// <summary>Answers one call; any thread may ask.</summary>
    /// <param name="host">The name under which the caller reached this machine.</param>
    /// <param name="from">The caller's address, by which new accounts are rationed; none for a caller in this process.</param>
    public BackendAnswer Handle(BackendEnvelope envelope, string host = "127.0.0.1", IPAddress? from = null)
    {
        if (!CallsByName.TryGetValue(envelope.Call, out var call))
            return BackendAnswer.Failure(new(PlayFabErrorCode.UnknownCall, "There is no such call."));

        try
        {
            return database.Transact(() => call == BackendCall.LoginWithAndroidDeviceID
                ? BackendAnswer.Success(Login(Parse<LoginWithAndroidDeviceIDRequest>(envelope), host, from))
                : Route(call, envelope, accounts.Authenticate(envelope.SessionTicket)));
        }
        catch (Refusal refusal)
        {
            return refusal.Answer;
        }
        catch (Exception error)
        {
            log.LogError(error, "{Call} failed", call);
            return BackendAnswer.Failure(new(PlayFabErrorCode.InternalServerError, "The backend failed; nothing was changed."));
        }
    }

    /// <summary>The account whose session the call carries, by which its turn and ration go; null for a login or a stranger.</summary>
    public string? CallerOf(string call, string? ticket)
    {
        if (call == nameof(BackendCall.LoginWithAndroidDeviceID) || ticket is null)
            return null;

        try
        {
            return database.Transact(() => accounts.Authenticate(ticket));
        }
        catch (Refusal)
        {
            return null;
        }
    }

    public void Dispose() => database.Dispose();

    BackendAnswer Route(BackendCall call, BackendEnvelope envelope, string caller)
    {
        return call switch
        {
            BackendCall.GetTime => Read((GetTimeRequest _) => new GetTimeResult(time.GetUtcNow().UtcDateTime)),
            BackendCall.GetPlayerProfile => Read((GetPlayerProfileRequest request) => new GetPlayerProfileResult(
                profiles.Read(accounts.Named(request.PlayFabId, caller), request.ProfileConstraints, caller))),
            BackendCall.GetPlayerStatistics => Read((GetPlayerStatisticsRequest request) => statistics.Get(caller, request)),
            BackendCall.GetLeaderboard => Read((GetLeaderboardRequest request) => leaderboards.Page(caller, request)),
            BackendCall.GetLeaderboardAroundPlayer =>
                Read((GetLeaderboardAroundPlayerRequest request) => leaderboards.Around(caller, request)),
            BackendCall.GetCatalogItems => Read((GetCatalogItemsRequest request) => shop.Catalog(request)),
            BackendCall.GetStoreItems => Read((GetStoreItemsRequest request) => shop.Store(request)),
            BackendCall.GetUserInventory => Read((GetUserInventoryRequest _) => shop.Inventory(caller)),

            BackendCall.UpdateUserTitleDisplayName =>
                Write((UpdateUserTitleDisplayNameRequest request) => profiles.Rename(caller, request)),
            BackendCall.UpdateAvatarUrl => Write((UpdateAvatarUrlRequest request) => profiles.SetAvatar(caller, request)),
            BackendCall.UpdateUserData => Write((UpdateUserDataRequest request) => userData.Update(caller, request)),
            BackendCall.UpdatePlayerStatistics =>
                Write((UpdatePlayerStatisticsRequest request) => statistics.Update(caller, request), _ => new EmptyResult()),
            BackendCall.PurchaseItem => Write((PurchaseItemRequest request) => shop.Purchase(caller, request)),
            BackendCall.ConsumeItem => Write((ConsumeItemRequest request) => shop.Consume(caller, request)),
            BackendCall.AddUserVirtualCurrency => Write(
                (AddUserVirtualCurrencyRequest request) => wallets.Add(caller, request),
                request => wallets.Held(caller, request.VirtualCurrency)),
            BackendCall.SubtractUserVirtualCurrency => Write(
                (SubtractUserVirtualCurrencyRequest request) => wallets.Subtract(caller, request),
                request => wallets.Held(caller, request.VirtualCurrency)),

            BackendCall.ExecuteCloudScript =>
                throw new Refusal(PlayFabErrorCode.CloudScriptNotFound, "This backend has no cloud scripts."),
            _ => throw new UnreachableException(),
        };

        BackendAnswer Read<TRequest, TResult>(Func<TRequest, TResult> serve) =>
            BackendAnswer.Success(serve(Parse<TRequest>(envelope)));

        // Settled answers a change that the game said is settled, and whose receipt is forgotten, without applying it.
        BackendAnswer Write<TRequest, TResult>(Func<TRequest, TResult> serve, Func<TRequest, TResult>? settled = null)
        {
            var request = Parse<TRequest>(envelope);
            return receipts.Once(
                caller,
                envelope,
                () => BackendAnswer.Success(serve(request)),
                settled is null ? null : () => BackendAnswer.Success(settled(request)));
        }
    }

    /// <summary>Keeps no receipt, which would hold the ticket in the clear; logging in twice does no harm.</summary>
    LoginResult Login(LoginWithAndroidDeviceIDRequest request, string host, IPAddress? from)
    {
        var deviceId = request.AndroidDeviceId;
        Refusal.Check(deviceId.Length is >= 16 and <= 128, nameof(request.AndroidDeviceId), "has 16 to 128 characters");

        var known = accounts.FindByDevice(deviceId);
        if (known is null && !request.CreateAccount)
            throw new Refusal(PlayFabErrorCode.AccountNotFound, "This device has no account.");
        if (known is null)
            newcomers.Admit(from, NewAccountsPerAddress);

        var account = known ?? accounts.Create(deviceId);
        if (known is null)
            wallets.Open(account);

        var wanted = request.InfoRequestParameters ?? new();
        var info = new CombinedInfo(
            wanted.GetPlayerProfile ? profiles.Read(account, null, account) : null,
            wanted.GetTitleData ? TitleDataFor(host) : null,
            wanted.GetPlayerStatistics ? statistics.Read(account) : null,
            wanted.GetUserData ? userData.Read(account) : null,
            wanted.GetUserInventory ? shop.Items(account) : null,
            wanted.GetUserVirtualCurrency ? wallets.Read(account) : null,
            wanted.GetUserVirtualCurrency ? [] : null);
        var changes = ChangeKey.IsSeries(request.ChangeSeries) ? receipts.Highest(account, request.ChangeSeries) : 0;
        var ticket = accounts.OpenSession(account);
        return new(account, ticket, NewlyCreated: known is null, new(Secrets.NewToken()), info, changes);
    }

    Dictionary<string, string> TitleDataFor(string host)
    {
        var data = new Dictionary<string, string>(Title.TitleData);
        if (RoomServer is { Address: var address, Port: var port })
        {
            var listensEverywhere = address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any);
            data.TryAdd("ServerData", $"{(listensEverywhere ? host : address.ToString())}_{port}_Tcp");
        }

        return data;
    }

    static TRequest Parse<TRequest>(BackendEnvelope envelope)
    {
        try
        {
            return BackendJson.Read<TRequest>(envelope.Json);
        }
        catch (JsonException error)
        {
            throw new Refusal(PlayFabErrorCode.InvalidRequest, $"The request cannot be read: {error.Message}");
        }
    }
}
