using System.Globalization;

namespace Plindo.Client.Economy.Updates;

/// <summary>Numbers joined by dots, ordered field by field. A missing field counts as 0, so 2.0 is the same as 2.0.0.</summary>
sealed class AppVersion
{
    readonly int[] fields;

    AppVersion(int[] fields, string number) => (this.fields, Number) = (fields, number);

    public static AppVersion Running { get; } = Parse(GameEnvironment.Version)!;

    /// <summary>The version that a text holds, if it holds one.</summary>
    public static AppVersion? Parse(string text)
    {
        var parts = text.Split('.', StringSplitOptions.TrimEntries);
        var fields = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out fields[i]))
                return null;
        }

        return new(fields, string.Concat(parts).TrimStart('0') is { Length: > 0 } digits ? digits : "0");
    }

    /// <summary>The digits without the dots, as one number: 1.2.4 is 124. The log shows versions so.</summary>
    public string Number { get; }

    public bool IsNewerThan(AppVersion other) =>
        fields.AsSpan().TrimEnd(0).SequenceCompareTo(other.fields.AsSpan().TrimEnd(0)) > 0;

    public override string ToString() => string.Join('.', fields.Select(number => number.ToInvariant()));
}
