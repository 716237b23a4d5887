using System.Collections.Frozen;
using System.Net;
using System.Text;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Calls;
using Plindo.Server.Backend.Storage;
using Plindo.Server.Backend.Title;

namespace Plindo.Server.Backend;

/// <summary>
/// The backend without its HTTP shell. A call that only reads is served on a connection of its own beside the writer, and
/// sees every commit answered before it began; calls that write are committed together, each in a savepoint of its own,
/// and answered once their commit is on the disk.
/// </summary>
public sealed class BackendCore : IDisposable
{
    public const string DatabaseName = "backend.db";

    /// <summary>The answer to a call that failed through no fault of its own, which the game sends again.</summary>
    public static readonly BackendAnswer Failed =
        BackendAnswer.Failure(new(PlayFabErrorCode.InternalServerError, "The backend failed; nothing was changed."));

    static readonly BackendAnswer NotAuthenticated =
        new Refusal(PlayFabErrorCode.NotAuthenticated, Accounts.NotAuthenticated).Answer;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Every call, with all that the backend knows of it.</summary>
    static readonly FrozenDictionary<string, CallRule> Rules = new CallRule[]
    {
        CallRule.Login<LoginWithAndroidDeviceIDRequest, LoginResult>(
            BackendCall.LoginWithAndroidDeviceID,
            (serving, request) => serving.Core.Login(serving, request),
            login => Refusal.Check(login.AndroidDeviceId.Length is >= 16 and <= 128, nameof(login.AndroidDeviceId), "has 16 to 128 characters")),

        CallRule.Read<GetTimeRequest, GetTimeResult>(
            BackendCall.GetTime, (serving, _) => new(serving.Core.time.GetUtcNow().UtcDateTime)),
        CallRule.Read<GetPlayerProfileRequest, GetPlayerProfileResult>(
            BackendCall.GetPlayerProfile,
            (serving, request) => new(serving.Store.Profiles.Read(
                serving.Store.Accounts.Named(request.PlayFabId, serving.Caller), request.ProfileConstraints, serving.Caller))),
        CallRule.Read<GetPlayerStatisticsRequest, GetPlayerStatisticsResult>(
            BackendCall.GetPlayerStatistics, (serving, request) => serving.Store.Statistics.Get(serving.Caller, request), Statistics.Check),
        CallRule.Answer<GetLeaderboardRequest>(
            BackendCall.GetLeaderboard,
            (serving, request) => serving.Core.boards.Read(serving.Store, serving.Caller, request, serving.BoardsSeen),
            Leaderboards.Check),
        CallRule.Read<GetLeaderboardAroundPlayerRequest, GetLeaderboardAroundPlayerResult>(
            BackendCall.GetLeaderboardAroundPlayer,
            (serving, request) => serving.Store.Leaderboards.Around(serving.Caller, request),
            around => Leaderboards.Check(around.StatisticName, around.MaxResultsCount)),
        CallRule.Read<GetCatalogItemsRequest, GetCatalogItemsResult>(
            BackendCall.GetCatalogItems, (serving, request) => serving.Store.Shop.Catalog(request)),
        CallRule.Read<GetStoreItemsRequest, GetStoreItemsResult>(
            BackendCall.GetStoreItems, (serving, request) => serving.Store.Shop.Store(request)),
        CallRule.Read<GetUserInventoryRequest, GetUserInventoryResult>(
            BackendCall.GetUserInventory, (serving, _) => serving.Store.Shop.Inventory(serving.Caller)),
        CallRule.Read<ExecuteCloudScriptRequest, ExecuteCloudScriptResult>(
            BackendCall.ExecuteCloudScript,
            (_, _) => throw new Refusal(PlayFabErrorCode.CloudScriptNotFound, "This backend has no cloud scripts.")),

        CallRule.Write<UpdateUserTitleDisplayNameRequest, UpdateUserTitleDisplayNameResult>(
            BackendCall.UpdateUserTitleDisplayName,
            (serving, request) => serving.Store.Profiles.Rename(serving.Caller, request),
            rename => DisplayNames.Check(rename.DisplayName),
            changesBoards: _ => true),
        CallRule.Write<UpdateAvatarUrlRequest, EmptyResult>(
            BackendCall.UpdateAvatarUrl,
            (serving, request) => serving.Store.Profiles.SetAvatar(serving.Caller, request),
            Profiles.Check,
            changesBoards: _ => true),
        CallRule.Write<UpdateUserDataRequest, EmptyResult>(
            BackendCall.UpdateUserData, (serving, request) => serving.Store.UserData.Update(serving.Caller, request), UserData.Check),
        CallRule.Write<UpdatePlayerStatisticsRequest, EmptyResult>(
            BackendCall.UpdatePlayerStatistics,
            (serving, request) => serving.Store.Statistics.Update(serving.Caller, request),
            Statistics.Check,
            settled: (_, _) => new(),
            changesBoards: update => update.Statistics.Exists(statistic => Statistics.IsRanked(statistic.StatisticName))),
        CallRule.Write<PurchaseItemRequest, PurchaseItemResult>(
            BackendCall.PurchaseItem, (serving, request) => serving.Store.Shop.Purchase(serving.Caller, request)),
        CallRule.Write<ConsumeItemRequest, ConsumeItemResult>(
            BackendCall.ConsumeItem, (serving, request) => serving.Store.Shop.Consume(serving.Caller, request), Shop.Check),
        CallRule.Write<AddUserVirtualCurrencyRequest, VirtualCurrencyResult>(
            BackendCall.AddUserVirtualCurrency,
            (serving, request) => serving.Store.Wallets.Add(serving.Caller, request),
            settled: (serving, request) => serving.Store.Wallets.Held(serving.Caller, request.VirtualCurrency)),
        CallRule.Write<SubtractUserVirtualCurrencyRequest, VirtualCurrencyResult>(
            BackendCall.SubtractUserVirtualCurrency,
            (serving, request) => serving.Store.Wallets.Subtract(serving.Caller, request),
            settled: (serving, request) => serving.Store.Wallets.Held(serving.Caller, request.VirtualCurrency)),
    }.ToFrozenDictionary(rule => rule.Call.ToString());

