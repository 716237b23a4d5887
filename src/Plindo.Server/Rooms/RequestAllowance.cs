namespace Plindo.Server.Rooms;

/// <summary>
/// Limits how fast one client can make a room speak. Every update goes to the whole table with a snapshot, so a flood of small
/// requests would otherwise fill the other players' lines until they were dropped as slow readers. Running out costs a client
/// neither its connection nor its seat: the clicks that piled up behind a stall look just the same.
/// </summary>
sealed class RequestAllowance
{
    const int Burst = 64;
    static readonly TimeSpan Cost = TimeSpan.FromSeconds(1) / 16;

    TimeSpan paidOffAt;

    public bool TrySpend(TimeSpan now)
    {
        var debt = paidOffAt > now ? paidOffAt - now : TimeSpan.Zero;
        if (debt >= Cost * Burst)
            return false;

        paidOffAt = now + debt + Cost;
        return true;
    }
}
