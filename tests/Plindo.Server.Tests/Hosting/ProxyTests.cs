using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Time.Testing;
using Plindo.Client.Tests.Backend;
using Plindo.Protocol.Backend;
using Plindo.Server.Hosting;
using Plindo.Server.Tests.Backend;
using static Plindo.Protocol.Backend.PlayFabErrorCode;

namespace Plindo.Server.Tests.Hosting;

/// <summary>A backend behind a proxy on 127.0.0.1, whose players come from other loopback addresses.</summary>
public sealed class ProxyTests : IAsyncLifetime
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("plindo-proxy-");
    /// <summary>
    /// The server's clock moves only when a test advances it, so waiting out a ration takes no real
    /// time.
    /// </summary>
    readonly FakeTimeProvider time = new();
    PlindoServer server = null!;
    LoopbackProxy proxy = null!;

    public async Task InitializeAsync()
    {
        // Three new accounts and 64 connections per address are small enough for a test to exceed,
        // while 256 connections in total leave room for the 100 players below.
        var options = new ConfigurationBuilder().AddCommandLine(
        [
            "--Backend:Proxies=127.0.0.1", "--Backend:NewAccountsPerAddress=3", "--Backend:MaxPerAddress=64",
            "--Backend:MaxConnections=256",
        ]).Build();
        // The server starts first because the proxy needs its URL.
        server = await PlindoServer.StartAsync(ServerSettings.Embedded(data.FullName).With(options), time);
        proxy = new LoopbackProxy(server.BackendUrl);
    }

    public async Task DisposeAsync()
    {
        // Teardown runs from the outside in: the proxy before the server it forwards to, and the
        // folder last, once the server has let go of its files.
        await proxy.DisposeAsync();
        await server.DisposeAsync();
        data.Delete(recursive: true);
    }

    [Fact]
    public async Task Behind_the_proxy_each_home_has_a_ration_of_its_own_and_a_refusal_says_when_to_come_back()
    {
        var homes = Enumerable.Range(11, 8).Select(home => Behind($"127.0.0.{home}"));
        Assert.All(await Task.WhenAll(homes.Select(NewAccountAsync)), answer => Assert.True(answer.IsSuccess, answer.Json));

        var oneHome = Behind("127.0.0.5");
        var answers = new List<BackendAnswer>();
        for (var player = 0; player < 5; player++)
            answers.Add(await NewAccountAsync(oneHome));

        Assert.Equal([true, true, true, false, false], answers.Select(answer => answer.IsSuccess));
        var refused = answers[^1];
        Assert.Equal(LimitExceeded, BackendJson.Read<PlayFabError>(refused.Json).Error);
        Assert.Contains("the next may be made in 10 minutes", refused.Json, StringComparison.Ordinal);
        Assert.Equal(TimeSpan.FromMinutes(10), refused.RetryAfter);

        // Ten minutes, the time the refusal named, must bring back at least one account for this
        // home.
        time.Advance(TimeSpan.FromMinutes(10));
        Assert.True((await NewAccountAsync(oneHome)).IsSuccess);
    }

    [Fact]
    public async Task A_peer_that_is_not_the_proxy_counts_as_itself_whatever_it_says_it_forwards()
    {
        var answers = new List<BackendAnswer>();
        for (var forged = 1; forged <= 6; forged++)
            answers.Add(await NewAccountAsync(new Caller(() => server.BackendUrl, null)
            {
                From = IPAddress.Parse("127.0.0.2"),
                Forwarded = $"10.0.0.{forged}",
            }));

        Assert.Equal(3, answers.Count(answer => answer.IsSuccess));
    }

    [Theory]
    [InlineData(100)]
    public async Task Players_behind_the_proxy_at_once_each_on_a_connection_of_its_own_are_all_served(int players)
    {
        var sockets = await Task.WhenAll(
            Enumerable.Range(1, players).Select(player => ConnectAsync($"127.0.1.{player}", proxy.Address)));
        try
        {
            // No call is sent before this wait ends, so that the connections stand open side by
            // side rather than one after another.
            await proxy.OpenedAsync(players).WaitAsync(TimeSpan.FromSeconds(30));
            var answers = await Task.WhenAll(sockets.Select(socket => CallAsync(socket, NewLogin())));

            Assert.All(answers, answer => Assert.StartsWith("HTTP/1.1 200", answer, StringComparison.Ordinal));
        }
        finally
        {
            Array.ForEach(sockets, socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task The_proxy_has_all_the_connections_that_it_needs_and_each_player_behind_it_those_of_an_address()
    {
        // The proxy's connections, each with a call of one player whose body has yet to come.
        var body = NewLogin();
        var waiting = new List<Socket>();
        try
        {
            for (var call = 0; call < 64; call++)
            {
                var socket = await ConnectAsync("127.0.0.1", server.BackendUrl);
                // Listed before the send, so that the finally block disposes the socket even if
                // sending throws.
                waiting.Add(socket);
                await socket.SendAsync(Encoding.ASCII.GetBytes(Head(body, "10.9.9.9")));
            }

            using var sameHome = await ConnectAsync("127.0.0.1", server.BackendUrl);
            using var otherHome = await ConnectAsync("127.0.0.1", server.BackendUrl);

            Assert.StartsWith("HTTP/1.1 503", await CallAsync(sameHome, body, "10.9.9.9"), StringComparison.Ordinal);
            Assert.StartsWith("HTTP/1.1 200", await CallAsync(otherHome, body, "10.8.8.8"), StringComparison.Ordinal);
        }
        finally
        {
            waiting.ForEach(socket => socket.Dispose());
        }
    }

    /// <summary>
    /// A fresh GUID is a device not seen before, so each new body creates an account and uses up
    /// one of its address's ration.
    /// </summary>
    static string NewLogin() =>
        BackendJson.Write(new LoginWithAndroidDeviceIDRequest(Guid.NewGuid().ToString(), CreateAccount: true));

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters, and the closing blank line ends the
    /// headers. Sent alone, this leaves the server waiting for the body.
    /// </summary>
    static string Head(string body, string? forwarded) =>
        $"POST /{BackendEnvelope.PathPrefix}{BackendCall.LoginWithAndroidDeviceID} HTTP/1.1\r\nHost: x\r\n"
        + $"Content-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n"
        + (forwarded is null ? "" : $"X-Forwarded-For: {forwarded}\r\n") + "\r\n";

    /// <summary>
    /// Gives back the head of the answer, which begins with the status line. A dropped connection
    /// becomes text, so the caller's assertion shows the reason; running out of the 30 seconds is
    /// not caught and fails the test. The socket stays the caller's to dispose.
    /// </summary>
    static async Task<string> CallAsync(Socket socket, string body, string? forwarded = null)
    {
        await socket.SendAsync(Encoding.UTF8.GetBytes(Head(body, forwarded) + body));
        using var stream = new NetworkStream(socket, ownsSocket: false);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            var answer = await HttpMessage.ReadAsync(stream, patience.Token);
            return answer.Head;
        }
        catch (Exception error) when (error is IOException or EndOfStreamException)
        {
            return $"no answer: {error.Message}";
        }
    }

    Caller Behind(string home) => new(() => proxy.Address, null) { From = IPAddress.Parse(home) };

    static Task<BackendAnswer> NewAccountAsync(Caller caller) =>
        caller.Send(new LoginWithAndroidDeviceIDRequest(Guid.NewGuid().ToString(), CreateAccount: true));

    static async Task<Socket> ConnectAsync(string from, Uri to)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Binding before connecting fixes the source address that the other side sees; port 0 lets
        // the system choose the port.
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(to.Host, to.Port);
        return socket;
    }
}
