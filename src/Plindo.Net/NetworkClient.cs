using Plindo.Net.Messages;
using Plindo.Net.Transports;

namespace Plindo.Net;

/// <summary>
/// One connection to a server at a time, over whichever transport it is started with. It belongs to one thread: handlers and
/// events run inside <see cref="Poll"/> only, in order, and no call waits for the network.
/// </summary>
public sealed class NetworkClient : IDisposable
{
    static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(4.5);
    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);

    readonly TimeProvider time;
    readonly TimeProvider roundTripClock;
    readonly NetworkLog log;
    readonly Inbox inbox;
    readonly MessageRouter<NetworkClient> router;
    Link? link;
    long lastHeard;
    long lastPing;
    long pingSentAt;

    /// <param name="roundTripClock">
    /// Times the answer to a ping when <paramref name="time"/>, which times the waits, is not the real one; by default that.
    /// </param>
    public NetworkClient(TimeProvider time, NetworkLog log, TimeProvider? roundTripClock = null)
    {
        this.time = time;
        this.roundTripClock = roundTripClock ?? time;
        this.log = log;
        inbox = new(NetworkLimits.Client, time);
        router = new(log);
        RegisterHandler<Pong>(OnPong);
    }

    public event Action? Connected;

    /// <summary>Raised once for every start: when the attempt fails, the connection is lost or the client is stopped.</summary>
    public event Action? Disconnected;

    /// <summary>Connecting or connected.</summary>
    public bool IsActive => link is not null;

    public bool IsConnected { get; private set; }

    /// <summary>Of the last ping that was answered; zero while not connected.</summary>
    public TimeSpan RoundTripTime { get; private set; }

    /// <summary>Replaces any earlier handler of this kind of message.</summary>
    public void RegisterHandler<T>(Action<T> handler) where T : INetworkMessage<T> =>
        router.Register<T>((_, message) => handler(message));

    /// <returns>False when the client is active already; it then stays as it is.</returns>
    public bool Start(Transport transport, string address)
    {
        if (IsActive)
            return false;

        lastHeard = time.GetTimestamp();
        link = transport.Connect(address, inbox);
        return true;
    }

    /// <summary>Closes the connection behind what was sent so far. <see cref="Disconnected"/> follows in the next poll.</summary>
    public void Stop()
    {
        link?.Close();
        Forget();
    }

    /// <summary>Sends reliably and in order. While not connected the message is dropped.</summary>
    public void Send<T>(in T message) where T : INetworkMessage<T>
    {
        if (IsConnected)
            router.Send(link!, message);
    }

    public void Poll()
    {
        inbox.Drain(Handle);
        if (link is null)
            return;

        if (time.GetElapsedTime(lastHeard) >= (IsConnected ? inbox.Limits.MaxSilence : ConnectTimeout))
            link.Abort("it does not answer.");
        else if (IsConnected && time.GetElapsedTime(lastPing) >= PingInterval)
            SendPing();
    }

    public void Dispose() => Stop();

    void Handle(LinkEvent happened)
    {
        switch (happened)
        {
            case { Kind: LinkEventKind.Closed }:
                if (happened.Fault is not null)
                    log.Warning($"The connection to {happened.Link.Address} ended: {happened.Fault}");
                if (happened.Link == link)
                    Forget();
                router.Raise(static client => client.Disconnected?.Invoke(), this);
                break;

            case { Kind: LinkEventKind.Opened } when happened.Link == link:
                IsConnected = true;
                lastHeard = time.GetTimestamp();
                SendPing();
                router.Raise(static client => client.Connected?.Invoke(), this);
                break;

            case { Packet: { } packet } when happened.Link == link:
                lastHeard = time.GetTimestamp();
                router.Route(happened.Link, this, packet);
                break;
        }
    }

    void SendPing()
    {
        (lastPing, pingSentAt) = (time.GetTimestamp(), roundTripClock.GetTimestamp());
        Send(new Ping(lastPing));
    }

    void OnPong(Pong pong)
    {
        if (pong.Stamp == lastPing)
            RoundTripTime = roundTripClock.GetElapsedTime(pingSentAt);
    }

    void Forget()
    {
        link = null;
        IsConnected = false;
        RoundTripTime = TimeSpan.Zero;
    }
}
