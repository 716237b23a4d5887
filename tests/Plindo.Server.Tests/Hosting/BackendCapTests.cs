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
    public async Task At_a_full_cap_the_connection_that_has_waited_longest_for_nothing_gives_way_to_a_newcomer()
    {
        // Each is answered before the next comes, since the server lets in connections on many threads at once.
        using var first = await ConnectAsync("127.0.0.1");
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(first), StringComparison.Ordinal);
        using var second = await ConnectAsync("127.0.0.1");
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(second), StringComparison.Ordinal);
        using var third = await ConnectAsync("127.0.0.2");
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(third), StringComparison.Ordinal);
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(first), StringComparison.Ordinal);

        // Its own address has all that it may have, so nobody makes room for it.
        using var overTheAddressCap = await ConnectAsync("127.0.0.1");
        Assert.True(await IsClosedAsync(overTheAddressCap));

        using var fourth = await ConnectAsync("127.0.0.3");
        Assert.True(await IsClosedAsync(second));
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(fourth), StringComparison.Ordinal);

        // A call that has not arrived whole is not under way: the third has waited longest.
        await third.SendAsync(Encoding.ASCII.GetBytes($"POST /{BackendEnvelope.PathPrefix}GetTime HTTP/1.1\r\nHost:"));
        Assert.StartsWith("HTTP/1.1 ", await PostAsync(first), StringComparison.Ordinal);
        using var fifth = await ConnectAsync("127.0.0.4");
        Assert.True(await IsClosedAsync(third));
        foreach (var held in new[] { first, fourth, fifth })
            Assert.StartsWith("HTTP/1.1 200", await PostAsync(held), StringComparison.Ordinal);
    }

    [Fact]
    public void A_connection_whose_call_is_under_way_never_gives_way()
    {
        var roster = new ConnectionRoster();
        var closed = new List<string>();
        var (a, b, c) = (Join("a"), Join("b"), Join("c"));
        a.Arrived();
        a.Arrived(); // Two calls at once, over HTTP/2.
        a.Answered();
        b.Arrived();
        b.Answered();

        Assert.Equal(("c", "b", null), (roster.MakeRoom(), roster.MakeRoom(), roster.MakeRoom()));
        Assert.Equal(["c", "b"], closed);

        // Only the one that still held its place gives it back when it leaves; a call that ends on a closed one changes nothing.
        c.Answered();
        Assert.Null(roster.MakeRoom());
        a.Answered();
        Assert.Equal([false, false, true], new[] { b.Leave(), c.Leave(), a.Leave() });
        Assert.Null(roster.MakeRoom());

        ConnectionRoster.Member Join(string name) => roster.Join(name, () => closed.Add(name));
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

    /// <summary>Whether the server hangs up, at once or by cutting the connection off.</summary>
    internal static async Task<bool> IsClosedAsync(Socket socket)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            return await socket.ReceiveAsync(new byte[16], patience.Token) == 0;
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }
}
