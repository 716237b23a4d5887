namespace Plindo.Client.Store;

/// <summary>The root of the store. The contexts, and all that follows from the components, are generated.</summary>
sealed partial class Contexts
{
    /// <summary>The name of the entity index over <see cref="IdComponent"/>, which both contexts have.</summary>
    public const string Id = "Id";

    static Contexts? shared;

    public Contexts() => InitializeEntityIndices();

    /// <summary>The store of the running game, built on the first read. Setting a new one starts from nothing.</summary>
    public static Contexts sharedInstance
    {
        get => shared ??= new();
        set => shared = value;
    }

    public void Reset()
    {
        foreach (var context in allContexts)
            context.Reset();
    }

    void InitializeEntityIndices()
    {
        game.AddEntityIndex(new(Id, game.GetGroup(GameMatcher.Id), KeyOf));
        core.AddEntityIndex(new(Id, core.GetGroup(CoreMatcher.Id), KeyOf));

        static int KeyOf(IComponent component) => ((IdComponent)component).id;
    }
}

static class ContextsExtensions
{
    /// <summary>The live set of the entities with that id. In the game context these are seats.</summary>
    public static IReadOnlySet<TEntity> GetEntitiesWithId<TEntity>(this Context<TEntity> context, int id)
        where TEntity : Entity => context.GetEntityIndex(Contexts.Id).GetEntities(id);
}

/// <summary>The state of the app as a whole.</summary>
sealed class CoreAttribute : ContextAttribute;

/// <summary>The state of a match, and the traffic with the room server and the backend.</summary>
sealed class GameAttribute : ContextAttribute;
