using static Plindo.Client.Backend.Time.QvDateTime;

namespace Plindo.Client.Backend.Time;

/// <summary>A length of time. Wherever it is converted, a month counts 30 days and a year 365.</summary>
public readonly record struct QvTimeSpan(int Years, int Months, int Days, int Hours, int Minutes, int Seconds)
{
    public QvTimeSpan(int hours, int minutes, int seconds) : this(0, 0, 0, hours, minutes, seconds) { }

    public long AsDays() => Years * 365L + Months * 30L + Days;

    public long AsHours() => AsDays() * 24 + Hours;

    public long AsMinutes() => AsHours() * 60 + Minutes;

    public long AsSeconds() => AsMinutes() * 60 + Seconds;

    /// <summary>Hours, minutes and seconds as on a countdown; days and above are not shown.</summary>
    public string ToQVShortTimeSpanString() => $"{TwoDigit(Hours)}:{TwoDigit(Minutes)}:{TwoDigit(Seconds)}";
}
