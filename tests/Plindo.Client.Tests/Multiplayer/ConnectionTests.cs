/*
 * Covers how the client finds its server and measures the connection to it. The backend's title
 * data holds "host_port_protocol", which sets the manager's address, transport and port; the tests
 * feed it good, malformed and ignored values and look at the manager or at the requests that
 * arrive. The ping tests start from a dropped connection and control the game clock, so the round
 * trip can be predicted.
 */
using Plindo.Client.Multiplayer;
using Plindo.Net;
using Plindo.Net.Transports.Tcp;
using Plindo.Net.Transports.Udp;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Tests.Multiplayer;

public sealed class ConnectionTests
{
    [Theory, InlineData("Tcp", true), InlineData("Udp", true), InlineData("Udp", false)]
    public async Task The_title_data_chooses_the_transport_and_the_port(string protocol, bool onSockets)
    {
        using var game = new GameHarness().AsReturningPlayer();
        // The transports must be swapped before the chosen one is read below, or the server would
        // listen on one the client no longer uses.
        if (onSockets)
            (game.Tcp, game.Udp) = (new TcpTransport(), new UdpTransport());
        var chosen = protocol == "Tcp" ? game.Tcp : game.Udp;
        using var server = new ScriptedRoomServer(game.Time, NetworkLog.Silent);
        game.Backend.TitleData["ServerData"] = $"127.0.0.1_{server.Listen(0, chosen)}_{protocol}";

        game.Start().RunUntil(() => Core.isSharedView && NetworkHost.Manager.Client.IsActive);

        await game.RunSocketsUntil(() =>
        {
            // The scripted server only advances when polled, so the wait condition does that as
            // well as checking for the request.
            server.Poll();
            return server.Requests.Exists(request => request.keyCode == QvmKeyCodes.UniqueId);
        });

        Assert.Same(chosen, NetworkHost.Manager.transport);
        Assert.Contains(server.Requests, request => request is { content: "Plindo" } && request.sender == game.Backend.PlayerId);
    }

    [Fact]
    public void Server_data_that_is_malformed_leaves_the_current_server()
    {
        using var game = GameHarness.OnMenu();
        game.ExpectsSkipped = true;
        var manager = NetworkHost.Manager;
        Deliver("first.example_9000_Udp");

        // Ports 0 and 65536 lie just outside the valid range of 1 to 65535; the other entries lack
        // a part or have a bad host or port. One Skipped entry is expected for each.
        string[] malformed = ["", "host", "host_1", "_1_Tcp", "a b_1_Tcp", "host_0_Tcp", "host_65536_Udp", "host_x_Tcp"];
        foreach (var text in malformed)
        {
            Deliver(text);
            Assert.Equal(("first.example", game.Udp, 9000), (manager.networkAddress, manager.transport, manager.transport.Port));
        }

        Assert.Equal(malformed.Length, game.Logged(LogSeverity.Skipped).Count);
        // An unknown protocol is not treated as malformed: the host is taken over, but the
        // transport becomes TCP on 7777 and the given port 1 is not used.
        Deliver("second.example_1_Quic");
        Assert.Equal(("second.example", game.Tcp, 7777), (manager.networkAddress, manager.transport, manager.transport.Port));

        void Deliver(string text)
        {
            // Works on a copy of the title data, so the backend's own dictionary stays unchanged
            // between deliveries.
            Core.playfabEntity!.ReplacePlayfabTitleData(new(game.Backend.TitleData) { ["ServerData"] = text });
            game.Frame();
        }
    }

    [Fact]
    public void A_developer_can_keep_the_configured_server()
    {
        using var game = new GameHarness { Settings = new() { DebugMode = true, DoNotRetrieveServerAddressFromPlayfab = true } };
        game.Backend.TitleData["ServerData"] = "elsewhere.example_1_Udp";

        game.AsReturningPlayer().Boot();

        Assert.True(QuorvelMirror.connected);
    }

    [Fact]
    public void The_ping_routine_reconnects_and_records_the_round_trip()
    {
        using var game = GameHarness.OnMenu();
        game.DropConnection();
        game.Frame();
        Assert.Equal(0, QuorvelMirror.Ping());

        GameController.instance.StartRoutine(GameController.instance.Ping());
        // The routine has not reconnected by 5.9 seconds but has within the next two, and the
        // answer to its ping takes one frame.
        game.Run(5.9f);
        Assert.False(QuorvelMirror.connected);
        game.Run(2);

        Assert.Equal(Math.Round(GameHarness.FrameTime * 1000), GameController.instance.Ms);
    }

    [Fact]
    public void The_round_trip_is_timed_on_the_devices_clock_to_the_nearest_millisecond()
    {
        using var game = GameHarness.OnMenu();
        game.DropConnection();
        game.Frame();
        QuorvelMirror.ConnectToTheMaster();
        game.RunUntil(() => NetworkHost.Manager.Client.IsConnected);

        // The first ping has just gone out, and the game hangs before the answer is read.
        game.Time.Advance(TimeSpan.FromMilliseconds(250));
        game.Frame(3);

        // The 250 ms hang plus the usual single frame, which rounds to 17 ms.
        Assert.Equal(267, QuorvelMirror.Ping());
    }
}
