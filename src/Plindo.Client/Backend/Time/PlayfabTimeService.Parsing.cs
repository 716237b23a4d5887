using System.Globalization;
using static Plindo.Client.Backend.Time.QvTryParseResult;

namespace Plindo.Client.Backend.Time;

sealed partial class PlayfabTimeService
{
    const string DateSignatures = "/-";
    const int WholeDateLength = 10;
    const int YearAndMonthLength = 7;

    /// <summary>
    /// Reads the stored form, and the forms that an operator types by hand. It never fails: what a text lacks, and a day
    /// or month that cannot be, is taken from the current time.
    /// </summary>
    public QvDateTime Parse(string text)
    {
        var now = GetCurrentTime();
        if (ReadFields(text) is not { } date)
            return new(TryExtractYear(text), TryExtractMonth(text), TryExtractDay(text), now.Hour, now.Minute, now.Second);

        var month = date.Month is >= 1 and <= 12 ? date.Month : now.Month;
        var days = DateTime.DaysInMonth(Math.Clamp(date.Year, 1, 9999), month);

        // A day just past its month's end, such as 29 February a year after a leap day, stays near where it was meant.
        var day = Math.Min(date.Day is >= 1 and <= 31 ? date.Day : now.Day, days);
        return new(date.Year, month, day, date.Hour, date.Minute, date.Second);
    }

    /// <summary>Puts the year first and completes the time, without looking at what the fields hold.</summary>
    public QvTryParseResult TryParse(string text)
    {
        var words = (text is [.. var rest, ' '] ? rest : text).Split(' ');
        var format = TimeSignatures.Contains(words[^1]) ? TimeFormat.F12 : TimeFormat.F24;
        if (words is not [var date, var typedTime, ..] || Completed(typedTime) is not { } time)
            return NotParsable();

        foreach (var signature in DateSignatures)
        {
            if (date.Split(signature) is not [var first, var second, var third])
                continue;

            var yearFirst = first.Length == 4 ? date : string.Join(signature, third, second, first);
            return new(Parsable: true, signature, ':', $"{yearFirst} {time}", format);
        }

        return NotParsable();

        QvTryParseResult NotParsable() => new(Parsable: false, ' ', ' ', "", format);
    }

    public int TryExtractYear(string text) => LooseField(text, WholeDateLength, fields: 3, index: 0) ?? GetCurrentTime().Year;

    public int TryExtractMonth(string text) =>
        LooseField(text, WholeDateLength, fields: 3, index: 1)
        ?? LooseField(text, YearAndMonthLength, fields: 2, index: 1)
        ?? GetCurrentTime().Month;

    public int TryExtractDay(string text) => LooseField(text, WholeDateLength, fields: 3, index: 2) ?? GetCurrentTime().Day;

    QvDateTime? ReadFields(string text)
    {
        if (TryParse(text) is not { Parsable: true } parsed)
            return null;

        var words = parsed.ParsedString.Split(' ');
        var date = words[0].Split(parsed.DateSignature);
        var time = words[1].Split(parsed.TimeSignature);
        try
        {
            return new(date[0], date[1], date[2], time[0], time[1], time[2], parsed.Format);
        }
        catch (FormatException error)
        {
            Log.Skipped($"The date \"{text}\": {error.Message}");
            return null;
        }
    }

    string? Completed(string time)
    {
        var now = GetCurrentTime();
        return time.Count(letter => letter == ':') switch
        {
            0 => string.Create(CultureInfo.InvariantCulture, $"{time}:{now.Minute}:{now.Second}"),
            1 => string.Create(CultureInfo.InvariantCulture, $"{time}:{now.Second}"),
            2 => time,
            _ => null,
        };
    }

    /// <summary>A number out of the first word of the given length, in a text of at least two words.</summary>
    static int? LooseField(string text, int wordLength, int fields, int index)
    {
        if (text.Split(' ') is not { Length: > 1 } words || Array.Find(words, word => word.Length == wordLength) is not { } date)
            return null;

        foreach (var signature in DateSignatures)
        {
            var parts = date.Split(signature);
            if (parts.Length == fields && int.TryParse(parts[index], CultureInfo.InvariantCulture, out var number))
                return number;
        }

        return null;
    }
}
