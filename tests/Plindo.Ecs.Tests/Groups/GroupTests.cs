/*
 * Checks that groups follow the changes of their entities, that equal matchers lead to one group,
 * and that order and snapshots hold. The first test applies random changes and compares two groups
 * with a plain filter over all entities after every step; the others use fixed cases.
 */
using CsCheck;

namespace Plindo.Ecs.Tests.Groups;

public sealed class GroupTests
{
    [Fact]
    public void Groups_hold_exactly_the_matching_entities_after_any_changes()
    {
        Action<ToyEntity>[] changes =
        [
            entity => entity.ReplaceHealth(1),
            entity => entity.isTapped = true,
            entity => entity.isTapped = false,
            entity => entity.Destroy(),
        ];

        // Up to 60 steps, each a place from 0 to 4 and the index of a change.
        Gen.Select(Gen.Int[0, 4], Gen.Int[0, changes.Length - 1]).Array[0, 60].Sample(steps =>
        {
            var toy = new ToyContext();
            foreach (var (place, change) in steps)
            {
                // A place past the end creates an entity, so there are never more than five. The
                // groups exist from the first step on and must keep up with later ones.
                changes[change](toy.GetEntities().ElementAtOrDefault(place) ?? toy.CreateEntity());

                Check(ToyMatcher.AllOf(ToyMatcher.Health, ToyMatcher.Tapped), entity => entity.hasHealth && entity.isTapped);
                Check(ToyMatcher.AnyOf(ToyMatcher.Health, ToyMatcher.Tapped), entity => entity.hasHealth || entity.isTapped);
            }

            // A group keeps its own order, so it is sorted by creation before the comparison.
            void Check(Matcher<ToyEntity> matcher, Func<ToyEntity, bool> rule) => Assert.Equal(
                toy.GetEntities().Where(rule), toy.GetGroup(matcher).GetEntities().OrderBy(entity => entity.CreationIndex));
        });
    }

    [Fact]
    public void Equal_matchers_share_a_group()
    {
        var toy = new ToyContext();
        var group = toy.GetGroup(ToyMatcher.AllOf(ToyMatcher.Health, ToyMatcher.Tapped));

        // The same two kinds, given as indexes and in the opposite order.
        Assert.Same(group, toy.GetGroup(ToyMatcher.AllOf(ToyComponentsLookup.Tapped, ToyComponentsLookup.Health)));
    }

    [Fact]
    public void A_replace_keeps_the_order_and_a_snapshot_outlasts_changes()
    {
        var toy = new ToyContext();
        var group = toy.GetGroup(ToyMatcher.Health);
        ToyEntity[] entities = [toy.CreateEntity(), toy.CreateEntity(), toy.CreateEntity()];
        Array.ForEach(entities, entity => entity.AddHealth(1));

        var snapshot = group.GetEntities();
        // Replacing must not move the entity to the end of the group.
        entities[1].ReplaceHealth(2);
        entities[0].Destroy();

        Assert.Equal(entities, snapshot);
        Assert.Equal(entities[1..], group);
    }
}
