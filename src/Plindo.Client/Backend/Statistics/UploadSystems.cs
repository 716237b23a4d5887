/*
 * Sends the match counters and the coin balance to the backend shortly after a match starts or
 * ends. The first system creates an entity with a flag and a timer at 0; the second watches that
 * timer, which neither of them advances, and hands the values to StatisticsUploads once it is due.
 */
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Scores;

namespace Plindo.Client.Backend.Statistics;

/// <summary>Starts the timer of an upload at each start and end of a match.</summary>
sealed class CreateUpdateStatisticsWithGameStateSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.GameState.Added())
{
    protected override bool Filter(GameEntity entity) => entity.gameState.State is GameState.NormalGame or GameState.ScoreScreen;

    protected override void React()
    {
        // Each start or end gets an entity of its own, so two close together lead to two uploads.
        var upload = contexts.core.CreateEntity();
        upload.isSendPlayfabStatistics = true;
        upload.AddIncreasingTimerCore(0);
    }
}

/// <summary>Uploads the match counters and the balance, once the table's fee or reward has had time to reach that.</summary>
sealed class UpdatePlayFabStatisticsWithSendStatisticsSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.IncreasingTimerCore.Added())
{
    const float Delay = 2;

    /// <summary>
    /// The flag keeps out timers that serve other purposes. At 1.9 the upload still waits; the
    /// first value of 2 or more lets it through.
    /// </summary>
    protected override bool Filter(CoreEntity entity) =>
        entity is { isSendPlayfabStatistics: true, increasingTimerCore.Value: >= Delay };

    protected override void Execute(CoreEntity entity)
    {
        var core = contexts.core;
        // Destroyed before sending, so that a further tick cannot send the same upload again.
        entity.Destroy();
        // The values are read now, not when the timer started. They are totals, hence areCounters:
        // if an upload with 10 matches goes unanswered and one with 11 follows, the retry of the
        // 10 is dropped instead of overwriting the 11.
        StatisticsUploads.Send(
            new(
            [
                new(StatisticKeys.RatedMatchWin, core.ratedMatchWin.value),
                new(StatisticKeys.RatedMatchPlayed, core.ratedMatchPlayed.value),
                new(StatisticKeys.Coins, core.coin.amount),
                new(StatisticKeys.MatchesWonByJack, core.matchesWonByJack.value),
            ]),
            () => QV_DebugLogService.Log("Player statistics updated successfully!"),
            error => Log.Error($"Error updating player statistics: {error.ErrorMessage}"),
            areCounters: true);
    }
}
