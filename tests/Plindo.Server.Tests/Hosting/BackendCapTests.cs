using System.Net;
using System.Net.Sockets;
using System.Text;
using Plindo.Protocol.Backend;
using Plindo.Server.Hosting;

namespace Plindo.Server.Tests.Hosting;

public sealed class BackendCapTests : IAsyncLifetime
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("plindo-caps-");
    PlindoServer server = null!;

    public async Task InitializeAsync() => server = await PlindoServer.StartAsync(
        ServerSettings.Embedded(data.FullName) with { MaxConnections = 3, MaxPerAddress = 2 });

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        data.Delete(recursive: true);
    }

    [Fact]
    public async Task Connections_beyond_a_cap_are_closed_at_once_and_those_held_are_still_answered()
    {
        // Each is answered before the next comes, since the server lets in connections on many threads at once.
        using var first = await ConnectAsync("127.0.0.1");
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(first), StringComparison.Ordinal);
        using var second = await ConnectAsync("127.0.0.1");
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(second), StringComparison.Ordinal);
        using var third = await ConnectAsync("127.0.0.2");
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(third), StringComparison.Ordinal);

        using var overTheAddressCap = await ConnectAsync("127.0.0.1");
        using var overTheTotal = await ConnectAsync("127.0.0.3");

        Assert.True(await IsClosedAsync(overTheAddressCap));
        Assert.True(await IsClosedAsync(overTheTotal));
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(first), StringComparison.Ordinal);

        // The server sees the hang-up in its own time.
        second.Dispose();
        Assert.StartsWith("HTTP/1.1 ", await RetryUntilAdmittedAsync("127.0.0.3"), StringComparison.Ordinal);
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(third), StringComparison.Ordinal);
    }

    async Task<string> RetryUntilAdmittedAsync(string from)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (true)
        {
            using var socket = await ConnectAsync(from);
            try
            {
                if (await PostAsync(socket) is { Length: > 0 } answer)
                    return answer;
            }
            catch (SocketException)
            {
                // Turned away while it was still full.
            }

            await Task.Delay(1, limit.Token);
        }
    }

    async Task<Socket> ConnectAsync(string from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(server.BackendUrl.Host, server.BackendUrl.Port);
        return socket;
    }

    /// <summary>A login, which any stranger may make; the answer shows that the backend heard it.</summary>
    static async Task<string> PostAsync(Socket socket)
    {
        var body = BackendJson.Write(new LoginWithAndroidDeviceIDRequest(Guid.NewGuid().ToString(), CreateAccount: true));
        var request = $"POST /{BackendEnvelope.PathPrefix.TrimStart('/')}{BackendCall.LoginWithAndroidDeviceID} HTTP/1.1\r\nHost: x\r\n"
            + $"Content-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}";
        await socket.SendAsync(Encoding.UTF8.GetBytes(request));
        var buffer = new byte[4096];
        var count = await socket.ReceiveAsync(buffer);
        var answer = Encoding.UTF8.GetString(buffer, 0, count);
        return answer;
    }

    static async Task<bool> IsClosedAsync(Socket socket)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        return await socket.ReceiveAsync(new byte[16], patience.Token) == 0;
    }
}
