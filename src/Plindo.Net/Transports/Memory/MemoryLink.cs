namespace Plindo.Net.Transports.Memory;

/// <summary>One of a pair of links that put their packets straight into each other's inboxes.</summary>
/// <param name="released">Runs once the link has ended.</param>
sealed class MemoryLink(string address, Inbox inbox, Action? released = null) : Link(address, inbox)
{
    MemoryLink? peer;

    public void Join(MemoryLink other)
    {
        peer = other;
        other.peer = this;
        OnOpened();
        other.OnOpened();
    }

    public void Cut() => OnEnded("the line was cut.");

    public override bool Take(byte[] packet)
    {
        peer?.OnDelivered(packet);
        return base.Take(packet);
    }

    protected override void Transmit(byte[] packet) => peer?.OnReceived(packet);

    protected override void Release(bool flush)
    {
        peer?.OnEnded();
        released?.Invoke();
    }
}
