using System.Globalization;
using static Plindo.Client.Backend.Time.QvTryParseResult;

namespace Plindo.Client.Backend.Time;

/// <summary>A date and time on the game's wall clock. It has no time zone, and no field's range is checked.</summary>
public sealed class QvDateTime
{
    const int SecondsPerDay = 86400;

    /// <summary>A month above 12 is taken for the day, and the day for the month.</summary>
    public QvDateTime(int year, int month, int day, int hour, int minute, int second, TimeFormat format = TimeFormat.F24)
    {
        Year = year;
        (Month, Day) = month > 12 ? (day, month) : (month, day);
        Hour = format == TimeFormat.F12 && hour < 12 ? hour + 12 : hour;
        Minute = minute;
        Second = second;
    }

    /// <exception cref="FormatException">A field is not a whole number.</exception>
    public QvDateTime(string year, string month, string day, string hour, string minute, string second, TimeFormat format)
        : this(Number(year), Number(month), Number(day), Number(hour), Number(minute), Number(WithoutZone(second)), format)
    {
    }

    /// <summary>The lengths of the months of a year without a leap day, from January.</summary>
    public static IReadOnlyList<int> MonthDayCaps { get; } = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    public int Year { get; }
    public int Month { get; }
    public int Day { get; }
    public int Hour { get; }
    public int Minute { get; }
    public int Second { get; }
    public TimeFormat Format => TimeFormat.F24;

    /// <summary>The date that one of this date's Add operations gave last.</summary>
    public QvDateTime? tempoDateTime { get; private set; }

    /// <summary>Seconds since the year 1 on the real calendar. A field beyond its range runs over into the next.</summary>
    long TotalSeconds
    {
        get
        {
            var months = (int)Math.Clamp((Year - 1L) * 12 + Month - 1, 0, 9999 * 12 - 1);
            var days = new DateOnly(months / 12 + 1, months % 12 + 1, 1).DayNumber + (Day - 1L);
            return days * SecondsPerDay + Hour * 3600L + Minute * 60L + Second;
        }
    }

    public static QvDateTime Now() => PlayfabTimeService.instance.GetCurrentTime();

    public static int SecondsUntilTomorrow()
    {
        var now = Now();
        return SecondsPerDay - 1 - now.Hour * 3600 - now.Minute * 60 - now.Second;
    }

    public static QvDateTime From(DateTime time, TimeFormat format = TimeFormat.F24) =>
        new(time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second, format);

    public static string TwoDigit(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    public static QvTimeSpan ExtractTimeSpanFromSeconds(int seconds) => new(seconds / 3600, seconds % 3600 / 60, seconds % 60);

    public QvDateTime AddSeconds(int seconds) => Later(seconds);

    public QvDateTime AddMinutes(int minutes) => Later(minutes * 60L);

    public QvDateTime AddHours(int hours) => Later(hours * 3600L);

    public QvDateTime AddDays(int days) => Later((long)days * SecondsPerDay);

    /// <summary>Leaves the day as it is, even where the new month is too short for it.</summary>
    public QvDateTime AddMonths(int months)
    {
        var (years, month) = Math.DivRem(Year * 12 + Month - 1 + months, 12);
        return tempoDateTime = new(years, month + 1, Day, Hour, Minute, Second);
    }

    public QvDateTime AddYears(int years) => tempoDateTime = new(Year + years, Month, Day, Hour, Minute, Second);

    /// <summary>The time since <paramref name="other"/>, in days and smaller units so that it converts exactly.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="other"/> is later.</exception>
    public QvTimeSpan Subtract(QvDateTime other)
    {
        var seconds = TotalSeconds - other.TotalSeconds;
        if (seconds < 0)
            throw new InvalidOperationException("The DateTime is Minus!");

        return ExtractTimeSpanFromSeconds((int)(seconds % SecondsPerDay)) with { Days = (int)(seconds / SecondsPerDay) };
    }

    /// <summary>Whether this date is strictly later.</summary>
    public bool BiggerThan(QvDateTime other) => TotalSeconds > other.TotalSeconds;

    /// <summary>The day's number in a year without a leap day: 1 March is always day 60.</summary>
    public int DayOfYear() => MonthDayCaps.Take(Month - 1).Sum() + Day;

    /// <summary>Roughly the days since <paramref name="from"/>, in months of 30 days; 0 when that date is later.</summary>
    public int DaysBetween(QvDateTime from) => (Year, Month, Day).CompareTo((from.Year, from.Month, from.Day)) < 0
        ? 0
        : (Year - from.Year) * 365 + (Month - from.Month) * 30 + Day - from.Day;

    public string TimeOfDay() => string.Create(CultureInfo.InvariantCulture, $"{Hour}:{Minute}:{Second}");

    /// <summary>The form in which dates are stored: 2024-03-07 05:04:09.</summary>
    public string ToNewString() =>
        $"{TwoDigit(Year)}-{TwoDigit(Month)}-{TwoDigit(Day)} {TwoDigit(Hour)}:{TwoDigit(Minute)}:{TwoDigit(Second)}";

    public override string ToString() => ToNewString();

    QvDateTime Later(long seconds)
    {
        var total = Math.Clamp(TotalSeconds + seconds, 0, DateTime.MaxValue.Ticks / TimeSpan.TicksPerSecond);
        return tempoDateTime = From(new DateTime(total * TimeSpan.TicksPerSecond));
    }

    static string WithoutZone(string second) => second is [.. var digits, 'Z' or 'z'] ? digits : second;

    static int Number(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number)
        ? number
        : throw new FormatException($"\"{text}\" is not a whole number.");
}
