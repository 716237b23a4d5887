/*
 * Sends real HTTP requests to an embedded server and checks what the transport makes of the
 * answers. One test puts a proxy in between that spoils each answer on its way back, and uses a
 * second, direct transport to see what the backend really did. The other sends everything directly
 * and follows the device id, the session ticket and the idempotency key to the server. Both charge
 * 400 of 500 coins, so a charge that is carried out twice cannot go unnoticed.
 */
using System.Text;
using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;
using Plindo.Server.Hosting;

namespace Plindo.Client.Tests.Backend;

public sealed class HttpBackendTransportTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("plindo-http-");

    /// <summary>
    /// The first two replace the answer with a web page, the last two deliver only a part of it.
    /// </summary>
    public enum Stranger { ErrorPage, SignInPage, CutShort, CutShortWithoutLength }

    public void Dispose() => data.Delete(recursive: true);

    [Theory]
    [InlineData(Stranger.ErrorPage)]
    [InlineData(Stranger.SignInPage)]
    [InlineData(Stranger.CutShort)]
    [InlineData(Stranger.CutShortWithoutLength)]
    public async Task What_a_proxy_gives_in_place_of_the_backends_whole_answer_is_no_answer(Stranger stranger)
    {
        await using var server = await PlindoServer.StartAsync(ServerSettings.Embedded(data.FullName));
        // The request itself passes, so the backend does the work and only its answer is lost to
        // the client.
        await using var proxy = new LoopbackProxy(server.BackendUrl, answer => Spoil(answer, stranger));
        using var direct = new HttpBackendTransport(server.BackendUrl);
        using var transport = new HttpBackendTransport(proxy.Address);

        var login = new LoginWithAndroidDeviceIDRequest(DeviceIdentity.Load(data.FullName).Candidates[0], CreateAccount: true);
        var loggedIn = await direct.TryPostAsync(new(nameof(BackendCall.LoginWithAndroidDeviceID), null, null, BackendJson.Write(login)));
        // The same envelope is sent twice, first through the proxy and then directly. Its key has
        // to stay the same, or the second would be a new charge.
        var pay = new BackendEnvelope(
            nameof(BackendCall.SubtractUserVirtualCurrency), BackendJson.Read<LoginResult>(loggedIn!.Json).SessionTicket, "key",
            BackendJson.Write(new SubtractUserVirtualCurrencyRequest("IC", 400)));
        Assert.Null(await transport.TryPostAsync(pay));

        // The backend has taken the coins once, and answers the same key again from its receipt.
        var again = await direct.TryPostAsync(pay);
        Assert.Equal(100, BackendJson.Read<VirtualCurrencyResult>(again!.Json).Balance);
    }

    /// <summary>
    /// CutShort takes half the body's length off the end and leaves the headers as they were. The
    /// last case writes headers without a Content-Length, so the closed connection looks like a
    /// proper end and only the broken JSON gives the cut away.
    /// </summary>
    static byte[] Spoil(HttpMessage answer, Stranger stranger) => stranger switch
    {
        Stranger.ErrorPage => LoopbackProxy.Page(500, "Internal Server Error", "<h1>Something went wrong</h1>"),
        Stranger.SignInPage => LoopbackProxy.Page(401, "Unauthorized", "<h1>Sign in to use this network</h1>"),
        Stranger.CutShort => answer.Bytes[..^(answer.Body.Length / 2)],
        _ => [.. Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n"),
            .. answer.Body[..(answer.Body.Length / 2)]],
    };

    [Fact]
    public async Task The_stored_device_id_the_ticket_and_the_key_all_reach_the_server()
    {
        await using var server = await PlindoServer.StartAsync(ServerSettings.Embedded(data.FullName));
        using var transport = new HttpBackendTransport(server.BackendUrl);

        // Each login loads the id from the data folder again, so reaching the same account shows
        // that it was stored.
        var (first, second) = (await Login(), await Login());
        Assert.Equal((true, false, first.PlayFabId), (first.NewlyCreated, second.NewlyCreated, second.PlayFabId));

        var pay = new BackendEnvelope(
            nameof(BackendCall.SubtractUserVirtualCurrency), first.SessionTicket, "key",
            BackendJson.Write(new SubtractUserVirtualCurrencyRequest("IC", 400)));
        Assert.True((await Send(pay)).IsSuccess);
        // Only 100 coins are left, so this can succeed only as a repeat of the first charge. With
        // another key it is a new charge and is refused.
        Assert.True((await Send(pay)).IsSuccess);
        var refusal = await Send(pay with { IdempotencyKey = "another" });
        Assert.Equal(PlayFabErrorCode.InsufficientFunds, BackendJson.Read<PlayFabError>(refusal.Json).Error);

        async Task<LoginResult> Login()
        {
            var request = new LoginWithAndroidDeviceIDRequest(DeviceIdentity.Load(data.FullName).Candidates[0], CreateAccount: true);
            var answer = await Send(new(nameof(BackendCall.LoginWithAndroidDeviceID), null, null, BackendJson.Write(request)));
            return BackendJson.Read<LoginResult>(answer.Json);
        }

        // Turns the callback into a task. The time limit makes a missing answer fail the test
        // instead of hanging it.
        Task<BackendAnswer> Send(BackendEnvelope envelope)
        {
            var answer = new TaskCompletionSource<BackendAnswer>();
            transport.Send(envelope, answer.SetResult);
            return answer.Task.WaitAsync(TimeSpan.FromMinutes(1));
        }
    }
}
