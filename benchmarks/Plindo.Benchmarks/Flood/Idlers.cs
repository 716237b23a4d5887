using System.Net.Sockets;
using Plindo.Net.Messages;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// Connections that say who they are and then do nothing but ping every five seconds and read what they are sent, so that
/// they hold their places as cheaply as can be. One that the server drops comes back a second later.
/// </summary>
sealed class Idlers : Attackers
{
    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(5);
    static readonly byte[] Ping = Frames.Of(new Ping(0));

    int held;

    /// <summary>5,000 from 100 addresses, beside 40 new players who arrive one a second.</summary>
    public static FloodRun.Scenario Scenario => new("5,000 connections pinging every 5 s, beside new players", [], async (server, _) =>
    {
        using var idlers = new Idlers();
        idlers.Start(server.Port, 5000, perSender: 50, block: 6, comeback: TimeSpan.FromSeconds(1));
        await Task.Delay(TimeSpan.FromSeconds(5));
        var heldAtFirst = idlers.Held;
        using var newcomers = Newcomers.Start(server.Port, 40, TimeSpan.FromSeconds(1));
        await FloodRun.WaitUntilAsync(() => newcomers.Arrived == 40 && newcomers.AreDone, FloodRun.Held + FloodRun.Patience);
        var text = $"{idlers.Connected} connections made, {heldAtFirst} held at first, {idlers.Dropped} dropped; "
            + $"of {newcomers.Arrived} new players {newcomers.Seated} got a table and {newcomers.Finished} finished a match";
        var missed = 1 - newcomers.Finished / (double)newcomers.Arrived;
        return new(text, Target.Report("new players without a match", missed, 0.1, "share"));
    })
    { MemoryLimit = FloodRun.TightMemoryLimit, JoinLimitMs = FloodRun.NoJoinLimit };

    /// <summary>Those connected at the moment.</summary>
    public int Held => Volatile.Read(ref held);

    protected override async Task UseAsync(Socket socket, int number)
    {
        Interlocked.Increment(ref held);
        try
        {
            await socket.SendAsync(Frames.Hello($"idler{number}"), Stopping);
            await Task.WhenAny(Frames.DrainAsync(socket, Stopping), PingAsync(socket));
        }
        finally
        {
            Interlocked.Decrement(ref held);
        }
    }

    async Task PingAsync(Socket socket)
    {
        using var timer = new PeriodicTimer(PingInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(Stopping))
                await socket.SendAsync(Ping, Stopping);
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }
}
