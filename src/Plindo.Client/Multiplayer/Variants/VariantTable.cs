using System.Globalization;

namespace Plindo.Client.Multiplayer.Variants;

/// <summary>The title data's variant code for each app version, and for all the others: <c>1.4.2-3|0.0.0-1</c>.</summary>
sealed record VariantTable(IReadOnlyList<(string Version, string Variant)> Entries)
{
    public const string Key = "GameVariant";

    const string AnyOtherVersion = "0.0.0";

    public bool IsWellFormed => Entries.All(entry => NumberOf(entry.Version) is not null && entry.Variant.Length > 0);

    /// <summary>Keeps malformed entries too: one reader can do without them, and another cannot.</summary>
    public static VariantTable Read(string text) =>
        new([.. from entry in text.Split('|') let parts = entry.Split('-') select (parts[0], parts.Length > 1 ? parts[1] : "")]);

    /// <summary>The number that a version's digits make: 142 for 1.4.2.</summary>
    public static int? NumberOf(string version) =>
        int.TryParse(version.Replace(".", ""), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>Compares texts, not numbers: 1.10.2 and 11.0.2 are different versions.</summary>
    public string? VariantOf(string version) => Find(version) ?? Find(AnyOtherVersion);

    string? Find(string version) => Entries.FirstOrDefault(entry => entry.Version == version).Variant;
}
