using System.Net.Sockets;
using Plindo.Net.Messages;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// Connections that say who they are and then do nothing but ping every five seconds and read what they are sent, so that
/// they hold their places as cheaply as can be. One that the server drops comes back a second later.
/// </summary>
sealed class Idlers : IDisposable
{
    const int PerSender = 50;
    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(5);
    static readonly TimeSpan Comeback = TimeSpan.FromSeconds(1);
    static readonly byte[] Ping = Frames.Of(new Ping(0));

    readonly CancellationTokenSource stop = new();
    int connected;
    int held;
    int dropped;

    /// <summary>5,000 from 100 addresses, beside 40 new players who arrive one a second.</summary>
    public static FloodRun.Scenario Scenario => new("5,000 connections pinging every 5 s, beside new players", [], async (server, _) =>
    {
        using var idlers = Start(server.Port, 5000);
        await Task.Delay(TimeSpan.FromSeconds(5));
        var heldAtFirst = idlers.Held;
        using var newcomers = Newcomers.Start(server.Port, 40, TimeSpan.FromSeconds(1));
        await FloodRun.WaitUntilAsync(() => newcomers.Arrived == 40 && newcomers.AreDone, FloodRun.Held + FloodRun.Patience);
        var text = $"{idlers.Connected} connections made, {heldAtFirst} held at first, {idlers.Dropped} dropped; "
            + $"of {newcomers.Arrived} new players {newcomers.Seated} got a table and {newcomers.Finished} finished a match";
        var missed = 1 - newcomers.Finished / (double)newcomers.Arrived;
        return new(text, Target.Report("new players without a match", missed, 0.1, "share"));
    })
    { MemoryLimit = FloodRun.TightMemoryLimit };

    public int Connected => Volatile.Read(ref connected);

    /// <summary>Those connected at the moment.</summary>
    public int Held => Volatile.Read(ref held);

    /// <summary>Those that the server hung up on.</summary>
    public int Dropped => Volatile.Read(ref dropped);

    public static Idlers Start(ushort port, int connections)
    {
        var idlers = new Idlers();
        for (var number = 0; number < connections; number++)
            _ = idlers.IdleAsync(port, number);
        return idlers;
    }

    public void Dispose() => stop.Cancel();

    async Task IdleAsync(ushort port, int number)
    {
        var from = Sources.Of(number, PerSender, block: 6);
        while (!stop.IsCancellationRequested)
        {
            using var socket = await Frames.ConnectAsync(port, from, stop.Token);
            try
            {
                if (socket is null)
                {
                    await Task.Delay(Comeback, stop.Token);
                    continue;
                }

                Interlocked.Increment(ref connected);
                Interlocked.Increment(ref held);
                await socket.SendAsync(Frames.Hello($"idler{number}"), stop.Token);
                await Task.WhenAny(Frames.DrainAsync(socket, stop.Token), PingAsync(socket));
                Interlocked.Decrement(ref held);
                if (!stop.IsCancellationRequested)
                    Interlocked.Increment(ref dropped);
                await Task.Delay(Comeback, stop.Token);
            }
            catch (OperationCanceledException)
            {
            }
        }
    }

    async Task PingAsync(Socket socket)
    {
        using var timer = new PeriodicTimer(PingInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(stop.Token))
                await socket.SendAsync(Ping, stop.Token);
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }
}
