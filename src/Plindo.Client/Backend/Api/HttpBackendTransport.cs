using System.Text;
using System.Text.Json;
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

    static bool IsJson(HttpResponseMessage response) =>
        response.Content.Headers.ContentType?.MediaType == "application/json";

    /// <summary>Whether the body is one JSON value, read to its end, as the backend writes every answer.</summary>
    static bool IsWhole(byte[] body)
    {
        try
        {
            var reader = new Utf8JsonReader(body);
            if (!reader.Read())
                return false;

            reader.Skip();
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <returns>Null when no whole answer of the backend came.</returns>
    internal async Task<BackendAnswer?> TryPostAsync(BackendEnvelope envelope)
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
            var status = (int)response.StatusCode;
            var body = await response.Content.ReadAsByteArrayAsync();

            // The backend may have applied the call that such an answer follows, so it is sent again under its key: a
            // failure from 500 up, a page of a proxy or a gateway in between, and an answer cut short.
            if (status >= 500 || !IsJson(response) || !IsWhole(body))
            {
                Log.Info($"{envelope.Call} got no whole answer of the backend (status {status}, {body.Length} bytes)");
                return null;
            }

            return new(status, Encoding.UTF8.GetString(body)) { RetryAfter = response.Headers.RetryAfter?.Delta };
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException
            or ObjectDisposedException)
        {
            Log.Info($"{envelope.Call} did not reach the backend: {error.Message}");
            return null;
        }
    }
}
