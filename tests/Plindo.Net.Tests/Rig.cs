/*
 * Joins a NetworkServer and a NetworkClient over the chosen transport and collects messages,
 * drops, warnings and errors in lists that tests assert on. The constructor only starts the server
 * listening; Connect dials and polls both sides until each sees the other. After that nothing is
 * handled until a test polls, and protocol time moves only when it advances Time.
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Plindo.Net.Transports;
using Plindo.Net.Transports.Memory;
using Plindo.Net.Transports.Tcp;
using Plindo.Net.Transports.Udp;
using Plindo.Protocol.Rooms;

namespace Plindo.Net.Tests;

public enum Wire { Tcp, Udp, Memory }

/// <summary>A server and a client on one kind of transport and a manual clock, with all that either has heard.</summary>
sealed class Rig : IDisposable
{
    /// <summary>
    /// The limits apply to the server alone. Property initializers run before this body, so the
    /// clock and the lists exist when the handlers are bound to them.
    /// </summary>
    public Rig(Wire wire, NetworkLimits? limits = null)
    {
        Transport = wire switch
        {
            Wire.Tcp => new TcpTransport(),
            Wire.Udp => new UdpTransport(),
            _ => new MemoryTransport(new MemoryNetwork()),
        };
        var log = new NetworkLog(Warnings.Add, Errors.Add);
        Server = new(Time, log, limits);
        Server.RegisterHandler<QvmNetworkMessage>((_, message) => Requests.Add(message));
        Server.Disconnected += Dropped.Add;
        Client = new(Time, log);
        Client.RegisterHandler<QvmNetworkMessage>(Replies.Add);
        Client.Disconnected += () => Disconnects++;
        // Port 0 asks for a free port; the one chosen is written back because the client dials
        // through the same Transport.
        Transport.Port = Server.Listen(IPAddress.Loopback, 0, Transport);
    }

    public FakeTimeProvider Time { get; } = new();
    public Transport Transport { get; }
    public NetworkServer Server { get; }
    public NetworkClient Client { get; }
    public List<QvmNetworkMessage> Requests { get; } = [];
    public List<QvmNetworkMessage> Replies { get; } = [];
    public List<NetworkConnection> Dropped { get; } = [];
    public List<string> Warnings { get; } = [];
    public List<string> Errors { get; } = [];
    public int Disconnects { get; private set; }

    /// <summary>A message that equals itself after the journey.</summary>
    public static QvmNetworkMessage Message(int key, string text = "") => new(text, text, text, text, key) { GameMode = "" };

    /// <summary>Polls until the condition holds. The limit only keeps a broken transport from hanging the run.</summary>
    public static async Task PollUntil(Action poll, Func<bool> condition)
    {
        // This limit and the delay below run on real time, since sockets do not follow the fake
        // clock. When it runs out, the delay throws and the test fails.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        for (poll(); !condition(); poll())
            await Task.Delay(1, limit.Token);
    }

    public async Task<NetworkConnection> Connect()
    {
        Assert.True(Client.Start(Transport, "localhost"));
        // Either side may see the connection first, so both are awaited. Exactly one must be open,
        // which limits Connect to a rig without other clients.
        await Until(() => Client.IsConnected && Server.Connections.Count == 1);
        return Server.Connections.Values.Single();
    }

    public void Poll()
    {
        // The server goes first, so over memory the client can read its answers in the same round.
        Server.Poll();
        Client.Poll();
    }

    public Task Until(Func<bool> condition) => PollUntil(Poll, condition);

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
    }
}
