using Plindo.Client.Match.Flow;
using Plindo.Engine.Input;
using Xunit.Abstractions;

namespace Plindo.Client.Tests.Soak;

/// <summary>Match after match in one boot. PLINDO_MATCHES=200 asks for that many, and for the memory to be weighed too.</summary>
public sealed class LongSessionTests(ITestOutputHelper output)
{
    const int Tables = 3;

    /// <summary>Room for a match's markers, which take about half of it.</summary>
    const int BytesPerMatch = 8 * 1024;

    static readonly int? Wanted = Environment.GetEnvironmentVariable("PLINDO_MATCHES")?.ToInt();

    [Fact]
    public void Nothing_piles_up_from_match_to_match()
    {
        using var game = new GameHarness().AsReturningPlayer();
        game.Backend.Coins = 1_000_000;
        game.Boot();
        var matches = Wanted ?? 4;
        var readings = new List<(Census Census, long Heap)>();
        for (var match = 1; match <= matches; match++)
        {
            PlayAndBrowse(game, match % Tables);
            if (match % Math.Min(matches / 2, 10) != 0)
                continue;

            // Of two counts, one falls between the heartbeat's calls.
            var census = new[] { CountAfter(10), CountAfter(5) }.MinBy(count => count.Routines)!;
            game.Forget();
            readings.Add((census, GC.GetTotalMemory(forceFullCollection: true)));
            output.WriteLine(
                $"{match} matches, {game.Stage.Clock.Now / 3600:F2} h: heap {readings[^1].Heap / 1024} KiB, "
                + $"process {Environment.WorkingSet >> 20} MiB, {readings[^1].Census}");
        }

        // Listeners may still be added: a view registers when it is first shown.
        var (first, last) = (readings[0], readings[^1]);
        Assert.Equal(first.Census with { Markers = last.Census.Markers, Listeners = last.Census.Listeners }, last.Census);
        if (Wanted is not null)
            Assert.InRange((last.Heap - first.Heap) / matches, long.MinValue, BytesPerMatch);

        Census CountAfter(float seconds)
        {
            game.Run(seconds);
            return Census.Of(game.Stage);
        }
    }

    static void PlayAndBrowse(GameHarness game, int table)
    {
        game.StartMatch(table);
        game.PlayUntil(() => GameHarness.State != GameState.NormalGame);
        game.Draw().Dispose();
        game.PlayToScoreScreen();
        game.Tap("ScoringView/Menu");
        foreach (var tab in (string[])["ShopTab", "RankingTab", "AwardsTab", "RulesTab", "PlayTab"])
        {
            // A session that lasts past midnight is offered the daily reward.
            for (game.Run(1); game.Stage.OpenDialogs > 0; game.Run(1))
                game.Press(Key.Back);

            game.Tap(tab);
        }
    }
}
