/*
 * Runs the server as a process of its own and plays a match on it in real time, with one player on
 * TCP and one on UDP. The test itself does the clients' work: PlayUntil polls both and answers for
 * them until a condition holds, so nothing is received between those calls.
 */
using Plindo.Net;
using Plindo.Net.Transports;
using Plindo.Net.Transports.Tcp;
using Plindo.Net.Transports.Udp;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Server.Tests.Rooms;

public sealed class RealServerTests
{
    [Fact]
    public async Task A_TCP_and_a_UDP_player_meet_and_one_finishes_after_the_other_leaves()
    {
        // The seat wait is long enough in real seconds (3) for the second join to arrive on a busy machine.
        using var server = await ServerProcess.StartPlindoAsync("--Rooms:Pace=0.02", "--Rooms:SeatWait=150");
        using var giveUp = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        using var frames = new PeriodicTimer(TimeSpan.FromMilliseconds(5));
        List<string> errors = [];
        var overTcp = Connect("TCP", new TcpTransport());
        var overUdp = Connect("UDP", new UdpTransport());

        await PlayUntil(() => overTcp.ConnectionId is not null && overUdp.ConnectionId is not null);
        overTcp.FindRoom("1-True");
        // The TCP player must have a seat before the other one asks, since the order of seats is
        // compared below.
        await PlayUntil(() => overTcp.Table is not null);
        overUdp.FindRoom("1-True");
        // Three turns heard mean that the match is well under way when the TCP player leaves.
        await PlayUntil(() => overTcp.Heard(RoomKeys.Turn).Count >= 3);

        var table = overTcp.Room!.Players.Select(player => Seats.IsBot(player.UniqueId) ? "bot" : player.UniqueId);
        Assert.Equal(["TCP", "UDP", "bot", "bot", "bot"], table);

        overTcp.Client.Stop();
        await PlayUntil(() => overUdp.Replies[^1].keyCode == QvmKeyCodes.OnLeftRoom);
        overUdp.Client.Stop();

        Assert.Contains(QvmKeyCodes.OnPlayerLeftRoom, overUdp.KeyCodes);
        Assert.Single(overUdp.Heard(RoomKeys.Winner));
        Assert.Empty(overTcp.Heard(RoomKeys.Winner));
        Assert.Empty(errors);

        TestPlayer Connect(string id, Transport transport)
        {
            // Both log callbacks fill the same list, so anything that either client logs fails the
            // test at the end.
            transport.Port = server.Port;
            return new TestPlayer(id, new NetworkClient(TimeProvider.System, new NetworkLog(errors.Add, errors.Add)), transport);
        }

        async Task PlayUntil(Func<bool> done)
        {
            // If the condition never holds, the token cancels the wait after two minutes, and the
            // exception ends the test instead of letting it hang.
            while (!done() && await frames.WaitForNextTickAsync(giveUp.Token))
            {
                foreach (var player in (TestPlayer[])[overTcp, overUdp])
                {
                    player.Client.Poll();
                    player.AnswerIfAwaited();
                }
            }
        }
    }
}
