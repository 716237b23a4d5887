/*
 * Checks how a byte stream is cut back into packets, each sent behind a four-byte length, lowest
 * byte first. One test feeds Framing directly, in three reads. The other writes raw bytes to a
 * rig's server through a socket, beside a healthy client whose connection must outlive the bad
 * one.
 */
using System.Net;
using System.Net.Sockets;
using Plindo.Net.Messages;
using Plindo.Net.Transports.Tcp;
using static Plindo.Net.Tests.Rig;

namespace Plindo.Net.Tests.Transports;

public sealed class FramingTests
{
    [Fact]
    public void Frames_are_found_wherever_the_stream_is_cut()
    {
        // The 40-byte packet is exactly as long as the limit given to Framing below, and must
        // still pass.
        byte[][] packets = [[1, 2], [3, 4, 5, 6], [.. Enumerable.Repeat<byte>(7, 40)], [8]];
        var stream = packets.SelectMany(Frame).ToArray();

        // The four frames make 63 bytes, so both cuts run from 0 to 63. Where they meet, or lie at
        // an end, a read is empty.
        for (var first = 0; first <= stream.Length; first++)
        {
            for (var second = first; second <= stream.Length; second++)
            {
                List<byte[]> found = [];
                var framing = new Framing(40, found.Add);
                framing.Read(stream.AsSpan(..first));
                framing.Read(stream.AsSpan(first..second));
                framing.Read(stream.AsSpan(second..));
                Assert.Equal(packets, found);
                Assert.False(framing.IsInsideFrame);
            }
        }
    }

    [Theory]
    [InlineData("FFFFFFFF", "4294967295 bytes")]
    [InlineData("00000000", "0 bytes")]
    [InlineData("0A00", "middle of a frame")]
    [InlineData("0A0000006E11", "middle of a frame")]
    [InlineData("010000006E", "unreadable")]
    [InlineData("050000006E11FF0041", "unreadable")]
    public async Task A_bad_frame_ends_its_connection_and_no_other(string hex, string complaint)
    {
        using var rig = new Rig(Wire.Tcp);
        var bystander = await rig.Connect();
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(IPAddress.Loopback, rig.Transport.Port);

        foreach (var value in Frame(Packet.Pack(Message(1, "one byte at a time"))))
            await socket.SendAsync(new[] { value });
        await socket.SendAsync(Convert.FromHexString(hex));
        // A frame cut short shows only once the stream ends, while an unreadable one must end the
        // connection with the peer's side still open.
        if (complaint != "unreadable")
            socket.Shutdown(SocketShutdown.Send);
        await rig.Until(() => rig.Dropped.Count == 1);
        rig.Client.Send(Message(2));
        await rig.Until(() => rig.Requests.Count == 2);

        Assert.Equal([Message(1, "one byte at a time"), Message(2)], rig.Requests);
        Assert.Contains(complaint, Assert.Single(rig.Warnings), StringComparison.Ordinal);
        Assert.True(bystander.IsOpen);
    }

    /// <summary>
    /// Only the lowest byte of the length is filled in, so a packet may have 255 bytes at most.
    /// </summary>
    static byte[] Frame(byte[] packet) => [(byte)packet.Length, 0, 0, 0, .. packet];
}
