using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Plindo.Client.Multiplayer.Variants;

/// <summary>The title data's variant code for each app version, and for all the others: <c>1.4.2-3|0.0.0-1</c>.</summary>
sealed record VariantTable(IReadOnlyList<(string Version, string Variant)> Entries)
{
    public const string Key = "GameVariant";

    const string AnyOtherVersion = "0.0.0";

    public static bool TryParse(string text, [NotNullWhen(true)] out VariantTable? table)
    {
        table = null;
        List<(string, string)> entries = [];
        foreach (var entry in text.Split('|'))
        {
            if (entry.Split('-') is not [var version, { Length: > 0 } variant, ..] || NumberOf(version) is null)
                return false;
            entries.Add((version, variant));
        }

        table = new(entries);
        return true;
    }

    /// <summary>What each entry of a text begins with, whether or not that is a version.</summary>
    public static IEnumerable<string> VersionsIn(string text) => text.Split('|').Select(entry => entry.Split('-')[0]);

    /// <summary>The number that a version's digits make: 142 for 1.4.2.</summary>
    public static int? NumberOf(string version) =>
        int.TryParse(version.Replace(".", ""), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>Compares texts, not numbers: 1.10.2 and 11.0.2 are different versions.</summary>
    public string? VariantOf(string version) => Find(version) ?? Find(AnyOtherVersion);

    string? Find(string version) => Entries.FirstOrDefault(entry => entry.Version == version).Variant;
}
