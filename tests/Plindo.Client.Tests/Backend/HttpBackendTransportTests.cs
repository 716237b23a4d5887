using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;
using Plindo.Server.Hosting;

namespace Plindo.Client.Tests.Backend;

public sealed class HttpBackendTransportTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("plindo-http-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public async Task The_stored_device_id_the_ticket_and_the_key_all_reach_the_server()
    {
        await using var server = await PlindoServer.StartAsync(ServerSettings.Embedded(data.FullName));
        using var transport = new HttpBackendTransport(server.BackendUrl);

        var (first, second) = (await Login(), await Login());
        Assert.Equal((true, false, first.PlayFabId), (first.NewlyCreated, second.NewlyCreated, second.PlayFabId));

        var pay = new BackendEnvelope(
            nameof(BackendCall.SubtractUserVirtualCurrency), first.SessionTicket, "key",
            BackendJson.Write(new SubtractUserVirtualCurrencyRequest("IC", 400)));
        Assert.True((await Send(pay)).IsSuccess);
        Assert.True((await Send(pay)).IsSuccess);
        var refusal = await Send(pay with { IdempotencyKey = "another" });
        Assert.Equal(PlayFabErrorCode.InsufficientFunds, BackendJson.Read<PlayFabError>(refusal.Json).Error);

        async Task<LoginResult> Login()
        {
            var request = new LoginWithAndroidDeviceIDRequest(DeviceIdentity.Load(data.FullName).Candidates[0], CreateAccount: true);
            var answer = await Send(new(nameof(BackendCall.LoginWithAndroidDeviceID), null, null, BackendJson.Write(request)));
            return BackendJson.Read<LoginResult>(answer.Json);
        }

        Task<BackendAnswer> Send(BackendEnvelope envelope)
        {
            var answer = new TaskCompletionSource<BackendAnswer>();
            transport.Send(envelope, answer.SetResult);
            return answer.Task.WaitAsync(TimeSpan.FromMinutes(1));
        }
    }
}
