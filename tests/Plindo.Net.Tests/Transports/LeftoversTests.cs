using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;
using static Plindo.Net.Leftovers;

namespace Plindo.Net.Tests.Transports;

public sealed class LeftoversTests
{
    [Fact]
    public async Task A_peer_that_never_answers_sets_off_no_look_and_what_a_flood_leaves_is_given_back_once_a_minute_at_most()
    {
        using var rig = new Rig(Wire.Udp);
        var heap = new Heap(Looks: 1, Allocated: 0, OldGrowth: 3 * 1024);
        List<Look> looks = [];
        rig.Server.Leftovers = new(rig.Time, () => heap, looks.Add);
        var request = await ConnectionCapTests.ConnectRequestAsync();

        // One forged request, whose peer is let go once it has had its time to answer.
        await ForgeAsync(rig, request, 1);
        rig.Time.Advance(TimeSpan.FromSeconds(5));
        Assert.Empty(Sweep(rig, TimeSpan.FromMinutes(2), looks));

        // More than may wait for their answer at once: the oldest are let go at once, and the rest in five seconds.
        await ForgeAsync(rig, request, 300);
        heap = heap with { OldGrowth = WorthGivingBack };
        Assert.Equal([Look.All], Sweep(rig, TimeSpan.FromSeconds(1), looks));
        Assert.Equal([Look.All], Sweep(rig, Interval - TimeSpan.FromSeconds(1), looks));
        Assert.Equal([Look.All, Look.All], Sweep(rig, TimeSpan.FromSeconds(1), looks));

        // Nothing has been let go since.
        Assert.Equal([Look.All, Look.All], Sweep(rig, TimeSpan.FromMinutes(3), looks));
    }

    public enum Letting { Never, Once, EverySecond }

    [Theory]
    [InlineData(Letting.Once, 2, 7, 0)]
    [InlineData(Letting.Once, 2, 8, 1)]
    [InlineData(Letting.Once, 2, 60, 1)]
    [InlineData(Letting.EverySecond, 2, 60, 7)]
    [InlineData(Letting.EverySecond, 30, 60, 0)]
    [InlineData(Letting.Never, 2, 60, 0)]
    public void Young_leftovers_are_looked_at_every_16_MiB_of_a_quiet_server_and_never_beside_a_crowd(
        Letting letting, int mebibytesASecond, int seconds, int expected)
    {
        var time = new FakeTimeProvider();
        var heap = new Heap(Looks: 1, Allocated: 0, OldGrowth: 0);
        List<Look> looks = [];
        var leftovers = new Leftovers(time, () => heap, look =>
        {
            looks.Add(look);
            heap = heap with { Looks = heap.Looks + 1 };
        });

        for (var second = 0; second < seconds; second++)
        {
            if (letting == Letting.EverySecond || letting == Letting.Once && second == 0)
                leftovers.LetGo();
            time.Advance(TimeSpan.FromSeconds(1));
            heap = heap with { Allocated = heap.Allocated + mebibytesASecond * 1024L * 1024 };
            leftovers.GiveBack();
        }

        Assert.Equal(Enumerable.Repeat(Look.Young, expected), looks);
    }

    /// <summary>The server's sweeps, one a second on its clock.</summary>
    /// <returns>What it has looked at so far.</returns>
    static List<Look> Sweep(Rig rig, TimeSpan length, List<Look> looks)
    {
        for (var elapsed = TimeSpan.Zero; elapsed < length; elapsed += TimeSpan.FromSeconds(1))
        {
            rig.Time.Advance(TimeSpan.FromSeconds(1));
            rig.Server.Poll();
        }

        return looks;
    }

    /// <summary>Connect requests from new ports that nobody answers, each sent once the server has taken the one before.</summary>
    static async Task ForgeAsync(Rig rig, byte[] request, int count)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var buffer = new byte[2048];
        for (var sent = 0; sent < count; sent++)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            await socket.SendToAsync(request, new IPEndPoint(IPAddress.Loopback, rig.Transport.Port), patience.Token);
            await socket.ReceiveAsync(buffer.AsMemory(), patience.Token);
        }
    }
}
