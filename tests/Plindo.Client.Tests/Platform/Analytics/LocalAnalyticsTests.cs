/*
 * Writes events through LocalAnalytics into a temporary folder and reads the log back after Flush.
 * The cases cover the format of a line, the size cap and recovery from a failed write.
 */
using Microsoft.Extensions.Time.Testing;
using Plindo.Client.Platform.Analytics;

namespace Plindo.Client.Tests.Platform.Analytics;

public sealed class LocalAnalyticsTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("plindo-");

    string Current => Path.Join(folder.FullName, LocalAnalytics.FileName);

    [Fact]
    public void An_event_is_one_line_of_JSON_whatever_its_values_hold()
    {
        var analytics = new LocalAnalytics(folder.FullName, new FakeTimeProvider());
        // The line break must be escaped, or one event would span two lines. JSON has no NaN, so
        // that value becomes null.
        analytics.LogEvent("RevenueAd", new("text", "a\nb"), new("count", 3), new("value", 0.5), new("broken", double.NaN));
        analytics.Flush();

        Assert.Equal(
            """{"time":"2000-01-01T00:00:00+00:00","event":"RevenueAd","parameters":"""
            + """{"text":"a\nb","count":3,"value":0.5,"broken":null}}""",
            Assert.Single(File.ReadLines(Current)));
    }

    [Fact]
    public void The_files_stay_within_their_cap_and_keep_the_latest_events()
    {
        var analytics = new LocalAnalytics(folder.FullName, new FakeTimeProvider(), maxBytes: 1000);
        for (var i = 0; i < 100; i++)
            analytics.LogEvent($"Event{i}");
        analytics.Flush();

        // A hundred events exceed 1000 bytes, so exactly two files remain, each within the cap,
        // and the newest event ends the current one.
        Assert.Equal([true, true], folder.GetFiles().Select(file => file.Length <= 1000));
        Assert.Contains("Event99", File.ReadLines(Current).Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_event_that_cannot_be_written_does_not_hold_up_the_next()
    {
        var analytics = new LocalAnalytics(folder.FullName, new FakeTimeProvider());
        // A folder at the log's path makes the write fail. It has to go before the next event,
        // which must then stand alone.
        Directory.CreateDirectory(Current);
        analytics.LogEvent("Lost");
        analytics.Flush();
        Directory.Delete(Current);
        analytics.LogEvent("Kept");
        analytics.Flush();

        Assert.Contains("Kept", Assert.Single(File.ReadLines(Current)), StringComparison.Ordinal);
    }

    public void Dispose() => folder.Delete(recursive: true);
}
