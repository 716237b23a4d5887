using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend;
using Plindo.Server.Backend.Title;

namespace Plindo.Client.Tests.Harness;

/// <summary>
/// The real backend on a temporary database, reached without HTTP: a call is answered at the start of the next frame.
/// A test may prepare the title and the account before the boot, and spoil any call at any time.
/// </summary>
sealed class TestBackend(string folder, TimeProvider time) : IBackendTransport, IDisposable
{
    public const string DeviceId = "the device under test";

    readonly Dictionary<BackendCall, Fault> faults = [];
    readonly List<(BackendCall Call, Action Deliver)> held = [];
    readonly List<BackendEnvelope> attempts = [];
    System.Net.IPAddress? from;

    delegate void Carrier(BackendEnvelope envelope, Action<BackendAnswer> onAnswer);

    public BackendCore Server { get; } = new(folder, TitleFile.Defaults(), time, new Random(1));

    /// <summary>Starts as the defaults. The game reads it at each login.</summary>
    public Dictionary<string, string> TitleData => Server.Title.TitleData;

    public List<CatalogItem> Catalog => Server.Title.Catalog;

    /// <summary>The player's id. Asking before the first login creates the account, so that login finds an old one.</summary>
    public string PlayerId => Server.Operator.FindByDevice(DeviceId) ?? Login(DeviceId).PlayFabId;

    /// <summary>The player's profile, balances, statistics, user data and inventory as they are now.</summary>
    public AccountSheet Account => Server.Operator.Read(PlayerId);

    public int Coins
    {
        get => Account.Balances["IC"];
        set => Server.Operator.SetBalance(PlayerId, "IC", value);
    }

    public void SetStatistic(string name, int value) => Server.Operator.SetStatistic(PlayerId, name, value);

    public void SetUserData(string key, string value) => Server.Operator.SetUserData(PlayerId, key, value);

    public void RemoveUserData(string key) => Server.Operator.RemoveUserData(PlayerId, key);

    public void GrantItem(string itemId) => Server.Operator.GrantItem(PlayerId, itemId);

    /// <summary>Puts another player on the leaderboard.</summary>
    /// <returns>The new player's id.</returns>
    public string AddPlayer(string name, int rating, string avatarUrl = "")
    {
        var (id, ticket, _, _, _, _) = Login($"the device of player {name}");
        Call(BackendCall.UpdateUserTitleDisplayName, ticket, new UpdateUserTitleDisplayNameRequest(name));
        Call(BackendCall.UpdateAvatarUrl, ticket, new UpdateAvatarUrlRequest(avatarUrl));
        Server.Operator.SetStatistic(id, "Rating", rating);
        return id;
    }

    /// <summary>How often the game has made the call. Sending one again does not count.</summary>
    public int Count(BackendCall call) => Made(call).Count();

    /// <summary>How often the call went out, resends included.</summary>
    public int Attempts(BackendCall call) => attempts.Count(attempt => attempt.Call == call.ToString());

    /// <summary>The keys under which the game has made one call, in order.</summary>
    public List<string?> Keys(BackendCall call) => [.. Made(call).Select(envelope => envelope.IdempotencyKey)];

    /// <summary>What the game has asked with one call, in order: <c>Requests&lt;PurchaseItemRequest&gt;()</c>.</summary>
    public List<TRequest> Requests<TRequest>() =>
    [
        .. Made(Enum.Parse<BackendCall>(typeof(TRequest).Name[..^"Request".Length]))
            .Select(envelope => BackendJson.Read<TRequest>(envelope.Json)),
    ];

    /// <summary>Answers the call with an error, as the backend refuses one, and does not apply it.</summary>
    public void Fail(BackendCall call, PlayFabErrorCode error = PlayFabErrorCode.InvalidRequest, int times = int.MaxValue) =>
        Answer(call, BackendAnswer.Failure(new(error, "The test made this call fail.")), times);

