/*
 * Turns a table's title data text into its terms, by part name and not by position.
 */
namespace Plindo.Client.Match.Tables;

/// <summary>What the title data says of a table: "Rated:True-Fee:100-Reward:180", in any order.</summary>
readonly record struct TableTerms(bool Rated, int Fee, int Reward)
{
    public static string KeyOf(int table) => $"Table:{table.ToInvariant()}";

    public static bool TryParse(string text, out TableTerms terms)
    {
        terms = default;
        var parts = new NamedParts(text);
        // All three parts must be readable; otherwise the result is false and the terms stay at
        // their default.
        if (!bool.TryParse(parts["Rated"], out var rated) || parts["Fee"].ToInt() is not { } fee
            || parts["Reward"].ToInt() is not { } reward)
            return false;

        terms = new(rated, fee, reward);
        return true;
    }
}