    readonly TimeProvider time;
    readonly ILogger log;
    readonly Database database;
    readonly Ledger writer;
    readonly Readers<Ledger> readers;
    readonly Newcomers newcomers;
    readonly Boards boards;
    readonly Checkpoints checkpoints;

    /// <summary>Opens the database in <paramref name="folder"/>, making it if it is missing.</summary>
    public BackendCore(string folder, TitleContent title, TimeProvider time, Random random, ILogger? log = null)
    {
        this.time = time;
        this.log = log ?? NullLogger.Instance;
        database = new(Path.Combine(folder, DatabaseName));
        writer = new(database, title, time, random);

        // A reader never makes an account or an item, so it never draws on the writer's chance.
        readers = new(database, connection => new(connection, title, time, new Random(0)));
        newcomers = new(time);
        boards = new(time);
        checkpoints = new(database, this.log);
        Title = title;
        Operator = new(writer, boards);
    }

    public TitleContent Title { get; }

    /// <summary>The store itself, which a test may spoil as a full disk would.</summary>
    internal Database Store => database;

    public OperatorDesk Operator { get; }

    /// <summary>Where the room server listens. Players are sent there unless the title data names another.</summary>
    public IPEndPoint? RoomServer { get; set; }

    /// <summary>The new accounts that one address may open at once; after those, one more every ten minutes.</summary>
    public int NewAccountsPerAddress { get; set; } = int.MaxValue;

    /// <summary>Answers one call at once, on the thread that asks; any thread may ask.</summary>
    /// <param name="host">The name under which the caller reached this machine.</param>
    /// <param name="from">The caller's address, by which new accounts are rationed; none for a caller in this process.</param>
    public BackendAnswer Handle(BackendEnvelope envelope, string host = "127.0.0.1", IPAddress? from = null)
    {
        var prepared = Prepare(envelope);
        if (prepared is not PreparedCall.Taken call)
            return ((PreparedCall.Refused)prepared).Answer;

        var job = new Job(call, "", "", host, from);
        if (call.Rule.Access == Access.Read)
        {
            Read(job);
        }
        else
        {
            WriteTogether(Once(job));
            SyncLog([job]);
        }

        return job.Answer;
    }

