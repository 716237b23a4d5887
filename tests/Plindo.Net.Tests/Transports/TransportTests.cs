/*
 * Runs the client and the server against each other over TCP, UDP and memory, and expects the same
 * outcome on each. Most tests open a Rig, connect, send from one end or both, and poll until the
 * rig's lists of requests, replies, warnings and drops show the result. Nothing arrives without
 * polling, so a test that polls one end alone makes the other a peer that does not read. The last
 * test does without the rig and runs a server on its own waiting loop.
 */
using System.Net;
using System.Net.Sockets;
using Plindo.Net.Messages;
using Plindo.Net.Transports.Tcp;
using Plindo.Net.Transports.Udp;
using Plindo.Protocol.Rooms;
using static Plindo.Net.Tests.Rig;

namespace Plindo.Net.Tests.Transports;

/// <summary>What holds on every transport.</summary>
public sealed class TransportTests
{
    public static TheoryData<Wire> Wires => [Wire.Tcp, Wire.Udp, Wire.Memory];

    [Theory, MemberData(nameof(Wires))]
    public async Task Messages_arrive_in_order_both_ways(Wire wire)
    {
        using var rig = new Rig(wire);
        var connection = await rig.Connect();
        // The lengths run through 0, 37, 74 and so on, wrapping below 300, so empty and longer
        // texts alternate. The letter takes two bytes in UTF-8, which would show up a length
        // counted in characters.
        var messages = Enumerable.Range(0, 500).Select(key => Message(key, new string('ş', key * 37 % 300))).ToList();

        foreach (var message in messages)
        {
            rig.Client.Send(message);
            connection.Send(message);
        }

        await rig.Until(() => rig.Requests.Count == messages.Count && rig.Replies.Count == messages.Count);
        Assert.Equal(messages, rig.Requests);
        Assert.Equal(messages, rig.Replies);
        Assert.True(connection.IsLoopback);
    }

    [Theory, MemberData(nameof(Wires))]
    public async Task The_largest_message_arrives_and_a_larger_one_is_not_sent(Wire wire)
    {
        using var rig = new Rig(wire);
        var connection = await rig.Connect();
        var largest = Message(2, new string('x', MessageWriter.MaxStringBytes));

        // The oversized message goes first: the largest one arriving behind it shows that the
        // refusal costs a warning and not the connection.
        connection.Send(Message(1, new string('x', MessageWriter.MaxStringBytes + 1)));
        connection.Send(largest);

        await rig.Until(() => rig.Replies.Count > 0);
        Assert.Equal([largest], rig.Replies);
        Assert.Contains("was not sent", Assert.Single(rig.Warnings), StringComparison.Ordinal);
    }

    [Theory, MemberData(nameof(Wires))]
    public async Task A_request_at_the_limit_is_taken_and_one_above_it_ends_the_connection(Wire wire)
    {
        using var rig = new Rig(wire);
        await rig.Connect();
        // What the limit leaves once a packet without this content is taken off. Filling it makes
        // a packet of exactly MaxPacket, and one more letter makes the 8193 bytes the warning
        // names.
        var room = NetworkLimits.Server.MaxPacket - Packet.Pack(Message(0)).Length;

        rig.Client.Send(Message(1) with { content = new string('x', room) });
        rig.Client.Send(Message(2) with { content = new string('x', room + 1) });

        // Both ends have to notice: the server lists the connection as dropped, and the client
        // counts a disconnect.
        await rig.Until(() => rig.Dropped.Count == 1 && rig.Disconnects == 1);
        Assert.Equal(1, Assert.Single(rig.Requests).keyCode);
        Assert.Contains(rig.Warnings, line => line.Contains("8193 bytes", StringComparison.Ordinal));
    }

    [Theory, MemberData(nameof(Wires))]
    public async Task An_unknown_id_is_skipped_and_an_unreadable_message_ends_the_connection(Wire wire)
    {
        using var rig = new Rig(wire);
        var connection = await rig.Connect();

        // The first two bytes are the message's id. This one is unknown, and Message(1) behind it
        // must still be read.
        connection.Send([0x99, 0x99, 1, 2, 3]);
        connection.Send(Message(1));
        // A known id with a body that cannot be read. The client hangs up here, so Message(2)
        // never reaches the replies.
        connection.Send([0x6E, 0x11, 0xFF, 0x00, 1, 2, 3]);
        connection.Send(Message(2));

        await rig.Until(() => rig.Dropped.Count == 1 && rig.Disconnects == 1);
        Assert.Equal([Message(1)], rig.Replies);
        Assert.Contains(rig.Warnings, line => line.Contains("unreadable", StringComparison.Ordinal));
        Assert.Empty(rig.Errors);
    }

    [Theory, MemberData(nameof(Wires))]
    public async Task Either_end_hangs_up_behind_its_last_words_and_the_client_can_come_back(Wire wire)
    {
        using var rig = new Rig(wire);
        var first = await rig.Connect();
        first.Send(Message(1));
        first.Close();
        await rig.Until(() => rig.Dropped.Count == 1 && rig.Disconnects == 1);
        Assert.Equal([Message(1)], rig.Replies);

        var second = await rig.Connect();
        // A client that is already connected refuses a second start and keeps the connection it
        // has.
        Assert.False(rig.Client.Start(rig.Transport, "localhost"));
        rig.Client.Send(Message(2));
        rig.Client.Stop();
        // Sent after the stop, so it is dropped without an exception. Message(2), sent just
        // before, must still get through.
        rig.Client.Send(Message(3));
        await rig.Until(() => rig.Dropped.Count == 2 && rig.Disconnects == 2);
        Assert.Equal([Message(2)], rig.Requests);
        Assert.NotEqual(first.Id, second.Id);
    }

