using System.Buffers;
using System.Net.Sockets;
using System.Threading.Channels;
using Plindo.Net.Messages;

namespace Plindo.Net.Transports.Tcp;

/// <summary>A socket, read and written by two loops that hold no thread while they wait.</summary>
/// <param name="released">Runs once the socket is closed.</param>
sealed class TcpLink(Socket socket, string address, Inbox inbox, Action? released = null) : Link(address, inbox)
{
    const int ReceiveBufferSize = 2048;
    const int SendBufferSize = 16 * 1024;
    static readonly TimeSpan Linger = TimeSpan.FromSeconds(1);

    readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    readonly CancellationTokenSource abandon = new();

    /// <summary>Serves the socket until either end is done with it.</summary>
    /// <param name="connectToPort">Set on a client's link, whose socket has yet to connect.</param>
    public async Task RunAsync(ushort? connectToPort = null)
    {
        try
        {
            socket.NoDelay = true;
            if (connectToPort is { } port)
                await socket.ConnectAsync(Address, port, abandon.Token).ConfigureAwait(false);

            OnOpened();

            // Not inline: a peer that never stops sending would hold the caller's thread.
            _ = Task.Run(ReceiveAsync);
            while (await outbox.Reader.WaitToReadAsync().ConfigureAwait(false))
                await SendQueuedAsync().ConfigureAwait(false);
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception error) when (IsLineFault(error) || error is ArgumentException)
        {
            OnEnded(error.Message);
        }
        finally
        {
            socket.Dispose();
            released?.Invoke();
        }
    }

    /// <summary>The socket and its waiting operations, the buffers and the queues: a room's player came to 6.3 KB.</summary>
    public override int Upkeep => 8 * 1024;

    protected override void Transmit(byte[] packet) => outbox.Writer.TryWrite(packet);

    protected override void Release(bool flush)
    {
        outbox.Writer.Complete();
        abandon.CancelAfter(flush ? Linger : TimeSpan.Zero);
    }

    static bool IsLineFault(Exception error) => error is SocketException or ObjectDisposedException or OperationCanceledException;

    async Task ReceiveAsync()
    {
        var buffer = new byte[ReceiveBufferSize];
        var framing = new Framing(Limits.MaxPacket, OnReceived);
        try
        {
            while (await socket.ReceiveAsync(buffer.AsMemory()).ConfigureAwait(false) is > 0 and var count)
                framing.Read(buffer.AsSpan(0, count));
            OnEnded(framing.IsInsideFrame ? "it hung up in the middle of a frame." : null);
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset && !framing.IsInsideFrame)
        {
            // How a peer that quits with something unread hangs up.
            OnEnded();
        }
        catch (Exception error) when (IsLineFault(error) || error is MessageFormatException)
        {
            OnEnded(error.Message);
        }
    }

    /// <summary>Writes as many of the waiting packets as fit one buffer, in one call to the system.</summary>
    async ValueTask SendQueuedAsync()
    {
        outbox.Reader.TryPeek(out var first);
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(SendBufferSize, Framing.HeaderSize + first!.Length));
        try
        {
            var length = 0;
            while (outbox.Reader.TryPeek(out var packet) && length + Framing.HeaderSize + packet.Length <= buffer.Length)
            {
                outbox.Reader.TryRead(out _);
                length += Framing.Write(packet, buffer.AsSpan(length));
                OnDelivered(packet);
            }

            for (var sent = 0; sent < length;)
                sent += await socket.SendAsync(buffer.AsMemory(sent..length), abandon.Token).ConfigureAwait(false);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
