/*
 * Checks the hand-written kinds of system: reactions per entity, reactions per frame, nested
 * features and cleanup. Reactions collect changes from the moment they are constructed and use
 * them up in Execute, so a test builds its systems first, then changes the toy context, then
 * executes. Most results are read from the order of entries in log.
 */
namespace Plindo.Ecs.Tests.Systems;

public sealed class ReactionTests
{
    readonly Contexts contexts = new();
    readonly List<string> log = [];

    ToyContext Toy => contexts.toy;

    [Fact]
    public void A_reaction_gets_each_entity_that_still_matches_and_passes_its_filter()
    {
        var entities = Enumerable.Range(0, 5).Select(_ => Toy.CreateEntity()).ToArray();
        var system = new Wounded(Toy, entity =>
        {
            log.Add($"{entity.CreationIndex}");
            if (entities[3].IsAlive)
                entities[3].Destroy();
        });
        // Entity 4 changes twice but keeps its first place. Then 1 loses its health, 2 fails the
        // filter with 100 points, and 3 is destroyed by the first callback, which leaves 4 and 0.
        // The second Execute finds nothing to do.
        foreach (var place in (int[])[4, 0, 1, 2, 3, 4])
            entities[place].ReplaceHealth(1);
        entities[1].RemoveHealth();
        entities[2].ReplaceHealth(100);

        system.Execute();
        system.Execute();

        Assert.Equal(["4", "0"], log);
    }

    [Fact]
    public void A_frame_reaction_runs_once_for_any_of_its_triggers()
    {
        // Flag and score change before the first Execute, which still runs the action once and
        // logs True. Clearing the flag and replacing the score log False each. Removing the score
        // logs nothing, as that trigger covers only Added.
        var system = new Saver(Toy, () => log.Add($"{Toy.isPaused}"));

        Toy.isPaused = true;
        Toy.ReplaceScore(1);
        system.Execute();
        system.Execute();
        Toy.isPaused = false;
        system.Execute();
        Toy.ReplaceScore(2);
        system.Execute();
        Toy.RemoveScore();
        system.Execute();

        Assert.Equal(["True", "False", "False"], log);
    }

    [Fact]
    public void Nested_features_run_depth_first_and_take_in_a_system_added_meanwhile()
    {
        var root = new Feature();
        root.Add(new Feature { new Saver(Toy, () => log.Add("inner")) });
        // Built before the flag changes, so it has collected the change by the time it joins the
        // feature, at the end and in the same run.
        var late = new Saver(Toy, () => log.Add("late"));
        root.Add(new Saver(Toy, () => root.Add(late)));
        root.Add(new Saver(Toy, () => log.Add("outer")));
        Toy.isPaused = true;

        root.Execute();

        Assert.Equal(["inner", "outer", "late"], log);
    }

    [Fact]
    public void Cleanup_destroys_notices_whole_and_only_unmarks_the_rest()
    {
        var frame = new Feature { new ToyCleanupSystems(contexts) };
        var entities = Enumerable.Range(0, 3).Select(_ => Toy.CreateEntity()).ToArray();
        Array.ForEach(entities, entity => entity.isTapped = true);
        entities[0].AddNotice(1);
        entities[1].AddNotice(2);

        frame.Execute();
        // Execute must leave the marks alone; only Cleanup acts on them.
        Assert.Equal(3, Toy.Count);
        frame.Cleanup();

        // The first two entities carry a notice and are destroyed although they are also tapped.
        // The third only loses its tap.
        Assert.Equal([entities[2]], Toy.GetEntities());
        Assert.False(entities[2].isTapped);
    }

    sealed class Wounded(ToyContext toy, Action<ToyEntity> action) : Reaction<ToyEntity>(toy, ToyMatcher.Health.Added())
    {
        /// <summary>
        /// Reading health throws on an entity without one, so the base class has to check the match
        /// before it asks the filter.
        /// </summary>
        protected override bool Filter(ToyEntity entity) => entity.health.Points < 100;

        protected override void Execute(ToyEntity entity) => action(entity);
    }

    sealed class Saver(ToyContext toy, Action action)
        : FrameReaction<ToyEntity>(toy, ToyMatcher.Paused.AddedOrRemoved(), ToyMatcher.Score.Added())
    {
        protected override void React() => action();
    }
}
