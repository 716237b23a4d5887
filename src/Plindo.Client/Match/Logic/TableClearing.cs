using Plindo.Client.Match.Flow;

namespace Plindo.Client.Match.Logic;

static class TableClearing
{
    /// <summary>Resets the seats' views, and ends what a match that was left early would carry into the next.</summary>
    public static void ResetPlayers(this GameContext game)
    {
        game.isChooseSuitAfterJack = false;
        foreach (var player in game.Players())
        {
            player.isFirstTurn = player.isTurnForDebugging = player.isCandidateForTwoPenalty = false;
            player.isReset = true;
        }
    }
}

/// <summary>Clears the table on the way back to the menu.</summary>
sealed class AddResetToImportantEntitiesWithGameStateSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.GameState.Added())
{
    protected override bool Filter(GameEntity entity) => entity.gameState.State == GameState.OnMenu;

    protected override void React()
    {
        contexts.game.ResetPlayers();
        foreach (var card in contexts.game.Cards())
            card.isReset = true;
    }
}
