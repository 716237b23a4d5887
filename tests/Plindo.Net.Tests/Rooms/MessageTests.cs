/*
 * Pins down the binary form of QvmNetworkMessage. Two packets are compared byte by byte, random
 * messages must come back equal, and random or damaged bytes must be refused or repack to the same
 * bytes.
 */
using CsCheck;
using Plindo.Net.Messages;
using Plindo.Protocol.Rooms;

namespace Plindo.Net.Tests.Rooms;

public sealed class MessageTests
{
    /// <summary>
    /// In UTF-8 these take from one to four bytes each, and the zero character is among them.
    /// </summary>
    static readonly string[] Letters = ["a", "Z", "\0", "ş", "س", "∩", "😀"];

    static readonly Gen<string?> Texts =
        Gen.Int[0, Letters.Length - 1].Array[0, 20].Select(picks => string.Concat(picks.Select(pick => Letters[pick]))).Null();

    /// <summary>
    /// GameMode is fixed because the packet has no room for it: it holds four texts and the key.
    /// </summary>
    static readonly Gen<QvmNetworkMessage> Messages = Gen.Select(
        Texts, Texts, Texts, Texts, Gen.Int, (a, b, c, d, key) => new QvmNetworkMessage(a, b, c, d, key) { GameMode = "" });

    [Theory]
    [InlineData("", "Request", "UID7", "Global", 6, "6E11 0100 080052657175657374 050055494437 0700476C6F62616C 06000000")]
    [InlineData(null, "", "سلم", null, -2, "6E11 0000 0100 0700D8B3D984D985 0000 FEFFFFFF")]
    public void A_message_has_the_bytes_that_the_room_server_expects(
        string? content, string? content2, string? sender, string? channel, int key, string hex)
    {
        // After a two-byte id, each text has a little-endian length in UTF-8 bytes plus one, so 0
        // means null and 1 means empty: "UID7" starts with 0500. The key is four bytes, and -2 is
        // FEFFFFFF.
        var packet = Packet.Pack(new QvmNetworkMessage(content, content2, sender, channel, key));

        Assert.Equal(hex.Replace(" ", "", StringComparison.Ordinal), Convert.ToHexString(packet));
    }

    [Fact]
    public void Every_message_survives_the_wire() =>
        Messages.Sample(message => Assert.Equal(message, Packet.Unpack<QvmNetworkMessage>(Packet.Pack(message))), iter: 2000);

    [Fact]
    public void Any_bytes_are_either_refused_or_exactly_one_message()
    {
        var damaged = Gen.Select(Messages, Gen.UShort, Gen.Byte.Array[0, 3], Gen.Int[0, 3], (message, at, noise, cut) =>
        {
            var packet = Packet.Pack(message);
            var start = at % packet.Length;
            // Up to three bytes are cut at start and up to three others put in their place; a cut
            // past the end just shortens the packet.
            return (byte[])[.. packet[..start], .. noise, .. packet.Skip(start + cut)];
        });

        Gen.OneOf(Gen.Byte.Array[0, 40], damaged).Sample(
            bytes =>
            {
                try
                {
                    // Repacking must give the same bytes, so left-over bytes or a second spelling
                    // of a message fail. So does any exception other than the one caught.
                    Assert.Equal(bytes, Packet.Pack(Packet.Unpack<QvmNetworkMessage>(bytes)));
                }
                catch (MessageFormatException)
                {
                    // The one refusal that callers are told to expect.
                }
            },
            iter: 10_000);
    }
}