    /// <summary>
    /// Reads a call and checks it against what any call may ask, without the store, so that one beyond its bounds is refused
    /// before it waits for a worker, whose time goes to the work alone.
    /// </summary>
    internal PreparedCall Prepare(BackendEnvelope envelope)
    {
        if (!Rules.TryGetValue(envelope.Call, out var rule))
            return new PreparedCall.Refused(BackendAnswer.Failure(new(PlayFabErrorCode.UnknownCall, "There is no such call.")));
        try
        {
            if (envelope.IdempotencyKey is { } key)
                Refusal.Check(key.Length is > 0 and <= 64, BackendEnvelope.IdempotencyHeader, "has 1 to 64 characters");
        }
        catch (Refusal refusal)
        {
            return new PreparedCall.Refused(refusal.Answer);
        }

        return rule.Prepare(envelope);
    }

    /// <summary>
    /// Prepares a call from its body as it came, which is refused as soon as it is seen to be beyond a bound, before it is
    /// made text and read whole.
    /// </summary>
    internal PreparedCall Prepare(string call, string? ticket, string? key, ReadOnlySpan<byte> body)
    {
        if (Rules.TryGetValue(call, out var rule) && BodyScan.Check(rule.Call, body) is { } beyond)
            return new PreparedCall.Refused(beyond.Answer);

        string json;
        try
        {
            json = StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return new PreparedCall.Refused(
                BackendAnswer.Failure(new(PlayFabErrorCode.InvalidRequest, "The request is not whole UTF-8 text.")));
        }

        return Prepare(new BackendEnvelope(call, ticket, key, json));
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
            return readers.Read(store => Accounts.HolderOf(store.Database, ticket)) is { } account
                ? new(account, null)
                : new(null, NotAuthenticated);
        }
        catch (SqliteException error)
        {
            return new(null, Failure(call, error));
        }
    }

    /// <param name="Account">The account whose session the call shows; null for a login, or a call refused at once.</param>
    /// <param name="Refused">The answer to a call that is refused before its body is read.</param>
    public readonly record struct Caller(string? Account, BackendAnswer? Refused);

    /// <summary>Serves a call that only reads, on a connection of its own; any thread may ask.</summary>
    internal void Read(Job job)
    {
        var began = time.GetTimestamp();
        var seen = boards.Changes;
        try
        {
            job.Answer = readers.Read(store => Serve(store, job, seen));
        }
        catch (Refusal refusal)
        {
            job.Answer = refusal.Answer;
        }
        catch (SqliteException error)
        {
            job.Answer = Failure(job.Call.Envelope.Call, error);
        }
        catch (Exception error)
        {
            log.LogError(error, "{Call} failed", job.Call.Envelope.Call);
            job.Answer = Failed;
        }

        job.Took = time.GetElapsedTime(began);
    }

    /// <summary>
    /// Serves the calls that write which <paramref name="next"/> hands over, until it has none, in one transaction: each in a
    /// savepoint of its own, so that one that is refused or fails is taken back alone. Their answers hold once
    /// <see cref="SyncLog"/> has put the commit on the disk, which another thread may do while this one writes the next;
    /// should the commit fail, every call of it is answered as a failure, and sent again under its key. Only one thread at a
    /// time writes.
    /// </summary>
    internal void WriteTogether(Func<Job?> next)
    {
        if (next() is not { } first)
            return;

        var batch = new List<Job> { first };
        checkpoints.RestartIfDue();
        try
        {
            database.TransactUnsynced(() =>
            {
                writer.Receipts.Expire();
                for (var job = first; job is not null; job = next())
                {
                    if (job != first)
                        batch.Add(job);
                    var began = time.GetTimestamp();
                    job.Answer = Attempt(job);
                    job.Took = time.GetElapsedTime(began);
                }
            });
        }
        catch (SqliteException error)
        {
            Failure(batch.Count == 1 ? first.Call.Envelope.Call : $"{first.Call.Envelope.Call} with {batch.Count - 1} other calls", error);
            foreach (var job in batch)
                job.Answer = Failed;
            return;
        }

        checkpoints.Committed();
        if (batch.Exists(job => job.Answer.IsSuccess && job.Call.Rule.ChangesBoards(job.Call.Request)))
            boards.Changed();
    }

    /// <summary>
    /// Puts on the disk the commits that hold <paramref name="written"/>, and all before them, after which their answers may
    /// be given; any thread may ask. Should the disk fail, they are answered as failures, and sent again under their keys.
    /// </summary>
    internal void SyncLog(IReadOnlyCollection<Job> written)
    {
        try
        {
            database.SyncLog();
        }
        catch (IOException error)
        {
            log.LogError("The store's log could not be put on the disk, so {Calls} calls are answered as failed: {Reason}",
                written.Count, error.Message);
            foreach (var job in written)
                job.Answer = Failed;
        }
    }

    public void Dispose()
    {
        readers.Dispose();
        checkpoints.Dispose();
        database.Dispose();
    }

    /// <summary>Hands over one call, and then none.</summary>
    static Func<Job?> Once(Job job)
    {
        Job? next = job;
        return () => Interlocked.Exchange(ref next, null);
    }

    /// <summary>One call in its own savepoint, which a refusal or a failure takes back without the others of its commit.</summary>
    /// <exception cref="SqliteException">The store has rolled back the whole transaction, as on a full disk.</exception>
    BackendAnswer Attempt(Job job)
    {
        try
        {
            return database.Attempt(() => Serve(writer, job, boards.Changes));
        }
        catch (Refusal refusal)
        {
            return refusal.Answer;
        }
        catch (SqliteException error) when (database.InTransaction)
        {
            return Failure(job.Call.Envelope.Call, error);
        }
        catch (Exception error) when (error is not SqliteException)
        {
            log.LogError(error, "{Call} failed", job.Call.Envelope.Call);
            return Failed;
        }
    }

    BackendAnswer Serve(Ledger store, Job job, long boardsSeen)
    {
        var (envelope, rule, request) = job.Call;

        // The endpoint looked the session up as the call came in, a moment ago; a caller in this process did not.
        var caller = rule.Call == BackendCall.LoginWithAndroidDeviceID ? ""
            : job.Account is { Length: > 0 } holder ? holder
            : store.Accounts.Authenticate(envelope.SessionTicket);
        return rule.Serve(new Serving(this, store, caller, envelope, job.Host, job.From, boardsSeen), request);
    }

    /// <summary>A fault of the store, such as a full disk, says the same at every call while it lasts: a line, not a trace.</summary>
    BackendAnswer Failure(string call, SqliteException error)
    {
        log.LogError("{Call} failed, and nothing was changed: {Reason}", call, error.Message);
        return Failed;
    }

    /// <summary>Keeps no receipt, which would hold the ticket in the clear; logging in twice does no harm.</summary>
    LoginResult Login(in Serving serving, LoginWithAndroidDeviceIDRequest request)
    {
        var store = serving.Store;
        var deviceId = request.AndroidDeviceId;
        var known = store.Accounts.FindByDevice(deviceId);
        if (known is null && !request.CreateAccount)
            throw new Refusal(PlayFabErrorCode.AccountNotFound, "This device has no account.");
        if (known is null)
            newcomers.Admit(serving.From, NewAccountsPerAddress);

        var account = known ?? store.Accounts.Create(deviceId);
        if (known is null)
            store.Wallets.Open(account);

        var wanted = request.InfoRequestParameters ?? new();
        var info = new CombinedInfo(
            wanted.GetPlayerProfile ? store.Profiles.Read(account, null, account) : null,
            wanted.GetTitleData ? TitleDataFor(serving.Host) : null,
            wanted.GetPlayerStatistics ? store.Statistics.Read(account) : null,
            wanted.GetUserData ? store.UserData.Read(account) : null,
            wanted.GetUserInventory ? store.Shop.Items(account) : null,
            wanted.GetUserVirtualCurrency ? store.Wallets.Read(account) : null,
            wanted.GetUserVirtualCurrency ? [] : null);
        var changes = ChangeKey.IsSeries(request.ChangeSeries) ? store.Receipts.Highest(account, request.ChangeSeries) : 0;
        var ticket = store.Accounts.OpenSession(account);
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
}
