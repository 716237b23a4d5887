using System.Net;
using System.Net.Sockets;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// UDP connect requests from many of the machine's addresses, sent again from new ports every few seconds and never followed up,
/// as a forged sender would send them: nobody is there to answer.
/// </summary>
sealed class ForgedUdp : IDisposable
{
    const int PerSender = 15;

    /// <summary>In megabytes: what the collector may leave lying about between two looks.</summary>
    const double FlatMemory = 32;

    /// <summary>
    /// The server looks at all its objects in the background at most this often, so that what a flood leaves lying about is
    /// judged over one such span, once the flood has run one. Until then the memory climbs towards what the collector keeps
    /// for the young objects of a busy process, however little of it is alive.
    /// </summary>
    static readonly TimeSpan Look = TimeSpan.FromMinutes(1);

    readonly CancellationTokenSource stop = new();
    List<Socket> round = [];

    /// <summary>3,000 from 200 addresses every 5 s, beside a TCP player who connects every half second.</summary>
    public static FloodRun.Scenario Scenario => new("3,000 forged UDP connects every 5 s, beside arriving players", [], async (server, seated) =>
    {
        var before = WorkingSet(server.Process);
        using var arrivals = Arrivals.Start(server.Port, TimeSpan.FromSeconds(0.5), Sources.Of(0, 1, block: 9));
        using var forged = await StartAsync(server.Port, 3000, TimeSpan.FromSeconds(5));
        var first = await PeakAsync(server.Process, Look);
        var second = await PeakAsync(server.Process, Look);
        await FloodRun.WaitUntilAsync(seated, FloodRun.Patience);
        var text = $"{forged.Sent} requests in {forged.Rounds} rounds; the server held {before:F0} MB before, at most {first:F0} MB "
            + $"in the first minute and {second:F0} MB in the second; {arrivals.Greeted} of {arrivals.Tried} players were let in";
        return new(text,
            Target.Report("players turned away", arrivals.Tried - arrivals.Greeted, 0, "players")
            & Target.Report("growth in the second minute", second - first, FlatMemory, "MB"));
    })
    { MemoryLimit = FloodRun.TightMemoryLimit, JoinLimitMs = FloodRun.NoJoinLimit };

    public int Rounds { get; private set; }

    public long Sent { get; private set; }

    /// <summary>The same senders every round, each from new ports.</summary>
    public static Task<ForgedUdp> StartAsync(ushort port, int count, TimeSpan interval) =>
        StartAsync(port, count, interval, (round, number) => Sources.Of(number, PerSender, block: 8));

    /// <summary>One request every so often, each from an address that has not sent one before.</summary>
    public static Task<ForgedUdp> TrickleAsync(ushort port, TimeSpan interval) =>
        StartAsync(port, 1, interval, (round, _) => Sources.Of(round, 1, block: 10));

    static async Task<ForgedUdp> StartAsync(ushort port, int count, TimeSpan interval, Func<int, int, IPAddress> sender)
    {
        var forged = new ForgedUdp();
        var request = await SilentPorts.ConnectRequestAsync();
        _ = forged.SendAsync(new IPEndPoint(IPAddress.Loopback, port), request, count, interval, sender);
        return forged;
    }

    public void Dispose()
    {
        stop.Cancel();
        lock (stop)
            round.ForEach(socket => socket.Dispose());
    }

    static double WorkingSet(System.Diagnostics.Process process)
    {
        process.Refresh();
        return process.WorkingSet64 / 1e6;
    }

    /// <summary>The most the process held, looked at every second: one reading rises and falls with the collector's turns.</summary>
    static async Task<double> PeakAsync(System.Diagnostics.Process process, TimeSpan span)
    {
        var peak = 0.0;
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1));
        for (var second = 0; second < span.TotalSeconds && await timer.WaitForNextTickAsync(); second++)
            peak = Math.Max(peak, WorkingSet(process));
        return peak;
    }

    async Task SendAsync(IPEndPoint server, byte[] request, int count, TimeSpan interval, Func<int, int, IPAddress> sender)
    {
        using var timer = new PeriodicTimer(interval);
        do
        {
            List<Socket> sockets = [];
            for (var number = 0; number < count; number++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
                socket.Bind(new IPEndPoint(sender(Rounds, number), 0));
                socket.SendTo(request, server);
                sockets.Add(socket);
            }

            lock (stop)
            {
                round.ForEach(socket => socket.Dispose());
                round = sockets;
                Rounds++;
                Sent += count;
            }
        }
        while (await Ticked(timer));
    }

    async Task<bool> Ticked(PeriodicTimer timer)
    {
        try
        {
            return await timer.WaitForNextTickAsync(stop.Token);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}

/// <summary>A player who connects over TCP now and again, and counts whether the server greets it.</summary>
sealed class Arrivals : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    readonly CancellationTokenSource stop = new();
    int tried;
    int greeted;

    public int Tried => Volatile.Read(ref tried);

    public int Greeted => Volatile.Read(ref greeted);

    public static Arrivals Start(ushort port, TimeSpan interval, IPAddress from)
    {
        var arrivals = new Arrivals();
        _ = arrivals.ArriveAsync(port, interval, from);
        return arrivals;
    }

    public void Dispose() => stop.Cancel();

    async Task ArriveAsync(ushort port, TimeSpan interval, IPAddress from)
    {
        using var timer = new PeriodicTimer(interval);
        try
        {
            while (await timer.WaitForNextTickAsync(stop.Token))
                _ = TryAsync(port, from);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Counted once it is over, so that one still under way at the end is left out.</summary>
    async Task TryAsync(ushort port, IPAddress from)
    {
        using var socket = await Frames.ConnectAsync(port, from, stop.Token);
        if (socket is null && stop.IsCancellationRequested)
            return;

        try
        {
            using var patience = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
            patience.CancelAfter(Patience);
            if (socket is not null && await socket.ReceiveAsync(new byte[64].AsMemory(), patience.Token) > 0)
                Interlocked.Increment(ref greeted);
            Interlocked.Increment(ref tried);
        }
        catch (SocketException)
        {
            Interlocked.Increment(ref tried);
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            Interlocked.Increment(ref tried);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
