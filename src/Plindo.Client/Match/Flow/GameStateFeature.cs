using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Flow;

/// <summary>Starts on the menu, and follows the room server into a match and on to its score screen.</summary>
sealed class GameStateFeature : Feature
{
    public GameStateFeature(Contexts contexts)
        : base("GameStateFeature")
    {
        Add(new CreateGameStateInitializeSystem(contexts));
        Add(new CreateGameStateWithRoomPropertiesSystem(contexts));
        Add(new CreateGameStateWithDisconnectSystem(contexts));
    }
}

sealed class CreateGameStateInitializeSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.game.ReplaceGameState(GameState.OnMenu);
}

sealed class CreateGameStateWithRoomPropertiesSystem(Contexts contexts)
    : Reaction<GameEntity>(contexts.game, GameMatcher.OnQvRoomPropertiesUpdate.Added())
{
    protected override void Execute(GameEntity entity)
    {
        var changed = entity.onQvRoomPropertiesUpdate.propertiesThatChanged;
        if (changed.ContainsKey(RoomKeys.Start))
            contexts.game.ReplaceGameState(GameState.NormalGame);
        else if (changed.ContainsKey(RoomKeys.Winner))
            contexts.game.ReplaceGameState(GameState.ScoreScreen);
    }
}

/// <summary>A match that loses its connection stays on screen; the disconnect panel leads back from there.</summary>
sealed class CreateGameStateWithDisconnectSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.OnQvDisconnected.Added())
{
    protected override void React()
    {
        if (contexts.game.gameState.State == GameState.MatchMaking)
            contexts.game.ReplaceGameState(GameState.OnMenu);
    }
}
