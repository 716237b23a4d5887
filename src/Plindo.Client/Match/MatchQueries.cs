using Plindo.Client.Match.Flow;

namespace Plindo.Client.Match;

/// <summary>What the match's systems and views ask of the store.</summary>
static class MatchQueries
{
    public static bool IsTableRated(this CoreContext core) => core.hasCurrentTable && core.currentTable.mono.rated;

    /// <summary>A snapshot of the seats, spectators included.</summary>
    public static GameEntity[] Players(this GameContext game) => game.GetGroup(GameMatcher.Player).GetEntities();

    /// <summary>A snapshot of the 52 cards.</summary>
    public static GameEntity[] Cards(this GameContext game) => game.GetGroup(GameMatcher.Card).GetEntities();

    public static GameEntity? PlayerAt(this GameContext game, int seat) =>
        game.GetEntitiesWithId(seat).FirstOrDefault(entity => entity.isPlayer);

    /// <summary>The turn mark outlasts the match, so it counts only while one runs.</summary>
    public static bool IsTurnOf(this GameContext game, GameEntity? player) =>
        player is { isTurnForDebugging: true } && game.gameState.State == GameState.NormalGame;

    public static string? Property(this GameEntity player, string key) =>
        player.hasCustomProperties ? player.customProperties.hash.GetValueOrDefault(key) : null;
}
