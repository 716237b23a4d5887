/*
 * Checks how connections live and die over the in-memory transport: pings, silence, failing
 * handlers, floods and the hooks of NetworkManager. The clock is fake and stands still until
 * RunFor moves it, a tenth of a second before each poll, so timeouts are exact and take no real
 * time. Rig supplies the connected pair and records what each side hears.
 */
using Microsoft.Extensions.Time.Testing;
using Plindo.Net.Transports.Memory;
using Plindo.Protocol.Rooms;
using static Plindo.Net.Tests.Rig;

namespace Plindo.Net.Tests;

public sealed class NetworkManagerTests
{
    [Fact]
    public async Task Pings_measure_the_round_trip_and_keep_an_idle_connection_open()
    {
        using var rig = new Rig(Wire.Memory);
        await rig.Connect();

        RunFor(rig, seconds: 60, rig.Poll);

        Assert.True(rig.Client.IsConnected);
        // A ping sent in one poll is answered by the server in the next, and the client reads the
        // answer in that same round, one step of 100 ms later.
        Assert.Equal(TimeSpan.FromMilliseconds(100), rig.Client.RoundTripTime);
    }

    [Theory, InlineData(true), InlineData(false)]
    public async Task A_peer_is_dropped_after_fifteen_silent_seconds(bool serverListens)
    {
        using var rig = new Rig(Wire.Memory);
        await rig.Connect();
        // Only one side is polled, so the other falls silent without closing.
        Action poll = serverListens ? rig.Server.Poll : rig.Client.Poll;

        RunFor(rig, seconds: 14, poll);
        // The server reports to Dropped and the client to Disconnects; the sum serves both rows.
        Assert.Equal(0, rig.Dropped.Count + rig.Disconnects);
        RunFor(rig, seconds: 3, poll);

        Assert.Equal(1, rig.Dropped.Count + rig.Disconnects);
    }

    [Fact]
    public async Task A_failing_handler_loses_its_own_message_only()
    {
        using var rig = new Rig(Wire.Memory);
        var connection = await rig.Connect();
        // This replaces the handler that Rig registered, or the replies would also hold the
        // messages as sent. Key 0 makes it throw, and key 5 gives 10 / 5 = 2.
        rig.Client.RegisterHandler<QvmNetworkMessage>(message => rig.Replies.Add(Message(10 / message.keyCode)));

        connection.Send(Message(0));
        connection.Send(Message(5));
        rig.Poll();

        Assert.Equal([Message(2)], rig.Replies);
        Assert.Contains(nameof(DivideByZeroException), Assert.Single(rig.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_client_that_sends_faster_than_the_server_polls_is_dropped()
    {
        using var rig = new Rig(Wire.Memory, new NetworkLimits { MaxBacklog = 1000 });
        await rig.Connect();

        // Each message has four empty texts and packs to 2 + 4 × 2 + 4 = 14 bytes, so 100 of them
        // are 1400 bytes against a limit of 1000.
        for (var key = 0; key < 100; key++)
            rig.Client.Send(Message(key));
        rig.Poll();

        // What piled up is the flood itself, and is not worth the loop's time.
        Assert.Single(rig.Dropped);
        Assert.Empty(rig.Requests);
    }

    [Fact]
    public void A_server_raises_its_hooks_around_each_player_object()
    {
        var network = new MemoryNetwork();
        List<string> calls = [];
        using var manager = new NetworkManager(
            new MemoryTransport(network), new MemoryTransport(network), new FakeTimeProvider(), NetworkLog.Silent)
        {
            PlayerTemplate = new(() => "player", player => calls.Add($"destroy {player}")),
            ServerConnect = _ => calls.Add("connect"),
            PlayerSpawned = (_, player) => calls.Add($"spawned {player}"),
            ClientDropped = connection => calls.Add($"dropped {connection.Player}"),
            ServerStarted = () => calls.Add("started"),
            ServerStopped = () => calls.Add("stopped"),
        };

        manager.StartServer();
        manager.StartClient();
        manager.Update();
        manager.StopServer();
        manager.Update();

        // The list is exact, so a call of ServerConnect in this run would fail the test. The
        // player is destroyed after ClientDropped, which can still read it from the connection.
        Assert.Equal(["started", "spawned player", "dropped player", "destroy player", "stopped"], calls);
        Assert.False(manager.Client.IsActive);
        // A stopped manager must be able to start again.
        Assert.True(manager.StartServer());
    }

    static void RunFor(Rig rig, int seconds, Action poll)
    {
        for (var step = 0; step < seconds * 10; step++)
        {
            rig.Time.Advance(TimeSpan.FromMilliseconds(100));
            poll();
        }
    }
}
