using System.Net;
using Microsoft.Extensions.Time.Testing;
using Plindo.Net.Messages;
using Plindo.Net.Transports.Memory;
using Plindo.Protocol.Rooms;
using static Plindo.Net.Tests.Rig;

namespace Plindo.Net.Tests.Transports;

/// <summary>How the loop shares itself out between its connections.</summary>
public sealed class TurnTests
{
    [Fact]
    public async Task A_flood_on_one_connection_neither_delays_another_nor_makes_it_seem_silent_and_is_cut_off_itself()
    {
        using var rig = new Rig(Wire.Memory);
        await rig.Connect();
        using var flooder = new NetworkClient(rig.Time, NetworkLog.Silent);
        flooder.Start(rig.Transport, "localhost");
        await PollUntil(() => { rig.Poll(); flooder.Poll(); }, () => flooder.IsConnected && rig.Server.Connections.Count == 2);
        var flooding = rig.Server.Connections.Values.Last();

        // The loop is held up meanwhile: nothing is handled until long after the player spoke.
        rig.Time.Advance(TimeSpan.FromSeconds(10));
        for (var ping = 0; ping < 20_000; ping++)
            flooder.Send(new Ping(ping));
        rig.Client.Send(Message(1));
        rig.Time.Advance(TimeSpan.FromSeconds(5.5));
        rig.Server.Poll();

        Assert.Equal([Message(1)], rig.Requests);
        Assert.Equal([flooding], rig.Dropped);
        Assert.Contains(rig.Warnings, line => line.EndsWith("it sends more than can be handled.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crowd_of_connections_from_one_address_takes_one_turn_a_round_beside_a_player_on_another()
    {
        var time = new FakeTimeProvider();
        var network = new MemoryNetwork();
        using var server = new NetworkServer(time, NetworkLog.Silent);
        List<QvmNetworkMessage> handled = [];
        server.RegisterHandler<QvmNetworkMessage>((_, message) => handled.Add(message));
        var port = server.Listen(IPAddress.Any, 0, new MemoryTransport(network));

        NetworkClient Connect(string from)
        {
            var client = new NetworkClient(time, NetworkLog.Silent);
            client.Start(new MemoryTransport(network) { Origin = IPAddress.Parse(from), Port = port }, "server");
            server.Poll();
            client.Poll();
            return client;
        }

        // Each has more than a turn waiting, and together more than the loop takes at once.
        var crowd = Enumerable.Range(0, 200).Select(_ => Connect("10.0.0.9")).ToList();
        var player = Connect("10.0.0.1");
        server.Poll();
        crowd.ForEach(client => Enumerable.Range(0, 20).ToList().ForEach(_ => client.Send(Message(0))));
        player.Send(Message(1));
        server.Poll();

        // Behind one turn of the crowd's address at most, however many connections it has.
        Assert.InRange(handled.IndexOf(Message(1)), 0, 16);
        crowd.ForEach(client => client.Dispose());
        player.Dispose();
    }
}
