using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plindo.Client.Tests.Backend;

/// <summary>
/// Stands between the game and the backend on loopback, as a proxy or a captive portal may: it passes each call on, waits
/// for the backend's whole answer, and gives the game what <see cref="Reply"/> makes of it. One call per connection.
/// </summary>
sealed class LoopbackProxy : IAsyncDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Uri backend;
    readonly CancellationTokenSource stop = new();
    readonly Task serving;

    public LoopbackProxy(Uri backend, Func<HttpMessage, byte[]> reply)
    {
        (this.backend, Reply) = (backend, reply);
        listener.Start();
        serving = ServeAsync();
    }

    public Func<HttpMessage, byte[]> Reply { get; }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    /// <summary>A page of the proxy's own, in place of the backend's answer.</summary>
    public static byte[] Page(int status, string reason, string html) => Encoding.ASCII.GetBytes(
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/html\r\nContent-Length: {Encoding.UTF8.GetByteCount(html)}\r\n"
        + "Connection: close\r\n\r\n").Concat(Encoding.UTF8.GetBytes(html)).ToArray();

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        await serving.ContinueWith(_ => { }, TaskScheduler.Default);
        stop.Dispose();
    }

    async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            var client = await listener.AcceptTcpClientAsync(stop.Token);
            _ = PassOnAsync(client);
        }
    }

    async Task PassOnAsync(TcpClient client)
    {
        using (client)
        using (var server = new TcpClient())
        {
            var game = client.GetStream();
            var call = await HttpMessage.ReadAsync(game, stop.Token);
            await server.ConnectAsync(backend.Host, backend.Port, stop.Token);
            await server.GetStream().WriteAsync(call.Bytes, stop.Token);
            var answer = await HttpMessage.ReadAsync(server.GetStream(), stop.Token);
            await game.WriteAsync(Reply(answer), stop.Token);
        }
    }
}

/// <summary>One HTTP/1.1 message, read up to the end of the body that its Content-Length announces.</summary>
sealed record HttpMessage(string Head, byte[] Body)
{
    public byte[] Bytes => [.. Encoding.ASCII.GetBytes(Head), .. Body];

    public static async Task<HttpMessage> ReadAsync(Stream stream, CancellationToken cancel)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!head.TakeLast(4).SequenceEqual("\r\n\r\n"u8.ToArray()))
        {
            if (await stream.ReadAsync(one, cancel) == 0)
                throw new EndOfStreamException("The message ended in its head.");
            head.Add(one[0]);
        }

        var text = Encoding.ASCII.GetString([.. head]);
        var length = text.Split("\r\n")
            .Where(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(line => int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture))
            .FirstOrDefault();
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, cancel);
        return new(text, body);
    }
}
