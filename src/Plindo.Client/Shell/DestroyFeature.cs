namespace Plindo.Client.Shell;

/// <summary>Destroys the entities that are marked as done with. The running game does not add it.</summary>
sealed class DestroyFeature : Feature
{
    public DestroyFeature(Contexts contexts)
        : base("DestroyFeature")
    {
        Add(new DestroyCoreEntityWithDestroySystem(contexts));
        Add(new DestroyGameEntityWithDestroySystem(contexts));
    }
}

sealed class DestroyCoreEntityWithDestroySystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.CoreDestroyed.Added())
{
    protected override void Execute(CoreEntity entity) => entity.Destroy();
}

sealed class DestroyGameEntityWithDestroySystem(Contexts contexts)
    : Reaction<GameEntity>(contexts.game, GameMatcher.GameDestroyed.Added())
{
    protected override void Execute(GameEntity entity) => entity.Destroy();
}
