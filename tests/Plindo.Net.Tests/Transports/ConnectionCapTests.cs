/*
 * Checks whom a server lets in, whom it turns away and whom it drops when connections, addresses
 * or unread bytes reach their limits. Many tests use MemoryTransport, where a client can claim any
 * origin and ConnectInMemory settles each attempt before it returns; others run on a Rig, over
 * real sockets for TCP and UDP. Warnings are asserted by count and wording, as the server gathers
 * repeated refusals into one line, and the fake clock decides when that line is due.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;
using Plindo.Net.Messages;
using Plindo.Net.Transports.Memory;
using Plindo.Net.Transports.Udp;
using Plindo.Protocol.Rooms;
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

        NetworkClient Connect(IPAddress from) => ConnectInMemory(time, server, network, port, from);

        // Two from Home fill that address's share, so the third fails there while the server still
        // has a place. Office takes that place, and both tries from Cafe then meet the total of 3.
        NetworkClient[] admitted = [Connect(Home), Connect(Home)];
        var oneTooManyAtHome = Connect(Home);
        admitted = [.. admitted, Connect(Office)];
        var oneTooMany = Connect(Cafe);
        var turnedAway = Connect(Cafe);

        Assert.All(admitted, client => Assert.True(client.IsConnected));
        Assert.All([oneTooManyAtHome, oneTooMany, turnedAway], client => Assert.False(client.IsActive));
        Assert.Equal(3, server.Connections.Count);
        // Only the first refusal is told at once; the two from Cafe are held back.
        Assert.Equal(["Turned away 1 new connection: 10.0.0.1 has 2 open, the most that one address may have."], warnings);

        // The rest of a burst is told a second after its first line, though nobody arrives to be turned away.
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("Turned away 2 new connections: 3 connections are open, the most that this server takes.", warnings[^1]);
        // The last line came out this very instant, so this refusal must wait a full second:
        // nothing after half of it, a third line at its end.
        Connect(Cafe);
        time.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal(2, warnings.Count);
        time.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal("Turned away 1 new connection: 3 connections are open, the most that this server takes.", warnings[^1]);

        admitted[0].Stop();
        // The server learns in this poll that the client has left; until then the place counts as
        // taken.
        server.Poll();
        Assert.True(Connect(Cafe).IsConnected);
        time.Advance(TimeSpan.FromSeconds(5));
        // A quiet server writes no more lines, and the admitted client adds none.
        Assert.Equal(3, warnings.Count);
    }

    [Fact]
    public void At_a_full_cap_a_newcomer_takes_the_place_of_the_one_that_has_said_least_for_the_longest()
    {
        var time = new FakeTimeProvider();
        List<string> warnings = [];
        var network = new MemoryNetwork();
        // Both log outputs go to one list, so the check on it does not depend on the level of the
        // line.
        using var server = new NetworkServer(time, new NetworkLog(warnings.Add, warnings.Add),
            NetworkLimits.Server with { MaxConnections = 3, MaxPerAddress = 2 });
        server.RegisterHandler<QvmNetworkMessage>((_, _) => { });
        HashSet<int> busy = [];
        // This decides who may be put out for a newcomer. The test above leaves it unset, and
        // there a full server turns newcomers away. The set is read at each call, so a connection
        // added later is protected too.
        server.MayGiveWay = connection => !busy.Contains(connection.Id);
        var port = server.Listen(IPAddress.Any, 0, new MemoryTransport(network));

        NetworkClient Connect(IPAddress from) => ConnectInMemory(time, server, network, port, from);

        var playing = Connect(Home);
        var spoke = Connect(Office);
        var pinged = Connect(Cafe);
        // Ids rise in order of arrival, so the lowest is that of playing.
        busy.Add(server.Connections.Keys.Min());
        time.Advance(TimeSpan.FromSeconds(0.5));
        spoke.Send(Message(1));
        pinged.Send(new Ping(1));
        time.Advance(TimeSpan.FromSeconds(0.5));
        server.Poll();

        // Pings say nothing, so the one that only pinged goes first; the one at play never goes.
        var first = Connect(Office);
        time.Advance(TimeSpan.FromSeconds(0.2));

        // A place on offer is taken back the moment its peer says more, before the loop has even seen it.
        spoke.Send(Message(2));
        // Nobody can give way now: playing is busy and spoke has just spoken, so the newcomer
        // itself is refused.
        var second = Connect(Home);
        // A client learns that it was closed only when it polls, and the assert on pinged needs
        // that.
        pinged.Poll();

        Assert.All([playing, spoke, first], client => Assert.True(client.IsConnected));
        Assert.All([pinged, second], client => Assert.False(client.IsActive));
        Assert.Equal(3, server.Connections.Count);
        time.Advance(TimeSpan.FromSeconds(1));
        server.Poll();
        // The line is written after the event, so the clock is moved and the server polled before
        // looking for it.
        Assert.Contains("1 connection that did least gave way to newcomers: the server is full.", warnings);
    }

    /// <summary>A home or a café on IPv6 has a /64, and so as many addresses as a stranger could wish for.</summary>
    [Theory]
    [InlineData("2001:db8:1:2::a", "2001:db8:1:2:ffff:1:2:3", true)]
    [InlineData("::ffff:10.0.0.1", "10.0.0.1", true)]
    [InlineData("2001:db8:1:2::a", "2001:db8:1:3::a", false)]
    [InlineData("10.0.0.1", "10.0.0.2", false)]
    public void Two_addresses_of_one_home_count_as_one_for_the_cap_and_share_one_turn(string first, string second, bool oneHome)
    {
        var time = new FakeTimeProvider();
        var network = new MemoryNetwork();
        using var capped = new NetworkServer(time, NetworkLog.Silent, NetworkLimits.Server with { MaxPerAddress = 1 });
        var cappedPort = capped.Listen(IPAddress.Any, 0, new MemoryTransport(network));

        Assert.True(ConnectInMemory(time, capped, network, cappedPort, IPAddress.Parse(first)).IsConnected);
        // With one place per address, the second is let in only when it counts as another home.
        // IPv6 addresses that agree in their first 64 bits are one, and so are an IPv4 address and
        // its IPv6-mapped form.
        Assert.Equal(!oneHome, ConnectInMemory(time, capped, network, cappedPort, IPAddress.Parse(second)).IsConnected);

        using var server = new NetworkServer(time, NetworkLog.Silent);
        List<QvmNetworkMessage> handled = [];
        server.RegisterHandler<QvmNetworkMessage>((_, message) => handled.Add(message));
        var port = server.Listen(IPAddress.Any, 0, new MemoryTransport(network));
        // A hundred clients from each address, in alternation, all arrive before the player, who
        // is last in line.
        var crowd = Enumerable.Range(0, 100)
            .SelectMany(_ => new[] { first, second })
            .Select(from => ConnectInMemory(time, server, network, port, IPAddress.Parse(from)))
            .ToList();
        var player = ConnectInMemory(time, server, network, port, Cafe);
        server.Poll();
        // Twenty messages each are more than one turn handles, so every home still has messages
        // waiting when its turn ends.
        crowd.ForEach(client => Enumerable.Range(0, 20).ToList().ForEach(_ => client.Send(Message(0))));
        player.Send(Message(1));
        server.Poll();

        // Behind one turn of each home in line before it.
        Assert.Equal(oneHome ? 16 : 32, handled.IndexOf(Message(1)));
    }

    [Theory, MemberData(nameof(TransportTests.Wires), MemberType = typeof(TransportTests))]
    public async Task A_client_beyond_the_cap_is_turned_away_at_once_and_one_that_leaves_makes_room(Wire wire)
    {
        // Both clients come from this machine and so share one address, whose only place goes to
        // the first.
        using var rig = new Rig(wire, NetworkLimits.Server with { MaxPerAddress = 1 });
        var first = await rig.Connect();
        using var second = new NetworkClient(rig.Time, NetworkLog.Silent);
        var refused = 0;
        second.Disconnected += () => refused++;

        second.Start(rig.Transport, "localhost");

        // Over UDP it is turned away once it has answered, and so shown that it is where it says.
        await PollUntil(() => { rig.Poll(); second.Poll(); }, () => refused == 1);
        Assert.Single(rig.Server.Connections);
        Assert.Contains(rig.Warnings, line => line.StartsWith("Turned away 1 new connection", StringComparison.Ordinal));

        first.Close();
        await rig.Until(() => rig.Dropped.Count == 1);
        // The place is given back separately from the report of the drop, and a client that
        // dialled before Gate is at 0 could be refused again. Nothing needs polling for it, hence
        // the empty action.
        await PollUntil(() => { }, () => rig.Server.Gate.Count == 0);
        // A client that was turned away can be started again.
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
        // Of the two connections on the server's side, the one that is not reader belongs to slow.
        var hoarder = rig.Server.Connections.Values.Single(connection => connection != reader);
        // With 14 bytes of frame and empty texts, a packet is 10,254 bytes. Four for each client
        // make 82,032, below the total of 102,400.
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

        // The hoarder now holds 61,524 bytes, still under its own 65,536, but all ten packets come
        // to 102,540 and break the total. Dropping it alone is enough, so reader must stay open.
        hoarder.Send(packet);
        hoarder.Send(packet);
        rig.Time.Advance(TimeSpan.FromSeconds(1));
        rig.Server.Poll();
        rig.Server.Poll();

        Assert.Equal([hoarder], rig.Dropped);
        Assert.True(reader.IsOpen);
    }

    [Fact]
    public async Task UDP_peers_that_never_answer_take_no_place_under_the_cap()
    {
        using var rig = new Rig(Wire.Udp, NetworkLimits.Server with { MaxConnections = 1 });
        // A genuine first packet is replayed, so the server cannot dismiss the senders for a
        // malformed request.
        var request = await ConnectRequestAsync();
        List<Socket> forged = [];
        try
        {
            for (var sender = 0; sender < 300; sender++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
                // The sockets stay open until the end, which keeps their ports distinct: 300
                // different peers, none of which reads or answers.
                forged.Add(socket);
                socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
                socket.SendTo(request, new IPEndPoint(IPAddress.Loopback, rig.Transport.Port));
            }

            // If even one silent sender held the single place, this client could not get in.
            await rig.Connect();
            Assert.Equal(0, rig.Warnings.Count(line => line.StartsWith("Turned away", StringComparison.Ordinal)));
        }
        finally
        {
            forged.ForEach(socket => socket.Dispose());
        }
    }

    /// <summary>What a client sends first, caught by a socket that plays the server.</summary>
    internal static async Task<byte[]> ConnectRequestAsync()
    {
        using var trap = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        trap.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        using var client = new NetworkClient(TimeProvider.System, NetworkLog.Silent);
        // Start sends the request without a poll, so it is enough to wait at the trap's port.
        client.Start(new UdpTransport { Port = (ushort)((IPEndPoint)trap.LocalEndPoint!).Port }, "127.0.0.1");
        var buffer = new byte[2048];
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // The range copies just the bytes received. The wait runs on real time and throws after
        // ten seconds.
        return buffer[..await trap.ReceiveAsync(buffer.AsMemory(), patience.Token)];
    }

    /// <summary>A client that the server has let in or turned away, by the time this returns.</summary>
    static NetworkClient ConnectInMemory(TimeProvider time, NetworkServer server, MemoryNetwork network, ushort port, IPAddress from)
    {
        var client = new NetworkClient(time, NetworkLog.Silent);
        client.Start(new MemoryTransport(network) { Origin = from, Port = port }, "server");
        // The server must poll first: its verdict is then waiting when the client polls.
        server.Poll();
        client.Poll();
        return client;
    }
}
