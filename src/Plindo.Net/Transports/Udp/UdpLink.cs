using LiteNetLib;

namespace Plindo.Net.Transports.Udp;

/// <summary>One peer of a <see cref="UdpHost"/>.</summary>
/// <param name="released">Runs on a pool thread once the link has let go of its peer.</param>
sealed class UdpLink(string address, Inbox inbox, Action? released = null) : Link(address, inbox)
{
    const int FlushChecks = 50;
    static readonly TimeSpan FlushCheckInterval = TimeSpan.FromMilliseconds(20);

    volatile LiteNetPeer? peer;

    public void Open(LiteNetPeer connected)
    {
        peer = connected;
        peer.Tag = this;
        OnOpened();
    }

    public void Receive(byte[] packet) => OnReceived(packet);

    public void Acknowledge(byte[] packet) => OnDelivered(packet);

    public void Lose(string? fault) => OnEnded(fault);

    protected override void Transmit(byte[] packet)
    {
        peer!.SendWithDeliveryEvent(packet, DeliveryMethod.ReliableOrdered, packet);
        peer.NetManager.TriggerUpdate();
    }

    protected override void Release(bool flush) => _ = Task.Run(async () =>
    {
        // Disconnecting discards whatever the peer has not acknowledged.
        for (var check = 0; flush && Unsent > 0 && check < FlushChecks; check++)
            await Task.Delay(FlushCheckInterval).ConfigureAwait(false);

        peer?.Disconnect();
        released?.Invoke();
    });
}
