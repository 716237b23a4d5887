using System.Collections;
using System.Reflection;

namespace Plindo.Client.Tests.Soak;

/// <summary>How many there are of everything that a running game could pile up.</summary>
/// <param name="Markers">The entities that are left behind by design: one for each connection and each new balance.</param>
sealed record Census(int Markers, int Entities, int Listeners, int Nodes, int Behaviours, int Routines, int Tweens)
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static Census Of(Stage stage) => new(
        Game.GetEntities().Count(IsMarker),
        Core.Count + Game.GetEntities().Count(entity => !IsMarker(entity)),
        ListenersOf(Core) + ListenersOf(Game),
        stage.Root.Subtree().Count(),
        CountOf(stage, nameof(Behaviours)),
        CountOf(stage, nameof(Routines)),
        CountOf(stage, nameof(Tweens)));

    static bool IsMarker(GameEntity entity) => entity.isSyncGold || entity.isOnQvConnectedToMaster;

    static int ListenersOf<T>(Context<T> context)
        where T : Entity => (
        from entity in context.GetEntities()
        from index in Enumerable.Range(0, context.ComponentNames.Count)
        where entity.HasComponent(index) && context.ComponentNames[index].EndsWith("Listener", StringComparison.Ordinal)
        select ListIn(entity.GetComponent(index)).Count).Sum();

    // The engine shows these lists to nobody, and the game has no reason to ask for them.
    static int CountOf(Stage stage, string runner) => ListIn(typeof(Stage).GetProperty(runner, Members)!.GetValue(stage)!).Count;

    static IList ListIn(object holder) => holder.GetType().GetFields(Members).Select(field => field.GetValue(holder)).OfType<IList>().First();
}
