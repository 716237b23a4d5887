using System.Collections;
using System.Reflection;

namespace Plindo.Client.Tests.Soak;

/// <summary>How many there are of everything that a running game could pile up.</summary>
/// <param name="Markers">The entities that are left behind by design: one for each connection and each new balance.</param>
/// <param name="Strays">The listeners that are listed twice, or are not on the stage.</param>
sealed record Census(int Markers, int Entities, int Listeners, int Strays, int Nodes, int Behaviours, int Routines, int Tweens)
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static Census Of(Stage stage)
    {
        var markers = Game.GetEntities().Count(entity => entity.isSyncGold || entity.isOnQvConnectedToMaster);
        List<List<object>> listeners = [.. ListenersOf(Core), .. ListenersOf(Game)];
        return new(
            markers,
            Core.Count + Game.Count - markers,
            listeners.Sum(list => list.Count),
            listeners.Sum(list => list.Count - list.Distinct().Count(IsOnStage)),
            stage.Root.Subtree().Count(),
            CountOf(stage, nameof(Behaviours)),
            CountOf(stage, nameof(Routines)),
            CountOf(stage, nameof(Tweens)));
    }

    static bool IsOnStage(object listener) => listener is Node { Stage: not null } or Behaviour { Node.Stage: not null };

    static IEnumerable<List<object>> ListenersOf<T>(Context<T> context)
        where T : Entity =>
        from entity in context.GetEntities()
        from index in Enumerable.Range(0, context.ComponentNames.Count)
        where entity.HasComponent(index) && context.ComponentNames[index].EndsWith("Listener", StringComparison.Ordinal)
        select ListIn(entity.GetComponent(index)).Cast<object>().ToList();

    // The engine shows these lists to nobody, and the game has no reason to ask for them.
    static int CountOf(Stage stage, string runner) => ListIn(typeof(Stage).GetProperty(runner, Members)!.GetValue(stage)!).Count;

    static IList ListIn(object holder) =>
        holder.GetType().GetFields(Members).Select(field => field.GetValue(holder)).OfType<IList>().First();
}
