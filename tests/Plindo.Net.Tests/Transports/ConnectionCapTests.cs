using System.Net;
using Microsoft.Extensions.Time.Testing;
using Plindo.Net.Messages;
using Plindo.Net.Transports.Memory;
using static Plindo.Net.Tests.Rig;

namespace Plindo.Net.Tests.Transports;

public sealed class ConnectionCapTests
{
    static readonly IPAddress Home = IPAddress.Parse("10.0.0.1");
    static readonly IPAddress Office = IPAddress.Parse("10.0.0.2");
    static readonly IPAddress Cafe = IPAddress.Parse("10.0.0.3");

    [Fact]
    public void A_server_turns_away_what_is_beyond_its_caps_and_lets_in_again_once_there_is_room()
    {
        var time = new FakeTimeProvider();
        List<string> warnings = [];
        var network = new MemoryNetwork();
        using var server = new NetworkServer(time, new NetworkLog(warnings.Add, warnings.Add),
            NetworkLimits.Server with { MaxConnections = 3, MaxPerAddress = 2 });
        var port = server.Listen(IPAddress.Any, 0, new MemoryTransport(network));

        NetworkClient Connect(IPAddress from)
        {
            var client = new NetworkClient(time, NetworkLog.Silent);
            client.Start(new MemoryTransport(network) { Origin = from, Port = port }, "server");
            server.Poll();
            client.Poll();
            return client;
        }

        NetworkClient[] admitted = [Connect(Home), Connect(Home)];
        var oneTooManyAtHome = Connect(Home);
        admitted = [.. admitted, Connect(Office)];
        var oneTooMany = Connect(Cafe);
        var turnedAway = Connect(Cafe);

        Assert.All(admitted, client => Assert.True(client.IsConnected));
        Assert.All([oneTooManyAtHome, oneTooMany, turnedAway], client => Assert.False(client.IsActive));
        Assert.Equal(3, server.Connections.Count);
        Assert.Equal(["Turned away 1 new connection: 10.0.0.1 has 2 open, the most that one address may have."], warnings);

        time.Advance(TimeSpan.FromSeconds(1));
        Connect(Cafe);
        Assert.Equal("Turned away 3 new connections: 3 connections are open, the most that this server takes.", warnings[^1]);

        admitted[0].Stop();
        server.Poll();
        Assert.True(Connect(Cafe).IsConnected);
        Assert.Equal(2, warnings.Count);
    }

    [Theory, MemberData(nameof(TransportTests.Wires), MemberType = typeof(TransportTests))]
    public async Task A_client_beyond_the_cap_is_turned_away_at_once_and_one_that_leaves_makes_room(Wire wire)
    {
        using var rig = new Rig(wire, NetworkLimits.Server with { MaxPerAddress = 1 });
        var first = await rig.Connect();
        using var second = new NetworkClient(rig.Time, NetworkLog.Silent);
        var refused = 0;
        second.Disconnected += () => refused++;

        second.Start(rig.Transport, "localhost");

        // Over UDP a turned-away client hears nothing at all, and gives up at its own time.
        await PollUntil(() =>
        {
            rig.Poll();
            second.Poll();
            rig.Time.Advance(TimeSpan.FromSeconds(wire == Wire.Udp ? 0.1 : 0));
        }, () => refused == 1);
        Assert.Single(rig.Server.Connections);
        Assert.Contains(rig.Warnings, line => line.StartsWith("Turned away 1 new connection", StringComparison.Ordinal));

        first.Close();
        await rig.Until(() => rig.Dropped.Count == 1);
        await PollUntil(() => { }, () => rig.Server.Gate.Count == 0);
        second.Start(rig.Transport, "localhost");
        await PollUntil(() => { rig.Poll(); second.Poll(); }, () => second.IsConnected && rig.Server.Connections.Count == 1);
    }

    [Fact]
    public async Task When_all_connections_together_hold_too_much_those_with_the_most_are_dropped()
    {
        using var rig = new Rig(Wire.Memory, NetworkLimits.Server with { MaxBacklog = 64 * 1024, MaxTotalBacklog = 100 * 1024 });
        var reader = await rig.Connect();
        using var slow = new NetworkClient(rig.Time, NetworkLog.Silent);
        slow.Start(rig.Transport, "localhost");
        await rig.Until(() => rig.Server.Connections.Count == 2);
        var hoarder = rig.Server.Connections.Values.Single(connection => connection != reader);
        var packet = Packet.Pack(Message(1) with { content = new string('x', 10 * 1024) });

        // Neither client reads meanwhile, and neither is near the limit of one connection.
        for (var sent = 0; sent < 4; sent++)
        {
            reader.Send(packet);
            hoarder.Send(packet);
        }

        rig.Time.Advance(TimeSpan.FromSeconds(1));
        rig.Server.Poll();
        Assert.Empty(rig.Warnings);
        Assert.Empty(rig.Dropped);

        hoarder.Send(packet);
        hoarder.Send(packet);
        rig.Time.Advance(TimeSpan.FromSeconds(1));
        rig.Server.Poll();
        rig.Server.Poll();

        Assert.Equal([hoarder], rig.Dropped);
        Assert.True(reader.IsOpen);
    }
}
