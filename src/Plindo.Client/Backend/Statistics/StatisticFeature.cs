using Plindo.Client.Match.Scores;

namespace Plindo.Client.Backend.Statistics;

/// <summary>Keeps the player's counters: from the preferences, then the backend, then the matches played.</summary>
sealed class StatisticFeature : Feature
{
    public StatisticFeature(Contexts contexts)
        : base("StatisticFeature")
    {
        Add(new InitializeStatisticsSystem(contexts));
        Add(new CreateUpdateStatisticsWithGameStateSystem(contexts));
        Add(new LoadStatisticWithPlayerStatisticsSystem(contexts));
        Add(new UpdateRatedMatchPlayedWithRoomProperitesUpdateSystem(contexts));
        Add(new SavePrefsRatedMatchPlayedWithRatedMatchPlayedSystem(contexts));
        Add(new UpdateRatedMatchWinWithRoomPropertiesUpdateSystem(contexts));
        Add(new SavePrefRatedMatchWinWithRatedMatchWinSystem(contexts));
        Add(new UpdateWonByJackWithRoomPropertiesUpdateSystem(contexts));
        Add(new SavePrefsWonMatchByJackSystem(contexts));
        Add(new UpdatePlayFabStatisticsWithSendStatisticsSystem(contexts));
    }

    /// <summary>Sets each counter for which <paramref name="valueOf"/> has a value, and marks where that came from.</summary>
    public static void Load(CoreContext core, Func<string, int?> valueOf, bool fromPrefs)
    {
        Take(StatisticKeys.RatedMatchPlayed, core.ReplaceRatedMatchPlayed, () => core.ratedMatchPlayedEntity);
        Take(StatisticKeys.RatedMatchWin, core.ReplaceRatedMatchWin, () => core.ratedMatchWinEntity);
        Take(StatisticKeys.SeasonalRating, core.ReplaceSeasonalRating, () => core.seasonalRatingEntity);
        Take(StatisticKeys.WeeklyRating, core.ReplaceWeeklyRating, () => core.weeklyRatingEntity);
        Take(StatisticKeys.MatchesWonByJack, core.ReplaceMatchesWonByJack, () => core.matchesWonByJackEntity);

        void Take(string name, Action<int> replace, Func<CoreEntity?> holder)
        {
            if (valueOf(name) is not { } value)
                return;

            replace(value);
            holder()!.isPrefsData = fromPrefs;
        }
    }
}

/// <summary>Starts the counters from the preferences, to show before the login answers.</summary>
sealed class InitializeStatisticsSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => StatisticFeature.Load(contexts.core, name => Prefs.GetInt(name), fromPrefs: true);
}

/// <summary>Replaces each counter that the backend knows.</summary>
sealed class LoadStatisticWithPlayerStatisticsSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayerStatistics.Added())
{
    protected override void Execute(CoreEntity entity) =>
        StatisticFeature.Load(contexts.core, entity.playerStatistics.value.ValueOf, fromPrefs: false);
}

/// <summary>Stores the count of rated matches, once the backend has confirmed it.</summary>
sealed class SavePrefsRatedMatchPlayedWithRatedMatchPlayedSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.RatedMatchPlayed.Added())
{
    protected override bool Filter(CoreEntity entity) => !entity.isPrefsData;

    protected override void Execute(CoreEntity entity) =>
        Prefs.SetInt(StatisticKeys.RatedMatchPlayed, entity.ratedMatchPlayed.value);
}

/// <summary>Stores the count of rated wins, once the backend has confirmed it.</summary>
sealed class SavePrefRatedMatchWinWithRatedMatchWinSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.RatedMatchWin.Added())
{
    protected override bool Filter(CoreEntity entity) => !entity.isPrefsData;

    protected override void Execute(CoreEntity entity) => Prefs.SetInt(StatisticKeys.RatedMatchWin, entity.ratedMatchWin.value);
}

/// <summary>Stores the count of wins with a Jack.</summary>
sealed class SavePrefsWonMatchByJackSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.MatchesWonByJack.Added())
{
    protected override void Execute(CoreEntity entity) =>
        Prefs.SetInt(StatisticKeys.MatchesWonByJack, entity.matchesWonByJack.value);
}
