namespace Plindo.Net;

/// <summary>
/// Tells of something that may happen in bursts, such as connections turned away, at most once a second and with how many
/// there were since the last line; the last of a burst is told a second after it, so none goes untold. It may be counted
/// from any thread.
/// </summary>
/// <param name="describe">The line for so many of them since the last line.</param>
/// <param name="tell">Hears each line, outside the tally's lock.</param>
public sealed class Tally(TimeProvider time, Func<int, string> describe, Action<string> tell)
{
    static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(1);

    readonly Lock counting = new();
    int count;
    long? lastTold;
    ITimer? summary;

    /// <summary>One more happened.</summary>
    public void Add()
    {
        string? line;
        lock (counting)
        {
            count++;
            line = Line();
        }

        if (line is not null)
            tell(line);
    }

    /// <summary>The line to write now, if the last was long enough ago; otherwise the count waits for the summary.</summary>
    string? Line()
    {
        var now = time.GetTimestamp();
        if (lastTold is { } last && time.GetElapsedTime(last, now) < QuietTime)
        {
            // A burst that ends before the quiet time is over would otherwise never have its count told.
            summary ??= time.CreateTimer(_ => Summarise(), null, QuietTime - time.GetElapsedTime(last, now), Timeout.InfiniteTimeSpan);
            return null;
        }

        lastTold = now;
        var told = count;
        count = 0;
        return describe(told);
    }

    void Summarise()
    {
        string? line = null;
        lock (counting)
        {
            summary?.Dispose();
            summary = null;
            if (count > 0)
            {
                lastTold = null;
                line = Line();
            }
        }

        if (line is not null)
            tell(line);
    }
}
