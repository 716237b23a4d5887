using System.Collections.Frozen;
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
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

    /// <summary>The answer to a call that failed through no fault of its own, which the game sends again.</summary>
    public static readonly BackendAnswer Failed =
        BackendAnswer.Failure(new(PlayFabErrorCode.InternalServerError, "The backend failed; nothing was changed."));

    static readonly BackendAnswer NotAuthenticated =
        new Refusal(PlayFabErrorCode.NotAuthenticated, Accounts.NotAuthenticated).Answer;

    readonly TimeProvider time;
    readonly ILogger log;
    readonly Database database;

    /// <summary>Looks up sessions beside the writer, so that a refusal never waits for a long write.</summary>
    readonly Database reader;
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
        reader = database.OpenReader();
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

    /// <summary>The store itself, which a test may spoil as a full disk would.</summary>
    internal Database Store => database;

    public OperatorDesk Operator { get; }

    /// <summary>Where the room server listens. Players are sent there unless the title data names another.</summary>
    public IPEndPoint? RoomServer { get; set; }

    /// <summary>The new accounts that one address may open at once; after those, one more every ten minutes.</summary>
    public int NewAccountsPerAddress { get; set; } = int.MaxValue;

    /// <summary>Answers one call; any thread may ask.</summary>
    /// <param name="host">The name under which the caller reached this machine.</param>
    /// <param name="from">The caller's address, by which new accounts are rationed; none for a caller in this process.</param>
    public BackendAnswer Handle(BackendEnvelope envelope, string host = "127.0.0.1", IPAddress? from = null) =>
        Serve(Prepare(envelope), host, from);

    /// <summary>
    /// Reads a call and checks it against what any call may ask, without the store, so that one beyond its bounds is
    /// refused before it waits for the writer, and the writer's turn goes to the work alone.
    /// </summary>
    public PreparedCall Prepare(BackendEnvelope envelope)
    {
        if (!CallsByName.TryGetValue(envelope.Call, out var call))
            return new(envelope, default, null, BackendAnswer.Failure(new(PlayFabErrorCode.UnknownCall, "There is no such call.")));

        try
        {
            if (envelope.IdempotencyKey is { } key)
                Refusal.Check(key.Length is > 0 and <= 64, BackendEnvelope.IdempotencyHeader, "has 1 to 64 characters");

            var request = Parse(call, envelope.Json);
            CheckBounds(request);
            return new(envelope, call, request, null);
        }
        catch (Refusal refusal)
        {
            return new(envelope, call, null, refusal.Answer);
        }
    }

    /// <summary>Answers a prepared call in one transaction; any thread may ask.</summary>
    /// <inheritdoc cref="Handle(BackendEnvelope, string, IPAddress?)" path="/param"/>
    public BackendAnswer Serve(PreparedCall prepared, string host = "127.0.0.1", IPAddress? from = null)
    {
        if (prepared is not { Request: { } request, Call: var call })
            return prepared.Refused!;

        try
        {
            return database.Transact(() => request is LoginWithAndroidDeviceIDRequest login
                ? BackendAnswer.Success(Login(login, host, from))
                : Route(prepared, accounts.Authenticate(prepared.Envelope.SessionTicket)));
        }
        catch (Refusal refusal)
        {
            return refusal.Answer;
        }
        catch (SqliteException error)
        {
            return Failure(call, error);
        }
        catch (Exception error)
        {
            log.LogError(error, "{Call} failed", call);
            return Failed;
        }
    }

    /// <summary>
    /// Who makes a call, by which its turn and ration go, looked up beside the writer and never waiting for it: an account,
    /// none for a login, or a refusal for a session that is missing or wrong, or for a store that cannot be read now.
    /// </summary>
    public Caller CallerOf(string call, string? ticket)
    {
        if (call == nameof(BackendCall.LoginWithAndroidDeviceID))
            return new(null, null);
        if (ticket is null)
            return new(null, NotAuthenticated);

        try
        {
            return reader.Read(() => Accounts.HolderOf(reader, ticket)) is { } account ? new(account, null) : new(null, NotAuthenticated);
        }
        catch (SqliteException error)
        {
            return new(null, Failure(call, error));
        }
    }

    /// <param name="Account">The account whose session the call shows; null for a login, or a call refused at once.</param>
    /// <param name="Refused">The answer to a call that is refused before its body is read.</param>
    public readonly record struct Caller(string? Account, BackendAnswer? Refused);

    public void Dispose()
    {
        reader.Dispose();
        database.Dispose();
    }

    /// <summary>A fault of the store, such as a full disk, says the same at every call while it lasts: a line, not a trace.</summary>
    BackendAnswer Failure(string call, SqliteException error)
    {
        log.LogError("{Call} failed, and nothing was changed: {Reason}", call, error.Message);
        return Failed;
    }

    BackendAnswer Failure(BackendCall call, SqliteException error) => Failure(call.ToString(), error);

    BackendAnswer Route(PreparedCall prepared, string caller)
    {
        return prepared.Request switch
        {
            GetTimeRequest => Read(new GetTimeResult(time.GetUtcNow().UtcDateTime)),
            GetPlayerProfileRequest request => Read(new GetPlayerProfileResult(
                profiles.Read(accounts.Named(request.PlayFabId, caller), request.ProfileConstraints, caller))),
            GetPlayerStatisticsRequest request => Read(statistics.Get(caller, request)),
            GetLeaderboardRequest request => Read(leaderboards.Page(caller, request)),
            GetLeaderboardAroundPlayerRequest request => Read(leaderboards.Around(caller, request)),
            GetCatalogItemsRequest request => Read(shop.Catalog(request)),
            GetStoreItemsRequest request => Read(shop.Store(request)),
            GetUserInventoryRequest => Read(shop.Inventory(caller)),

            UpdateUserTitleDisplayNameRequest request => Write(() => profiles.Rename(caller, request)),
            UpdateAvatarUrlRequest request => Write(() => profiles.SetAvatar(caller, request)),
            UpdateUserDataRequest request => Write(() => userData.Update(caller, request)),
            UpdatePlayerStatisticsRequest request => Write(() => statistics.Update(caller, request), () => new EmptyResult()),
            PurchaseItemRequest request => Write(() => shop.Purchase(caller, request)),
            ConsumeItemRequest request => Write(() => shop.Consume(caller, request)),
            AddUserVirtualCurrencyRequest request => Write(
                () => wallets.Add(caller, request), () => wallets.Held(caller, request.VirtualCurrency)),
            SubtractUserVirtualCurrencyRequest request => Write(
                () => wallets.Subtract(caller, request), () => wallets.Held(caller, request.VirtualCurrency)),

            ExecuteCloudScriptRequest => throw new Refusal(PlayFabErrorCode.CloudScriptNotFound, "This backend has no cloud scripts."),
            _ => throw new UnreachableException(),
        };

        static BackendAnswer Read<TResult>(TResult result) => BackendAnswer.Success(result);

        // Settled answers a change that the game said is settled, and whose receipt is forgotten, without applying it.
        BackendAnswer Write<TResult>(Func<TResult> serve, Func<TResult>? settled = null) => receipts.Once(
            caller,
            prepared.Envelope,
            () => BackendAnswer.Success(serve()),
            settled is null ? null : () => BackendAnswer.Success(settled()));
    }

    static object Parse(BackendCall call, string json) => call switch
    {
        BackendCall.LoginWithAndroidDeviceID => Parse<LoginWithAndroidDeviceIDRequest>(json),
        BackendCall.GetTime => Parse<GetTimeRequest>(json),
        BackendCall.GetPlayerProfile => Parse<GetPlayerProfileRequest>(json),
        BackendCall.UpdateUserTitleDisplayName => Parse<UpdateUserTitleDisplayNameRequest>(json),
        BackendCall.UpdateAvatarUrl => Parse<UpdateAvatarUrlRequest>(json),
        BackendCall.UpdateUserData => Parse<UpdateUserDataRequest>(json),
        BackendCall.GetPlayerStatistics => Parse<GetPlayerStatisticsRequest>(json),
        BackendCall.UpdatePlayerStatistics => Parse<UpdatePlayerStatisticsRequest>(json),
        BackendCall.GetLeaderboard => Parse<GetLeaderboardRequest>(json),
        BackendCall.GetLeaderboardAroundPlayer => Parse<GetLeaderboardAroundPlayerRequest>(json),
        BackendCall.GetCatalogItems => Parse<GetCatalogItemsRequest>(json),
        BackendCall.GetStoreItems => Parse<GetStoreItemsRequest>(json),
        BackendCall.GetUserInventory => Parse<GetUserInventoryRequest>(json),
        BackendCall.PurchaseItem => Parse<PurchaseItemRequest>(json),
        BackendCall.ConsumeItem => Parse<ConsumeItemRequest>(json),
        BackendCall.AddUserVirtualCurrency => Parse<AddUserVirtualCurrencyRequest>(json),
        BackendCall.SubtractUserVirtualCurrency => Parse<SubtractUserVirtualCurrencyRequest>(json),
        BackendCall.ExecuteCloudScript => Parse<ExecuteCloudScriptRequest>(json),
        _ => throw new UnreachableException(),
    };

    /// <summary>What a request may ask of the store, whatever it holds: each list as long as the game could make it.</summary>
    static void CheckBounds(object request)
    {
        switch (request)
        {
            case LoginWithAndroidDeviceIDRequest login:
                Refusal.Check(login.AndroidDeviceId.Length is >= 16 and <= 128, nameof(login.AndroidDeviceId), "has 16 to 128 characters");
                break;
            case UpdatePlayerStatisticsRequest update:
                Statistics.Check(update);
                break;
            case GetPlayerStatisticsRequest get:
                Statistics.Check(get);
                break;
            case UpdateUserDataRequest update:
                UserData.Check(update);
                break;
            case GetLeaderboardRequest page:
                Leaderboards.Check(page);
                break;
            case GetLeaderboardAroundPlayerRequest around:
                Leaderboards.Check(around.StatisticName, around.MaxResultsCount);
                break;
            case UpdateUserTitleDisplayNameRequest rename:
                DisplayNames.Check(rename.DisplayName);
                break;
            case UpdateAvatarUrlRequest avatar:
                Profiles.Check(avatar);
                break;
            case ConsumeItemRequest consume:
                Shop.Check(consume);
                break;
        }
    }

    /// <summary>Keeps no receipt, which would hold the ticket in the clear; logging in twice does no harm.</summary>
    LoginResult Login(LoginWithAndroidDeviceIDRequest request, string host, IPAddress? from)
    {
        var deviceId = request.AndroidDeviceId;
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

    static TRequest Parse<TRequest>(string json)
        where TRequest : notnull
    {
        try
        {
            return BackendJson.Read<TRequest>(json);
        }
        catch (JsonException error)
        {
            throw new Refusal(PlayFabErrorCode.InvalidRequest, $"The request cannot be read: {error.Message}");
        }
    }
}
