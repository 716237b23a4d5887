using System.Net;
using Plindo.Net;
using Plindo.Protocol.Backend;

namespace Plindo.Server.Backend.Calls;

/// <summary>
/// Rations new accounts by the address that asks for them: as many as it is allowed at once, then one more every
/// <see cref="Refill"/>, so that nobody can fill the disk with accounts. It forgets an address once its ration is whole again.
/// </summary>
sealed class Newcomers(TimeProvider time)
{
    public static readonly TimeSpan Refill = TimeSpan.FromMinutes(10);

    /// <summary>How many addresses it holds before it looks for those that it may forget.</summary>
    const int Sweep = 4096;

    readonly Lock counting = new();
    readonly Dictionary<string, (double Spent, long At)> byHome = [];
    int sweepAt = Sweep;

    /// <param name="from">Null for a caller in this process, who is not rationed.</param>
    /// <exception cref="Refusal">The address has used up its ration.</exception>
    public void Admit(IPAddress? from, int allowed)
    {
        if (from is null)
            return;

        var home = Homes.Of(from);
        var now = time.GetTimestamp();
        lock (counting)
        {
            var spent = SpentBy(home, now);
            if (spent + 1 > allowed)
            {
                var wait = (spent + 1 - allowed) * Refill;
                var minutes = Math.Ceiling(wait.TotalMinutes);
                throw new Refusal(
                    PlayFabErrorCode.LimitExceeded,
                    $"Too many new accounts have come from this address; the next may be made in {minutes} minutes.",
                    retryAfter: wait);
            }

            byHome[home] = (spent + 1, now);
            if (byHome.Count >= sweepAt)
                Forget(now);
        }
    }

    double SpentBy(string home, long now) => byHome.TryGetValue(home, out var entry)
        ? Math.Max(0, entry.Spent - time.GetElapsedTime(entry.At, now) / Refill)
        : 0;

    void Forget(long now)
    {
        foreach (var home in byHome.Keys.Where(home => SpentBy(home, now) == 0).ToList())
            byHome.Remove(home);
        sweepAt = Math.Max(Sweep, byHome.Count * 2);
    }
}
