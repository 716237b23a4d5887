namespace Plindo.Net;

/// <summary>
/// Gives back to the system what a flood has left behind, without holding up the process for it. A full collection that held
/// every thread until it was done would hold up every table beside thousands of players, and anyone whose connection never
/// answers could set one off. So the oldest objects, where what dropped connections had waiting mostly ends up, are looked at
/// in the background, at most once a minute, and only when they have taken in enough since the collector last looked at
/// them all to be worth it. A flood of strangers on a quiet server stays among the young objects instead, since a server's
/// collector may not look at them for minutes: there they are looked at as a workstation's collector would, once the
/// process has made enough of them, but only while it makes them slowly. Beside a crowd, whose every look holds the rooms for
/// tens of milliseconds, the collector keeps its own pace.
/// </summary>
/// <param name="heap">What the collector says of the heap now.</param>
/// <param name="collect">Looks at the young objects, or, in the background, at them all.</param>
sealed class Leftovers(TimeProvider time, Func<Leftovers.Heap> heap, Action<Leftovers.Look> collect)
{
    /// <summary>Less than this is not worth a look.</summary>
    public const long WorthGivingBack = 16L * 1024 * 1024;

    /// <summary>
    /// Bytes a second below which a server is quiet: one table and a flood of strangers make some 2 MB a second, 10,000
    /// players from 20 to 45.
    /// </summary>
    public const long QuietRate = 4L * 1024 * 1024;

    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    int lastLooks = heap().Looks;
    long lastLookedAt = time.GetTimestamp();
    long allocatedAtLastLook = heap().Allocated;
    long lastFullAt;
    bool hasLookedAtAll;
    bool letGoSinceYoung;
    bool letGoSinceAll;

    public enum Look { Young, All }

    /// <param name="Looks">How many times the collector has looked, at any of the objects.</param>
    /// <param name="Allocated">What the process has ever made.</param>
    /// <param name="OldGrowth">What the oldest objects hold beyond what they held after the collector last looked at them all.</param>
    public readonly record struct Heap(int Looks, long Allocated, long OldGrowth);

    /// <summary>This process's own collector, which looks at all the objects while the process goes on with its work.</summary>
    public static Leftovers OfThisProcess(TimeProvider time) => new(time, Measure, look =>
    {
        if (look == Look.All)
            GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
        else
            GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
    });

    /// <summary>Something has been let go, and may be lying about until the next look.</summary>
    public void LetGo() => (letGoSinceYoung, letGoSinceAll) = (true, true);

    /// <summary>Asked about once a second; looks only when something has been let go since the last look of its kind.</summary>
    /// <returns>What it looked at, if anything.</returns>
    public Look? GiveBack()
    {
        var now = time.GetTimestamp();
        var seen = heap();
        if (seen.Looks != lastLooks)
            (lastLooks, lastLookedAt, allocatedAtLastLook) = (seen.Looks, now, seen.Allocated);

        if (letGoSinceAll && seen.OldGrowth >= WorthGivingBack
            && (!hasLookedAtAll || time.GetElapsedTime(lastFullAt, now) >= Interval))
        {
            (letGoSinceAll, hasLookedAtAll, lastFullAt) = (false, true, now);
            return Collect(Look.All);
        }

        var made = seen.Allocated - allocatedAtLastLook;
        if (letGoSinceYoung && made >= WorthGivingBack && made <= QuietRate * time.GetElapsedTime(lastLookedAt, now).TotalSeconds)
        {
            letGoSinceYoung = false;
            return Collect(Look.Young);
        }

        return null;

        Look Collect(Look look)
        {
            collect(look);
            var after = heap();
            (lastLooks, lastLookedAt, allocatedAtLastLook) = (after.Looks, now, after.Allocated);
            return look;
        }
    }

    static Heap Measure()
    {
        var last = GC.GetGCMemoryInfo(GCKind.Any);
        var background = GC.GetGCMemoryInfo(GCKind.Background);
        var blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return new(
            GC.CollectionCount(0),
            GC.GetTotalAllocatedBytes(),
            Old(last) - Old(background.Index > blocking.Index ? background : blocking));
    }

    /// <summary>What the oldest objects, the large ones among them, held after the collection.</summary>
    static long Old(GCMemoryInfo collection)
    {
        long bytes = 0;
        foreach (var generation in collection.GenerationInfo.Length > 3 ? collection.GenerationInfo[2..4] : [])
            bytes += generation.SizeAfterBytes - generation.FragmentationAfterBytes;
        return bytes;
    }
}
