using System.Globalization;

namespace Plindo.Client.Tests.Soak;

/// <summary>Three seeds in every run. PLINDO_SEEDS=1-500 asks for those seeds instead, and for longer plays.</summary>
public sealed class RandomPlayTests
{
    static readonly string[] Cultures = ["en-US", "tr-TR", "fa-IR"];

    static readonly int[]? Wanted =
        Environment.GetEnvironmentVariable("PLINDO_SEEDS")?.Split('-').Select(seed => seed.ToInt()!.Value).ToArray();

    public static IEnumerable<object[]> Plays =>
        from seed in Wanted is null ? [1, 2, 3] : Enumerable.Range(Wanted[0], Wanted[^1] - Wanted[0] + 1)
        select new object[] { seed, Cultures[seed % Cultures.Length] };

    [Theory, MemberData(nameof(Plays))]
    public void Random_play_breaks_nothing_and_leaves_a_way_into_the_next_match(int seed, string culture)
    {
        // The test runner puts the former culture back.
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture, predefinedOnly: true);
        using var player = new RandomPlayer(seed);
        player.Play(rounds: Wanted is null ? 2 : 6);
    }
}
