namespace Plindo.Server.Rooms;

/// <summary>
/// Limits how fast one client can make its room speak. Every update goes to the whole table with a snapshot, so a flood of
/// small requests would otherwise fill the other players' lines until they were dropped as slow readers.
/// </summary>
sealed class RequestAllowance
{
    const int Burst = 64;
    static readonly TimeSpan Cost = TimeSpan.FromSeconds(1) / 16;

    TimeSpan paidOffAt;

    public bool TrySpend(TimeSpan now)
    {
        paidOffAt = (paidOffAt > now ? paidOffAt : now) + Cost;
        return paidOffAt - now <= Cost * Burst;
    }
}