    /// <summary>Gives this answer in the backend's place.</summary>
    public void Answer(BackendCall call, BackendAnswer answer, int times = int.MaxValue) =>
        faults[call] = new((_, onAnswer) => onAnswer(answer), times);

    /// <summary>Applies the call, and gives this answer in the backend's, as a proxy in between may.</summary>
    public void AnswerAfterApplying(BackendCall call, BackendAnswer answer, int times = int.MaxValue) =>
        faults[call] = new(
            (envelope, onAnswer) =>
            {
                Server.Handle(envelope);
                onAnswer(answer);
            },
            times);

    /// <summary>Loses the call on its way to the backend. The game sends it again every 2 s, and gives up after 10.</summary>
    public void Drop(BackendCall call, int times = int.MaxValue) => faults[call] = new((_, _) => { }, times);

    /// <summary>Applies the call and loses the answer.</summary>
    public void LoseAnswer(BackendCall call, int times = 1) =>
        faults[call] = new((envelope, _) => Server.Handle(envelope), times);

    /// <summary>Keeps the call from the backend until <see cref="Restore"/>.</summary>
    public void Hold(BackendCall call, int times = int.MaxValue) =>
        faults[call] = new((envelope, onAnswer) => held.Add((call, () => Carry(envelope, onAnswer))), times);

    /// <summary>Applies the call and keeps its answer until <see cref="Restore"/>.</summary>
    public void HoldAnswer(BackendCall call, int times = int.MaxValue) => faults[call] = new(
        (envelope, onAnswer) => Carry(envelope, answer => held.Add((call, () => onAnswer(answer)))), times);

    /// <summary>Ends the call's fault, and lets through what was held.</summary>
    public void Restore(BackendCall call)
    {
        faults.Remove(call);
        held.FindAll(entry => entry.Call == call).ForEach(entry => entry.Deliver());
        held.RemoveAll(entry => entry.Call == call);
    }

    public void ForgetCalls() => attempts.Clear();

    /// <summary>
    /// Rations new accounts as a shared server does, with the game on one address, from which <paramref name="spent"/>
    /// other devices have just opened theirs.
    /// </summary>
    public void Ration(int allowed, int spent)
    {
        (Server.NewAccountsPerAddress, from) = (allowed, System.Net.IPAddress.Parse("192.0.2.7"));
        for (var device = 0; device < spent; device++)
            Carry(new(nameof(BackendCall.LoginWithAndroidDeviceID), null, null, BackendJson.Write(
                new LoginWithAndroidDeviceIDRequest($"another device on the network, {device}", CreateAccount: true))), _ => { });
    }

    public void Dispose() => Server.Dispose();

    void IBackendTransport.Send(BackendEnvelope envelope, Action<BackendAnswer> onAnswer)
    {
        attempts.Add(envelope);
        var call = Enum.Parse<BackendCall>(envelope.Call);
        if (faults.GetValueOrDefault(call) is { Times: > 0 } fault)
        {
            faults[call] = fault with { Times = fault.Times - 1 };
            fault.Carry(envelope, onAnswer);
        }
        else
        {
            Carry(envelope, onAnswer);
        }
    }

    void Carry(BackendEnvelope envelope, Action<BackendAnswer> onAnswer) => onAnswer(Server.Handle(envelope, from: from));

    IEnumerable<BackendEnvelope> Made(BackendCall call) =>
        attempts.Where(attempt => attempt.Call == call.ToString()).DistinctBy(attempt => attempt.IdempotencyKey);

    LoginResult Login(string deviceId) => BackendJson.Read<LoginResult>(
        Call(BackendCall.LoginWithAndroidDeviceID, null, new LoginWithAndroidDeviceIDRequest(deviceId, CreateAccount: true)));

    string Call<TRequest>(BackendCall call, string? ticket, TRequest request)
    {
        var answer = Server.Handle(new(call.ToString(), ticket, null, BackendJson.Write(request)));
        Assert.True(answer.IsSuccess, answer.Json);
        return answer.Json;
    }

    sealed record Fault(Carrier Carry, int Times);
}
