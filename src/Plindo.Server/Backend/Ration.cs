namespace Plindo.Server.Backend;

/// <summary>
/// Rations the calls of each caller: <paramref name="burst"/> at once, then <paramref name="perSecond"/> more each second. It
/// forgets a caller once its ration is whole again. It may be asked from any thread.
/// </summary>
sealed class Ration(int burst, double perSecond, TimeProvider time)
{
    /// <summary>How many callers it holds before it looks for those that it may forget.</summary>
    const int Sweep = 4096;

    readonly Lock counting = new();
    readonly Dictionary<string, (double Spent, long At)> byCaller = [];
    int sweepAt = Sweep;

    /// <summary>No ration at all, for a server that serves one player.</summary>
    public static Ration None(TimeProvider time) => new(int.MaxValue, double.PositiveInfinity, time);

    /// <returns>Whether the caller may make one more call now, which is then counted.</returns>
    public bool Take(string caller)
    {
        if (double.IsPositiveInfinity(perSecond))
            return true;

        var now = time.GetTimestamp();
        lock (counting)
        {
            var spent = SpentBy(caller, now);
            if (spent + 1 > burst)
                return false;

            byCaller[caller] = (spent + 1, now);
            if (byCaller.Count >= sweepAt)
                Forget(now);
            return true;
        }
    }

    double SpentBy(string caller, long now) => byCaller.TryGetValue(caller, out var entry)
        ? Math.Max(0, entry.Spent - time.GetElapsedTime(entry.At, now).TotalSeconds * perSecond)
        : 0;

    void Forget(long now)
    {
        foreach (var caller in byCaller.Keys.Where(caller => SpentBy(caller, now) == 0).ToList())
            byCaller.Remove(caller);
        sweepAt = Math.Max(Sweep, byCaller.Count * 2);
    }
}
