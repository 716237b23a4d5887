/*
 * Carries links over TCP in both directions: a client's link dials by itself, and a server's
 * listener turns each accepted socket into a link if the gate admits its address. Both loops start
 * unawaited, so neither call waits for a peer. Disposing the listener closes just the listening
 * socket, and the links it made keep their own.
 */
using System.Net;
using System.Net.Sockets;

namespace Plindo.Net.Transports.Tcp;

/// <summary>Packets as length-prefixed frames on asynchronous sockets.</summary>
public sealed class TcpTransport : Transport
{
    internal override Link Connect(string address, Inbox inbox)
    {
        var link = new TcpLink(new Socket(SocketType.Stream, ProtocolType.Tcp), address, inbox);
        _ = link.RunAsync(Port);
        return link;
    }

    internal override IListener Listen(IPAddress address, ushort port, Inbox inbox, ConnectionGate gate)
    {
        var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(address, port));
            socket.Listen();
        }
        catch (SocketException)
        {
            // No listener owns the socket yet, so a failed bind must close it here before the
            // caller hears of it.
            socket.Dispose();
            throw;
        }

        var listener = new Listener(socket, inbox, gate);
        _ = listener.AcceptAsync();
        return listener;
    }

    sealed class Listener(Socket socket, Inbox inbox, ConnectionGate gate) : IListener
    {
        static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(20);

        /// <summary>
        /// Read back after binding, so asking for port 0 yields the port that the system chose.
        /// </summary>
        public ushort Port { get; } = (ushort)((IPEndPoint)socket.LocalEndPoint!).Port;

        public void Dispose() => socket.Dispose();

        public async Task AcceptAsync()
        {
            while (true)
            {
                try
                {
                    var client = await socket.AcceptAsync().ConfigureAwait(false);
                    var address = ((IPEndPoint)client.RemoteEndPoint!).Address.ToString();
                    if (gate.TryAdmit(address))
                        _ = new TcpLink(client, address, inbox, released: () => gate.Release(address)).RunAsync();
                    else
                        client.Dispose();
                }
                catch (SocketException)
                {
                    // A client gave up while it waited, or the process is out of handles for now.
                    await Task.Delay(RetryDelay).ConfigureAwait(false);
                }
                catch (ObjectDisposedException)
                {
                    // Disposal may first fail a pending accept with a SocketException; the next
                    // accept then ends the loop here.
                    return;
                }
            }
        }
    }
}
