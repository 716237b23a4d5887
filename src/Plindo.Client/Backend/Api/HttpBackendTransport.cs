using System.Net;
using System.Text;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Api;

/// <summary>Reaches the backend at an http or https address.</summary>
public sealed class HttpBackendTransport(Uri address) : IBackendTransport, IDisposable
{
    const int MaxAnswerBytes = 16 * 1024 * 1024;

    readonly HttpClient http = new(new SocketsHttpHandler
    {
        UseProxy = !address.IsLoopback,
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        BaseAddress = new(address.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/" + BackendEnvelope.PathPrefix),
        Timeout = TimeSpan.FromSeconds(BackendApi.TimeoutSeconds),
        MaxResponseContentBufferSize = MaxAnswerBytes,
    };

    public void Send(BackendEnvelope envelope, Action<BackendAnswer> onAnswer) => Task.Run(async () =>
    {
        if (await TryPostAsync(envelope) is { } answer)
            onAnswer(answer);
    });

    public void Dispose() => http.Dispose();

    async Task<BackendAnswer?> TryPostAsync(BackendEnvelope envelope)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, envelope.Call);
            request.Content = new StringContent(envelope.Json, Encoding.UTF8, "application/json");
            if (envelope.SessionTicket is { } ticket)
                request.Headers.Authorization = new("Bearer", ticket);
            if (envelope.IdempotencyKey is { } key)
                request.Headers.Add(BackendEnvelope.IdempotencyHeader, key);

            using var response = await http.SendAsync(request);

            // These come from a proxy in front of a backend that is not up yet.
            if (response.StatusCode is >= HttpStatusCode.BadGateway and <= HttpStatusCode.GatewayTimeout)
                return null;

            return new((int)response.StatusCode, Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync()));
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            Log.Info($"{envelope.Call} did not reach the backend: {error.Message}");
            return null;
        }
    }
}
