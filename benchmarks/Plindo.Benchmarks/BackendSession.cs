using System.Net;
using System.Text;
using Plindo.Protocol.Backend;

namespace Plindo.Benchmarks;

/// <summary>One logged-in player of a backend, over HTTP.</summary>
sealed class BackendSession(string ticket)
{
    static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });
    static readonly TimeSpan Busy = TimeSpan.FromSeconds(0.2);

    /// <param name="deviceId">That of an account to log in to; a new account without.</param>
    public static async Task<BackendSession> OpenAsync(Uri backend, string? deviceId = null)
    {
        var login = await new BackendSession("none").CallAsync<LoginWithAndroidDeviceIDRequest, LoginResult>(
            backend, BackendCall.LoginWithAndroidDeviceID, new(deviceId ?? Guid.NewGuid().ToString(), CreateAccount: true));
        return new(login.SessionTicket);
    }

    /// <summary>Sends the call again, as the game does, while the backend is too busy to take it.</summary>
    public async Task<TResult> CallAsync<TRequest, TResult>(Uri backend, BackendCall call, TRequest request, string? key = null)
    {
        while (true)
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(backend, BackendEnvelope.PathPrefix + call));
            message.Content = new StringContent(BackendJson.Write(request), Encoding.UTF8, "application/json");
            message.Headers.Authorization = new("Bearer", ticket);
            if (key is not null)
                message.Headers.Add(BackendEnvelope.IdempotencyHeader, key);

            using var response = await Http.SendAsync(message);
            var json = await response.Content.ReadAsStringAsync();
            if (response.StatusCode == HttpStatusCode.ServiceUnavailable)
            {
                await Task.Delay(Busy);
                continue;
            }

            return response.IsSuccessStatusCode ? BackendJson.Read<TResult>(json) : throw new InvalidOperationException(json);
        }
    }
}
