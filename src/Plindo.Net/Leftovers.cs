namespace Plindo.Net;

/// <summary>
/// Gives back to the system what a flood has left behind, without holding up the process for it. A full collection that held
/// every thread until it was done would hold up every table beside thousands of players, and anyone whose connection never
/// answers could set one off. So the oldest objects, where what dropped connections had waiting mostly ends up, are looked at
/// in the background, at most once a minute, and only when they have taken in enough since the collector last looked at
/// them all to be worth it. The young ones, where a flood of strangers on a quiet server stays, since its collector may
/// not look for minutes, are looked at only where that is as cheap as the collector's own last look at them has shown it to
/// be: never beside a crowd, whose every look holds the rooms for tens of milliseconds.
/// </summary>
/// <param name="heap">What the collector says of the heap now.</param>
/// <param name="collect">Looks at the young objects, or, in the background, at them all.</param>
sealed class Leftovers(TimeProvider time, Func<Leftovers.Heap> heap, Action<Leftovers.Look> collect)
{
    /// <summary>Less than this is not worth a look.</summary>
    public const long WorthGivingBack = 16L * 1024 * 1024;

    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    /// <summary>
    /// What the collector's last look at the young objects may have held the process for, for another to be cheap: on a
    /// quiet server well under this, even the first; beside 10,000 players, from 20 to more than 100 milliseconds.
    /// </summary>
    public static readonly TimeSpan CheapPause = TimeSpan.FromMilliseconds(10);

    /// <summary>A collector that has not looked for this long has not been kept busy: what is young has lain there a while.</summary>
    public static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(10);

    int lastLooks = heap().Looks;
    long lastLookedAt = time.GetTimestamp();
    long lastFullAt;
    bool hasLookedAtAll;
    bool hasLetGo;

    public enum Look { Young, All }

    /// <param name="Looks">How many times the collector has looked, at any of the objects.</param>
    /// <param name="Young">What the young objects hold now, dead or alive.</param>
    /// <param name="OldGrowth">What the oldest objects hold beyond what they held after the collector last looked at them all.</param>
    /// <param name="YoungPause">How long the collector's last look at the young objects held the process.</param>
    public readonly record struct Heap(int Looks, long Young, long OldGrowth, TimeSpan YoungPause);

    /// <summary>This process's own collector, which looks at all the objects while the process goes on with its work.</summary>
    public static Leftovers OfThisProcess(TimeProvider time) => new(time, Measure, look =>
    {
        if (look == Look.All)
            GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
        else
            GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
    });

    /// <summary>Something has been let go, and may be lying about until the next look.</summary>
    public void LetGo() => hasLetGo = true;

    /// <summary>Asked about once a second; looks only when something has been let go since the last look at all.</summary>
    /// <returns>What it looked at, if anything.</returns>
    public Look? GiveBack()
    {
        var now = time.GetTimestamp();
        var seen = heap();
        if (seen.Looks != lastLooks)
            (lastLooks, lastLookedAt) = (seen.Looks, now);

        if (!hasLetGo)
            return null;

        if (seen.OldGrowth >= WorthGivingBack && (!hasLookedAtAll || time.GetElapsedTime(lastFullAt, now) >= Interval))
        {
            (hasLetGo, hasLookedAtAll, lastFullAt) = (false, true, now);
            return Collect(Look.All);
        }

        // Until the collector has looked once, nothing says what a look costs.
        if (seen is { Looks: > 0, Young: >= WorthGivingBack } && seen.YoungPause <= CheapPause
            && time.GetElapsedTime(lastLookedAt, now) >= QuietTime)
            return Collect(Look.Young);

        return null;

        Look Collect(Look look)
        {
            collect(look);
            (lastLooks, lastLookedAt) = (heap().Looks, now);
            return look;
        }
    }

    static Heap Measure()
    {
        var last = GC.GetGCMemoryInfo(GCKind.Any);
        var background = GC.GetGCMemoryInfo(GCKind.Background);
        var blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var young = GC.GetGCMemoryInfo(GCKind.Ephemeral);
        var afterLast = last.HeapSizeBytes - last.FragmentedBytes;
        return new(
            GC.CollectionCount(0),
            GC.GetTotalMemory(forceFullCollection: false) - afterLast + Young(last),
            Old(last) - Old(background.Index > blocking.Index ? background : blocking),
            young.PauseDurations.Length > 0 ? young.PauseDurations[0] : TimeSpan.Zero);
    }

    static long Young(GCMemoryInfo collection) => Occupied(collection, 0, 2);

    static long Old(GCMemoryInfo collection) => Occupied(collection, 2, 4);

    /// <summary>What these generations held after the collection, the large objects being the fourth.</summary>
    static long Occupied(GCMemoryInfo collection, int first, int end)
    {
        long bytes = 0;
        foreach (var generation in collection.GenerationInfo.Length >= end ? collection.GenerationInfo[first..end] : [])
            bytes += generation.SizeAfterBytes - generation.FragmentationAfterBytes;
        return bytes;
    }
}
