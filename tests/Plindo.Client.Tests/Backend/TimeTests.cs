/*
 * Checks the game's clock, its date parser and its calendar arithmetic. The clock takes its start
 * from the backend and then advances with the frames, so changes to the device's time must not
 * reach it. The parser fills missing or impossible parts from that clock, which is why its test
 * sets the time first. The arithmetic is compared with real calendar dates.
 */
using Plindo.Client.Backend.Time;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Backend;

public sealed class TimeTests : IDisposable
{
    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// After four failures the fifth request succeeds and gives 15:30. After five the client stops
    /// asking and falls back to a clock that reads 12:00 here.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "15:30")]
    [InlineData(5, 5, "12:00")]
    public void The_clock_is_the_servers_unless_five_requests_in_a_row_fail(int failures, int requests, string time)
    {
        game.Backend.Fail(BackendCall.GetTime, times: failures);
        game.Boot().Run(3);

        Assert.Equal(requests, game.Backend.Count(BackendCall.GetTime));
        Assert.StartsWith($"2026-03-11 {time}:", QvDateTime.Now().ToNewString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_clock_keeps_pace_with_uneven_frames_and_ignores_the_devices()
    {
        game.Boot();
        var start = QvDateTime.Now();
        game.Time.Advance(TimeSpan.FromDays(1));
        // 100 frames of 0.3 seconds make 30 seconds. Cutting each frame to whole seconds would
        // give 0, and following the device would add a day.
        for (var frame = 0; frame < 100; frame++)
            game.Stage.RunFrame(0.3f);

        Assert.Equal(30, QvDateTime.Now().Subtract(start).AsSeconds());
    }

    [Fact]
    public void Dates_are_read_as_stored_and_as_typed_by_hand()
    {
        game.ExpectsSkipped = true;
        game.Boot();
        // Read back, this time is 08:45:09, three and a half hours later, and the cases borrow
        // from it. "2023-12-25 7" takes its minutes and seconds, day 45 becomes 11 and month 20
        // becomes 3. Day 31 in April is cut to 30 instead. 05/12 is read day first, while 12/25
        // can only be month first.
        Core.ReplacePlayfabTime(new DateTime(2026, 3, 11, 5, 15, 9));
        (string Text, string Date)[] cases =
        [
            ("2024-03-07 05:04:09", "2024-03-07 05:04:09"),
            ("2024-01-31 10:00:00", "2024-01-31 10:00:00"),
            ("2024-02-29 10:00:00Z ", "2024-02-29 10:00:00"),
            ("25/12/2023 10:00:00", "2023-12-25 10:00:00"),
            ("12/25/2023 10:00:00", "2023-12-25 10:00:00"),
            ("05/12/2023 10:00:00", "2023-12-05 10:00:00"),
            ("12/25/2023 10:00:00 PM", "2023-12-25 22:00:00"),
            ("12/25/2023 12:00:00 PM", "2023-12-25 12:00:00"),
            ("2023/12/25 10:30", "2023-12-25 10:30:09"),
            ("2023-12-25 7", "2023-12-25 07:45:09"),
            ("2023-04-31 10:00:00", "2023-04-30 10:00:00"),
            ("2023-04-45 10:00:00", "2023-04-11 10:00:00"),
            ("2023-20-20 10:00:00", "2023-03-20 10:00:00"),
            ("until 2027/01/02", "2027-01-02 08:45:09"),
            ("until 2027-06", "2026-06-11 08:45:09"),
            ("2023-Dec-25 10:00:00", "2026-03-11 08:45:09"),
            ("2023-12-25", "2026-03-11 08:45:09"),
            ("Perm", "2026-03-11 08:45:09"),
            ("", "2026-03-11 08:45:09"),
        ];

        Assert.Equal(cases, cases.Select(row => (row.Text, PlayfabTimeService.instance.Parse(row.Text).ToNewString())));
    }

    /// <summary>
    /// The last row crosses a leap year: 366 of the 400 days lead to 2025-01-31, and the other 34
    /// to 6 March.
    /// </summary>
    [Theory]
    [InlineData("2023-12-31 23:30:00", 3600, "2024-01-01 00:30:00")]
    [InlineData("2023-12-31 23:59:59", 1, "2024-01-01 00:00:00")]
    [InlineData("2024-02-28 12:00:00", 86400, "2024-02-29 12:00:00")]
    [InlineData("2023-02-28 23:55:00", 600, "2023-03-01 00:05:00")]
    [InlineData("2024-01-31 00:00:00", 400 * 86400, "2025-03-06 00:00:00")]
    public void Adding_and_subtracting_follow_the_real_calendar(string from, int seconds, string to)
    {
        var start = QvDateTime.From(DateTime.Parse(from, System.Globalization.CultureInfo.InvariantCulture));
        var end = start.AddSeconds(seconds);

        Assert.Equal((from, to), (start.ToNewString(), end.ToNewString()));
        Assert.Equal((seconds, 0), (end.Subtract(start).AsSeconds(), end.Subtract(end).AsSeconds()));
        Assert.Equal((true, false, false), (end.BiggerThan(start), start.BiggerThan(end), end.BiggerThan(end)));
        // Subtract needs the later time on the left. Equal times give zero, as checked above, and
        // an earlier one throws.
        Assert.Equal("The DateTime is Minus!", Assert.Throws<InvalidOperationException>(() => start.Subtract(end)).Message);
    }

    /// <summary>
    /// February counts as 28 days here, 31 + 28 + 1 = 60, whereas DateTime.DayOfYear gives 61 for
    /// this date. The two must not be mixed.
    /// </summary>
    [Fact]
    public void The_first_of_march_is_day_sixty_even_in_a_leap_year() =>
        Assert.Equal(60, new QvDateTime(2024, 3, 1, 0, 0, 0).DayOfYear());
}