    [Theory, MemberData(nameof(Wires))]
    public async Task A_stopped_server_drops_its_client_and_refuses_it_within_five_seconds(Wire wire)
    {
        using var rig = new Rig(wire);
        await rig.Connect();
        rig.Server.Stop();
        await rig.Until(() => rig.Disconnects == 1);

        rig.Client.Start(rig.Transport, "localhost");
        // The clock is the rig's own, so the 4.9 seconds pass at once. They stay just inside the
        // five seconds in which the attempt has to have failed.
        rig.Time.Advance(TimeSpan.FromSeconds(4.9));
        rig.Poll();
        rig.Poll();

        Assert.Equal(2, rig.Disconnects);
        Assert.False(rig.Client.IsActive);
        // Still the one drop from the stop: the refused attempt never became a connection of the
        // server's.
        Assert.Single(rig.Dropped);
    }

    [Theory, MemberData(nameof(Wires))]
    public async Task A_peer_that_lets_replies_pile_up_is_dropped(Wire wire)
    {
        using var rig = new Rig(wire, new NetworkLimits { MaxBacklog = 64 * 1024 });
        var connection = await rig.Connect();
        var packet = Packet.Pack(Message(1, new string('x', 2000)));

        // Transports may take in a good deal before anything counts as backlog, so this goes on
        // until the connection closes. The bound of 100,000 packets, some 200 MB, only keeps a
        // failing test from running forever.
        for (var sent = 0; sent < 100_000 && connection.IsOpen; sent++)
            connection.Send(packet);

        // Only the server is polled. Polling the rig could let the client read and so empty the
        // backlog.
        await PollUntil(rig.Server.Poll, () => rig.Dropped.Count == 1);
    }

    [Fact]
    public async Task A_peer_that_pings_and_never_reads_has_one_answer_waiting_and_the_next_once_it_reads()
    {
        using var rig = new Rig(Wire.Memory);
        var connection = await rig.Connect();

        for (var ping = 0; ping < 1000; ping++)
            rig.Client.Send(new Ping(ping));
        rig.Server.Poll();

        Assert.True(connection.IsOpen);
        // A thousand answers could not fit in 100 bytes, so the pings that came while one answer
        // was waiting got none of their own.
        Assert.InRange(connection.Link.Backlog, 1, 100);

        rig.Client.Poll();
        Assert.Equal(0, connection.Link.Backlog);
        // With the backlog read away, a new ping is answered again: the limit holds answers back
        // only while one is waiting.
        rig.Client.Send(new Ping(1000));
        rig.Server.Poll();
        Assert.True(connection.Link.IsAnswering);
    }

    [Theory, InlineData(Wire.Tcp, ""), InlineData(Wire.Udp, "0.0.0.0")]
    public async Task An_address_that_is_none_fails_like_any_other_attempt(Wire wire, string address)
    {
        using var rig = new Rig(wire);
        rig.Server.Stop();

        // The bad address must not throw here. It has to come out as a disconnect, as a refused
        // attempt does.
        rig.Client.Start(rig.Transport, address);

        await rig.Until(() => rig.Disconnects == 1);
    }

    [Fact]
    public async Task One_waiting_loop_serves_TCP_and_UDP_on_one_port()
    {
        using var server = new NetworkServer(TimeProvider.System, NetworkLog.Silent);
        server.Connected += connection => connection.Send(Message(connection.Id));
        // Port 0 lets the system choose, and both transports must end up on the one port that is
        // returned.
        var port = server.Listen(IPAddress.Loopback, 0, new TcpTransport(), new UdpTransport());
        using var rival = new NetworkServer(TimeProvider.System, NetworkLog.Silent);
        // Each transport is tried by itself, since a rival that failed on both together would not
        // show that both are held.
        Assert.Throws<SocketException>(() => rival.Listen(IPAddress.Loopback, port, new TcpTransport()));
        Assert.Throws<SocketException>(() => rival.Listen(IPAddress.Loopback, port, new UdpTransport()));

        using var manager = new NetworkManager(
            new TcpTransport { Port = port }, new UdpTransport { Port = port }, TimeProvider.System, NetworkLog.Silent);
        List<int> greetings = [];
        manager.Client.RegisterHandler<QvmNetworkMessage>(message => greetings.Add(message.keyCode));
        using var stop = new CancellationTokenSource();
        var loop = Task.Run(() =>
        {
            // Without a time limit, only traffic or the token can end the wait, so a transport
            // that failed to wake it would leave the client without its greeting.
            for (; ; server.Poll())
                server.Wait(TimeSpan.MaxValue, stop.Token);
        });

        manager.StartClient();
        await PollUntil(manager.Update, () => greetings.Count == 1);
        manager.StopClient("test");
        // The transport is changed between stop and start, so the second connection goes over UDP
        // to the same server.
        manager.transport = manager.Udp;
        manager.StartClient();
        await PollUntil(manager.Update, () => greetings.Count == 2);

        await stop.CancelAsync();
        // Awaiting the loop also brings out any other exception it may have died of.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => loop);
        // The greetings carry the connection ids, which count on from TCP to UDP.
        Assert.Equal([1, 2], greetings);
    }
}
