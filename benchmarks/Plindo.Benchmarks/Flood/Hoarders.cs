using System.Net;
using System.Net.Sockets;
using System.Text;
using Plindo.Protocol.Backend;
using Plindo.Server.Hosting;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// Four new accounts, each from an address of its own, that try to store 64 values of 250 KB in their user data; then one
/// more address that asks for a hundred new accounts in a row.
/// </summary>
static class Hoarders
{
    const int Accounts = 4;
    const int Values = 64;
    const int ValueBytes = 250_000;
    const int AccountsAsked = 100;
    const double GrowthLimitMB = 8;

    public static async Task<FloodRun.Outcome> AttackAsync(ServerProcess server, Func<bool> seated)
    {
        var backend = server.Backend!;
        var store = new DirectoryInfo(Path.Combine(server.Process.StartInfo.WorkingDirectory, "data"));
        var sizeBefore = SizeOf(store);

        var value = new string('x', ValueBytes);
        var outcomes = await Task.WhenAll(Enumerable.Range(0, Accounts).Select(async number =>
        {
            using var http = From(Sources.Of(number, 1, block: 5));
            var device = Guid.NewGuid().ToString();
            var ticket = BackendJson.Read<LoginResult>((await PostAsync(http, backend, null, Login(device))).Json).SessionTicket;
            var answers = new List<BackendAnswer>();
            for (var key = 0; key < Values; key++)
            {
                var request = new UpdateUserDataRequest(new() { [$"Hoard{key}"] = value });
                answers.Add(await PostAsync(http, backend, ticket, request));
            }

            var login = await PostAsync(http, backend, null, Login(device) with { InfoRequestParameters = new(GetUserData: true) });
            return (Answers: answers, LoginBytes: Encoding.UTF8.GetByteCount(login.Json));
        }));

        using var newcomer = From(Sources.Of(Accounts, 1, block: 5));
        var made = 0;
        for (var asked = 0; asked < AccountsAsked; asked++)
            made += (await PostAsync(newcomer, backend, null, Login(Guid.NewGuid().ToString()))).IsSuccess ? 1 : 0;

        var answers = outcomes.SelectMany(outcome => outcome.Answers).ToList();
        var stored = answers.Count(answer => answer.IsSuccess);
        var unlike = answers.Count(answer => !answer.IsSuccess && !IsRefusal(answer));
        var growth = (SizeOf(store) - sizeBefore) / 1e6;
        await FloodRun.WaitUntilAsync(seated, TimeSpan.FromSeconds(180));
        var met = Target.Report("values of 250 KB stored", stored, 0, "values")
            & Target.Report("refusals in another form", unlike, 0, "answers")
            & Target.Report("the store's growth", growth, GrowthLimitMB, "MB")
            & Target.Report("accounts from one address", made, new ServerSettings("").NewAccountsPerAddress, "accounts");
        var report = $"{answers.Count - stored} of {answers.Count} values refused, a login of such an account is "
            + $"{outcomes.Max(outcome => outcome.LoginBytes)} bytes; {made} of {AccountsAsked} new accounts made from one address";
        return new(report, met);
    }

    public static LoginWithAndroidDeviceIDRequest Login(string device) => new(device, CreateAccount: true);

    static bool IsRefusal(BackendAnswer answer)
    {
        try
        {
            return BackendJson.Read<PlayFabError>(answer.Json).Error is PlayFabErrorCode.LimitExceeded;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    public static long SizeOf(DirectoryInfo store) =>
        store.GetFiles($"{Server.Backend.BackendCore.DatabaseName}*").Sum(file => file.Length);

    public static Task<BackendAnswer> PostAsync<TRequest>(
        HttpClient http, Uri backend, string? ticket, TRequest request, string? key = null) =>
        PostJsonAsync(http, backend, ticket, NameOf<TRequest>(), BackendJson.Write(request), key);

    /// <summary>The call that takes such a request.</summary>
    public static string NameOf<TRequest>() => typeof(TRequest).Name[..^"Request".Length];

    public static async Task<BackendAnswer> PostJsonAsync(
        HttpClient http, Uri backend, string? ticket, string call, string json, string? key = null,
        CancellationToken cancellation = default)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(backend, BackendEnvelope.PathPrefix + call));
        message.Content = new StringContent(json, Encoding.UTF8, "application/json");
        if (ticket is not null)
            message.Headers.Authorization = new("Bearer", ticket);
        if (key is not null)
            message.Headers.Add(BackendEnvelope.IdempotencyHeader, key);

        using var response = await http.SendAsync(message, cancellation);
        return new((int)response.StatusCode, await response.Content.ReadAsStringAsync(cancellation));
    }

    /// <summary>A client whose connections come from <paramref name="address"/>.</summary>
    /// <param name="connections">The most that it opens at once; calls beyond them wait for one.</param>
    public static HttpClient From(IPAddress address, int connections = int.MaxValue) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        MaxConnectionsPerServer = connections,
        ConnectCallback = async (context, cancellation) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                Sources.Bind(socket, address);
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    });
}
