/*
 * Checks the contexts' tables of component kinds, their rules for unique kinds and the index of
 * entities by seat id. The expected tables come from ExpectedTable as plain text, and AssertTable
 * compares them with what a context and its event and cleanup systems report. Each test works on a
 * Contexts of its own, so nothing touches the shared state of a running game.
 */
using Plindo.Client.Match.Flow;

namespace Plindo.Client.Tests.Store;

public sealed class ContextsTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, and with it fresh, empty
    /// contexts.
    /// </summary>
    readonly Contexts contexts = new();

    [Fact]
    public void The_core_context_holds_its_table() =>
        AssertTable(ExpectedTable.Core, contexts.core, new CoreEventSystems(contexts), new CoreCleanupSystems(contexts));

    [Fact]
    public void The_game_context_holds_its_table() =>
        AssertTable(ExpectedTable.Game, contexts.game, new GameEventSystems(contexts), new GameCleanupSystems(contexts));

    [Fact]
    public void The_root_lists_its_contexts_core_first_in_a_new_array_at_each_read()
    {
        IContexts root = contexts;
        // The type argument makes this a comparison of sequences, so the order counts as well as
        // the content.
        Assert.Equal<Context>([contexts.core, contexts.game], root.allContexts);
        Assert.NotSame(root.allContexts, root.allContexts);
    }

    [Fact]
    public void Setting_a_unique_kind_twice_names_its_class_and_context()
    {
        contexts.game.SetGameState(GameState.OnMenu);
        // Even null counts as a value that is set: the second call below must throw all the same.
        contexts.core.SetPlayfabSerializerPlugin(null!);

        var state = Assert.Throws<StoreException>(() => contexts.game.SetGameState(GameState.NormalGame));
        var plugin = Assert.Throws<StoreException>(() => contexts.core.SetPlayfabSerializerPlugin(null!));

        // The message uses the class name as it is declared, with the suffix Component here and
        // without one for the plugin below.
        Assert.Equal("Could not set GameState!\nGame already has an entity with GameStateComponent!", state.Message);
        Assert.Equal(
            "You should check if the context already has a gameStateEntity before setting it or use context.ReplaceGameState().",
            state.Hint);
        Assert.EndsWith("\nCore already has an entity with PlayfabSerializerPlugin!", plugin.Message, StringComparison.Ordinal);
        // The refused call must leave the first state in place and no second entity behind.
        Assert.Equal((GameState.OnMenu, 1), (contexts.game.gameState.State, contexts.game.Count));
    }

    [Fact]
    public void The_set_of_a_seat_id_follows_the_seats_of_its_own_context()
    {
        // Fetched before any seat exists and never again, so the checks below prove that the sets
        // follow later changes.
        var (three, four) = (contexts.game.GetEntitiesWithId(3), contexts.game.GetEntitiesWithId(4));
        var (first, second) = (contexts.game.CreateEntity(), contexts.game.CreateEntity());

        first.AddId(3);
        second.AddId(3);
        Assert.True(three.SetEquals([first, second]));
        Assert.Empty(contexts.core.GetEntitiesWithId(3));

        // One replacement has to take the entity out of the set for 3 and put it into the set for
        // 4.
        first.ReplaceId(4);
        Assert.Equal((second, first), (Assert.Single(three), Assert.Single(four)));

        contexts.Reset();
        // Reset empties the sets that were handed out earlier and starts the creation index again
        // at 0.
        Assert.Empty(three.Concat(four));
        Assert.Equal(0, contexts.game.CreateEntity().CreationIndex);
    }

    /// <summary>
    /// The kinds, event systems and cleanup systems must match in order, as they are compared as
    /// sequences; the unique kinds are compared as sets, so their order is free.
    /// </summary>
    static void AssertTable(ExpectedTable expected, Context context, Feature events, Feature cleanup)
    {
        // A kind is unique if its context has a property named after it plus "Entity", whatever
        // the case: GameState is found through gameStateEntity.
        var unique = context.ComponentNames.Where(kind => context.GetType().GetProperties()
            .Any(property => property.Name.Equals(kind + "Entity", StringComparison.OrdinalIgnoreCase)));

        Assert.Equal(Words(expected.Kinds), context.ComponentNames);
        Assert.Equal(Words(expected.Unique).ToHashSet(), unique.ToHashSet());
        // The table lists the bare names, and the suffix is added here, while the cleanup systems
        // below are listed by their full class names.
        Assert.Equal(Words(expected.Events).Select(name => name + "EventSystem"), Names(events));
        Assert.Equal(Words(expected.Cleanup), Names(cleanup));

        static string[] Words(string text) => text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);

        static IEnumerable<string> Names(Feature feature) => feature.Select(system => system.GetType().Name);
    }
}
