/*
 * Exercises entities through the members generated for the toy context: refused calls, pooled
 * components, reuse of destroyed entities and unique kinds. xunit builds a new instance of the
 * class for each test, so every test starts with an empty context, and counts and creation indexes
 * start at zero. Reuse is checked by object identity: a test keeps a reference, gives the object
 * back and asks the context for another.
 */
namespace Plindo.Ecs.Tests.Entities;

public sealed class EntityTests
{
    readonly ToyContext toy = new();

    [Fact]
    public void Misuse_names_the_kind_and_the_context_and_changes_nothing()
    {
        var (healthy, bare, destroyed) = (toy.CreateEntity(), toy.CreateEntity(), toy.CreateEntity());
        healthy.AddHealth(4);
        // The next replace puts this instance in the pool, where the refused calls below can reach
        // it.
        var spare = healthy.health;
        healthy.ReplaceHealth(5);
        destroyed.Destroy();

        Action[] mistakes =
        [
            () => healthy.AddHealth(6),
            () => _ = bare.health,
            bare.RemoveHealth,
            () => bare.RemoveHealthListener(null!),
            () => destroyed.AddHealth(6),
            () => destroyed.ReplaceHealth(6),
        ];

        Assert.All(mistakes, mistake =>
        {
            var error = Assert.Throws<StoreException>(mistake);
            Assert.Matches("Health.* on Toy entity", error.Message);
            Assert.Matches("Health", error.Hint);
        });
        Assert.Throws<StoreException>(destroyed.Destroy);
        // Single also shows that no refused call let another entity into the group.
        Assert.Equal(5, Assert.Single(toy.GetGroup(ToyMatcher.Health)).health.Points);

        // The refused calls took the spare from the pool, and gave it back.
        bare.AddHealth(7);
        Assert.Same(spare, bare.health);
    }

    [Fact]
    public void A_replaced_component_is_handed_out_again()
    {
        var (first, second) = (toy.CreateEntity(), toy.CreateEntity());
        first.ReplaceHealth(5);
        var spare = first.health;

        // The replace fills another instance with 7 and pools the one that held 5, which the add
        // below then overwrites with 9.
        first.ReplaceHealth(7);
        second.AddHealth(9);

        Assert.Same(spare, second.health);
        Assert.Equal((7, 9), (first.health.Points, second.health.Points));
    }

    [Fact]
    public void A_destroyed_entity_is_handed_out_again_only_once_its_owners_let_go()
    {
        var entity = toy.CreateEntity();
        entity.AddHealth(5);
        entity.Retain(this);
        Assert.Throws<StoreException>(() => entity.Retain(this));
        // The context itself is not among the owners that called Retain, so it has nothing to
        // release.
        Assert.Throws<StoreException>(() => entity.Release(toy));

        entity.Destroy();
        Assert.NotSame(entity, toy.CreateEntity());

        entity.Release(this);
        Assert.Throws<StoreException>(() => entity.Retain(this));
        Assert.Same(entity, toy.CreateEntity());
        // Index 0 was the first life of the entity and 1 the entity made while it was retained, so
        // its second life gets 2, without the old health.
        Assert.Equal((2, true, false), (entity.CreationIndex, entity.IsAlive, entity.hasHealth));
    }

    [Fact]
    public void A_unique_kind_comes_and_goes_with_an_entity_of_its_own()
    {
        Assert.Throws<StoreException>(() => toy.score);
        Assert.Throws<StoreException>(toy.RemoveScore);

        toy.ReplaceScore(1);
        toy.ReplaceScore(2);
        toy.isPaused = true;
        toy.isPaused = true;
        // Repeated sets reuse the carrier, so there are two entities, one for the score and one
        // for the pause.
        Assert.Equal((2, 2), (toy.score.value, toy.Count));

        // The extra component shows that removing a unique kind destroys its whole entity, since
        // the count ends at 0.
        toy.scoreEntity!.AddHealth(1);
        toy.RemoveScore();
        toy.isPaused = false;
        toy.isPaused = false;
        Assert.Equal((false, false, 0), (toy.hasScore, toy.isPaused, toy.Count));
    }

    [Fact]
    public void A_second_carrier_of_a_unique_kind_fails_only_when_the_context_is_asked()
    {
        toy.CreateEntity().isPaused = true;
        Assert.True(toy.isPaused);

        toy.CreateEntity().isPaused = true;

        Assert.Matches(@"(?s)Paused.*2 entities", Assert.Throws<StoreException>(() => toy.isPaused).Message);
    }
}
