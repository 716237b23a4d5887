using Plindo.Net.Messages;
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
}
