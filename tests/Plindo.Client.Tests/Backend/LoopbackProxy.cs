using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plindo.Client.Tests.Backend;

/// <summary>
/// Stands between the game and the backend on loopback, as a proxy or a captive portal may: it opens a connection to the
/// backend for each that it takes, passes the call on with its caller's address in X-Forwarded-For, waits for the
/// backend's whole answer, and gives the game what <see cref="Reply"/> makes of it. One call per connection.
/// </summary>
sealed class LoopbackProxy : IAsyncDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Uri backend;
    readonly CancellationTokenSource stop = new();
    readonly Task serving;
    readonly Lock counting = new();
    readonly List<(int Count, TaskCompletionSource Reached)> awaited = [];
    int opened;

    public LoopbackProxy(Uri backend, Func<HttpMessage, byte[]>? reply = null)
    {
        (this.backend, Reply) = (backend, reply ?? (answer => answer.Bytes));
        listener.Start();
        serving = ServeAsync();
    }

    public Func<HttpMessage, byte[]> Reply { get; }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    /// <summary>A page of the proxy's own, in place of the backend's answer.</summary>
    public static byte[] Page(int status, string reason, string html) => Encoding.ASCII.GetBytes(
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/html\r\nContent-Length: {Encoding.UTF8.GetByteCount(html)}\r\n"
        + "Connection: close\r\n\r\n").Concat(Encoding.UTF8.GetBytes(html)).ToArray();

    /// <summary>Completes once the proxy has opened that many connections to the backend in all.</summary>
    public Task OpenedAsync(int count)
    {
        lock (counting)
        {
            if (opened >= count)
                return Task.CompletedTask;

            var reached = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            awaited.Add((count, reached));
            return reached.Task;
        }
    }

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
            await server.ConnectAsync(backend.Host, backend.Port, stop.Token);
            Opened();
            var game = client.GetStream();
            var call = await HttpMessage.ReadAsync(game, stop.Token);
            var from = ((IPEndPoint)client.Client.RemoteEndPoint!).Address;
            await server.GetStream().WriteAsync(call.Forwarded(from).Bytes, stop.Token);
            var answer = await HttpMessage.ReadAsync(server.GetStream(), stop.Token);
            await game.WriteAsync(Reply(answer), stop.Token);
        }
    }

    void Opened()
    {
        lock (counting)
        {
            opened++;
            foreach (var (count, reached) in awaited.FindAll(entry => entry.Count <= opened))
                reached.SetResult();
            awaited.RemoveAll(entry => entry.Count <= opened);
        }
    }
}

/// <summary>One HTTP/1.1 message, read up to the end of the body that its Content-Length announces.</summary>
sealed record HttpMessage(string Head, byte[] Body)
{
    public byte[] Bytes => [.. Encoding.ASCII.GetBytes(Head), .. Body];

    /// <summary>The message with one more line that names who it came from, after any that its sender wrote.</summary>
    public HttpMessage Forwarded(IPAddress from) => this with { Head = $"{Head[..^2]}X-Forwarded-For: {from}\r\n\r\n" };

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
