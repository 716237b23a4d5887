namespace Plindo.Client.Backend.Account;

/// <summary>A system that handles one kind of backend request or result, and marks each entity as served.</summary>
abstract class ServingReaction(Contexts contexts, Trigger<GameEntity> trigger) : Reaction<GameEntity>(contexts.game, trigger)
{
    protected CoreEntity Account => contexts.core.playfabEntity!;

    protected abstract void Serve(GameEntity entity);

    protected GameEntity NewResult() => contexts.game.CreateEntity();

    protected sealed override void Execute(GameEntity entity)
    {
        Serve(entity);
        entity.isGameDestroyed = true;
    }
}
