using Plindo.Protocol.Match;

namespace Plindo.Client.Backend.Statistics;

/// <summary>A system that steps a counter when a room update carries its key.</summary>
abstract class CountingSystem(Contexts contexts, string key)
    : Reaction<GameEntity>(contexts.game, GameMatcher.OnQvRoomPropertiesUpdate.Added())
{
    protected bool IsRatedTable => contexts.core.hasCurrentTable && contexts.core.currentTable.mono.rated;

    protected bool IsOwnSeat(int? seat) => contexts.game.selfEntity is { } self && self.id.id == seat;

    protected abstract void Count(CoreContext core, string value);

    protected sealed override void Execute(GameEntity entity)
    {
        if (entity.onQvRoomPropertiesUpdate.propertiesThatChanged.TryGetValue(key, out var value))
            Count(contexts.core, value);
    }
}

/// <summary>Counts a rated match at its start, so that one left early counts too.</summary>
sealed class UpdateRatedMatchPlayedWithRoomProperitesUpdateSystem(Contexts contexts) : CountingSystem(contexts, RoomKeys.Start)
{
    protected override void Count(CoreContext core, string value)
    {
        if (IsRatedTable)
            core.ReplaceRatedMatchPlayed(core.ratedMatchPlayed.value + 1);
    }
}

/// <summary>Counts the own wins at rated tables.</summary>
sealed class UpdateRatedMatchWinWithRoomPropertiesUpdateSystem(Contexts contexts) : CountingSystem(contexts, RoomKeys.Winner)
{
    protected override void Count(CoreContext core, string value)
    {
        if (IsRatedTable && IsOwnSeat(value.ToInt()))
            core.ReplaceRatedMatchWin(core.ratedMatchWin.value + 1);
    }
}

/// <summary>Counts the own wins with a Jack, at any table.</summary>
sealed class UpdateWonByJackWithRoomPropertiesUpdateSystem(Contexts contexts) : CountingSystem(contexts, RoomKeys.RoomWonByJack)
{
    protected override void Count(CoreContext core, string value)
    {
        if (IsOwnSeat(value.ToInt()))
            core.ReplaceMatchesWonByJack(core.matchesWonByJack.value + 1);
    }
}

/// <summary>Counts the two periodic ratings on the device. No feature adds it: they are read from the backend.</summary>
sealed class UpdateSeasonalRatingWithMyRatingSystem(Contexts contexts) : CountingSystem(contexts, RoomKeys.Rating)
{
    protected override void Count(CoreContext core, string value)
    {
        var change = EntryList.Read<SeatNumber>(value).Find(entry => IsOwnSeat(entry.Seat)).Value;
        core.ReplaceSeasonalRating(core.seasonalRating.value + change);
        core.ReplaceWeeklyRating(core.weeklyRating.value + change);
    }
}
