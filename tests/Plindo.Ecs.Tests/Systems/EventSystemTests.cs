/*
 * Checks what the generated event systems tell listeners, in which order and in which frame. Tests
 * change components on first and second, register listeners mostly on screen, and call Frame,
 * which runs the systems once and returns the calls as one line of text. Listeners write to the
 * shared calls list, so the text shows the order of calls as well as their content. Changes made
 * before a Frame are used up by it, which is how tests set up a starting state that is not
 * reported later.
 */
namespace Plindo.Ecs.Tests.Systems;

public sealed class EventSystemTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory names its changes and looks the actions
    /// up here.
    /// </summary>
    static readonly Dictionary<string, Action<ToyEntity>> Changes = new()
    {
        ["set1"] = entity => entity.ReplaceHealth(1),
        ["set2"] = entity => entity.ReplaceHealth(2),
        ["remove"] = entity => entity.RemoveHealth(),
        ["destroy"] = entity => entity.Destroy(),
        ["flag"] = entity => entity.isPaused = true,
        ["unflag"] = entity => entity.isPaused = false,
    };

    readonly Contexts contexts = new();
    readonly List<string> calls = [];
    readonly ToyEventSystems events;
    readonly ToyEntity first;
    readonly ToyEntity second;
    readonly ToyEntity screen;

    public EventSystemTests()
    {
        events = new(contexts);
        (first, second, screen) = (contexts.toy.CreateEntity(), contexts.toy.CreateEntity(), contexts.toy.CreateEntity());
    }

    /// <summary>
    /// Only the state at the end of the frame counts. With "set1 set2" the listeners hear 2 once,
    /// and with "set1 remove" they hear a removal although the value was never reported. In "set2
    /// destroy" the entity's own listeners go with it, so only the any listener on screen hears.
    /// Setting a flag that is already set is no change.
    /// </summary>
    [Theory]
    [InlineData("", "set1 set2", "self=2 any=2")]
    [InlineData("set1", "set1", "self=1 any=1")]
    [InlineData("set1", "remove", "self-gone any-gone")]
    [InlineData("set1", "remove set2", "self=2 any=2")]
    [InlineData("", "set1 remove", "self-gone any-gone")]
    [InlineData("set1", "set2 destroy", "any-gone")]
    [InlineData("flag", "flag", "")]
    [InlineData("flag", "unflag flag", "paused")]
    [InlineData("", "flag unflag", "resumed")]
    public void A_frame_reports_where_its_changes_ended(string earlier, string changes, string expected)
    {
        Apply(earlier);
        // Uses up the earlier changes before anyone listens, so that only the later ones can be
        // reported.
        Frame();
        var view = new View(calls);
        first.AddHealthListener(view);
        first.AddHealthRemovedListener(view);
        screen.AddAnyHealthListener(view);
        screen.AddAnyHealthRemovedListener(view);
        screen.AddAnyPausedListener(view);
        screen.AddAnyPausedRemovedListener(view);

        Apply(changes);

        Assert.Equal(expected, Frame());
        // A change is delivered once, so a second frame without changes is silent.
        Assert.Equal("", Frame());

        void Apply(string names) =>
            Array.ForEach(names.Split(' ', StringSplitOptions.RemoveEmptyEntries), name => Changes[name](first));
    }

    /// <summary>
    /// The self event runs before the any event. Within the any event second comes first, as it
    /// changed first, and with its latest value 2. For each entity the holders follow in the order
    /// in which they began to listen, screen before first, and on screen the registrations run a,
    /// b, a. All listeners were added after the changes and still hear them.
    /// </summary>
    [Fact]
    public void Calls_go_by_first_change_then_holder_then_registration_to_whoever_listens_by_then()
    {
        second.AddHealth(0);
        first.AddHealth(1);
        second.ReplaceHealth(2);

        var twice = new View(calls, "a");
        screen.AddAnyHealthListener(twice);
        first.AddAnyHealthListener(new View(calls, "c"));
        screen.AddAnyHealthListener(new View(calls, "b"));
        screen.AddAnyHealthListener(twice);
        first.AddHealthListener(new View(calls));

        Assert.Equal("self=1 a=2 b=2 a=2 c=2 a=1 b=1 a=1 c=1", Frame());
    }

    /// <summary>
    /// Clearing the flag through the context destroys its carrier and setting it creates one anew,
    /// so the two changes do not merge as "unflag flag" does on one entity. The added event is
    /// delivered before the removed one, whatever the order of the changes.
    /// </summary>
    [Fact]
    public void A_unique_flag_cleared_and_set_again_is_reported_both_ways()
    {
        contexts.toy.isPaused = true;
        Frame();
        screen.AddAnyPausedListener(new View(calls));
        screen.AddAnyPausedRemovedListener(new View(calls));

        contexts.toy.isPaused = false;
        contexts.toy.isPaused = true;

        Assert.Equal("paused resumed", Frame());
    }

    /// <summary>
    /// The listeners to call are settled when an entity's turn starts. During first's turn the
    /// callback adds one "new", which then hears second. During second's turn it adds another,
    /// which is too late for that turn, so new=2 appears once.
    /// </summary>
    [Fact]
    public void A_listener_registered_by_a_callback_hears_from_the_next_entity_on()
    {
        screen.AddAnyHealthListener(new View(calls, "old", () => screen.AddAnyHealthListener(new View(calls, "new"))));
        first.AddHealth(1);
        second.AddHealth(2);

        Assert.Equal("old=1 old=2 new=2", Frame());
    }

    /// <summary>
    /// The paused event runs after the health event and so sees the flag in the same frame. The new
    /// health waits for the next frame, and b still gets the 1 that a got. In the second frame the
    /// flag is already set, so "paused" does not come again.
    /// </summary>
    [Fact]
    public void A_callbacks_changes_reach_later_events_now_and_its_own_next_frame()
    {
        screen.AddAnyPausedListener(new View(calls));
        screen.AddAnyHealthListener(new View(calls, "a", () =>
        {
            // The second replace takes the delivered component back out of the pool and overwrites it.
            first.ReplaceHealth(8);
            first.ReplaceHealth(9);
            contexts.toy.isPaused = true;
        }));
        screen.AddAnyHealthListener(new View(calls, "b"));
        first.AddHealth(1);

        Assert.Equal("a=1 b=1 paused", Frame());
        Assert.Equal("a=9 b=9", Frame());
    }

    /// <summary>
    /// The callback destroys second during first's turn. That drops both b, which second holds, and
    /// second's own report. A second call of the callback would throw, since a destroyed entity
    /// refuses Destroy.
    /// </summary>
    [Fact]
    public void What_a_callback_destroys_is_skipped()
    {
        screen.AddAnyHealthListener(new View(calls, "a", second.Destroy));
        second.AddAnyHealthListener(new View(calls, "b"));
        first.AddHealth(1);
        second.AddHealth(2);

        Assert.Equal("a=1", Frame());
    }

    /// <summary>
    /// The callback gives second its health back before second's turn. The removal is still
    /// delivered, because the removals to report were settled before the first callback ran.
    /// </summary>
    [Fact]
    public void A_removal_is_delivered_though_an_earlier_callback_gave_the_component_back()
    {
        first.AddHealth(1);
        second.AddHealth(2);
        Frame();
        screen.AddAnyHealthRemovedListener(new Removal(entity =>
        {
            calls.Add(entity == first ? "first" : "second");
            if (entity == first)
                second.AddHealth(3);
        }));

        first.RemoveHealth();
        second.RemoveHealth();

        Assert.Equal("first second", Frame());
    }

    /// <summary>
    /// The exception leaves Execute at once: b misses the change for good, and the paused event,
    /// which comes later, keeps its change for the next frame.
    /// </summary>
    [Fact]
    public void A_failing_callback_loses_its_own_run_and_later_events_wait_a_frame()
    {
        screen.AddAnyHealthListener(new View(calls, "a", () => throw new FormatException()));
        screen.AddAnyHealthListener(new View(calls, "b"));
        screen.AddAnyPausedListener(new View(calls));
        first.AddHealth(1);
        first.isPaused = true;

        Assert.Throws<FormatException>(events.Execute);
        Assert.Equal(["a=1"], calls);
        Assert.Equal("paused", Frame());

        // The entity can be handed out again only if the failed run left no hold on it.
        first.Destroy();
        Frame();
        Assert.Same(first, contexts.toy.CreateEntity());
    }

    [Fact]
    public void Removing_a_listener_takes_one_registration_and_the_last_takes_the_list()
    {
        var view = new View(calls);
        first.AddHealthListener(view);
        first.AddHealthListener(view);
        first.RemoveHealthListener(view);
        first.AddHealth(1);
        Assert.Equal("self=1", Frame());

        // With the flag off, the empty list stays on the entity as a component.
        first.RemoveHealthListener(view, removeComponentWhenEmpty: false);
        Assert.Empty(first.healthListener.value);

        // The view is no longer registered, yet this call still removes the component, because the
        // list is empty.
        first.RemoveHealthListener(view);
        Assert.False(first.hasHealthListener);
    }

    /// <summary>
    /// The first run fills the pools and grows the lists, so the second has to manage with what is
    /// already there. Cleanup destroys the notice entities, which the next round can then reuse.
    /// The total of 200 is two runs of 100 rounds with one point each, which also shows that
    /// replacing a value with an equal one is reported.
    /// </summary>
    [Fact]
    public void A_frame_of_changes_and_short_lived_entities_allocates_nothing()
    {
        var frame = new Feature { events, new ToyCleanupSystems(contexts) };
        var tally = new Tally();
        screen.AddAnyHealthListener(tally);
        Run();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, tally.Total);

        void Run()
        {
            for (var i = 0; i < 100; i++)
            {
                first.ReplaceHealth(1);
                first.isTapped = true;
                contexts.toy.ReplaceScore(i);
                contexts.toy.CreateEntity().AddNotice(i);
                frame.Execute();
                frame.Cleanup();
            }
        }
    }

    /// <summary>
    /// Clears the list first, so the text holds the calls of this run only, and is empty when
    /// nothing was reported.
    /// </summary>
    string Frame()
    {
        calls.Clear();
        events.Execute();
        return string.Join(' ', calls);
    }

    /// <summary>
    /// Writes each call to the shared list. Only OnAnyHealth uses the name and the extra action,
    /// and it writes before it acts, so an entry is there even when the action throws.
    /// </summary>
    sealed class View(List<string> calls, string name = "any", Action? then = null)
        : IHealthListener, IHealthRemovedListener, IAnyHealthListener, IAnyHealthRemovedListener,
            IAnyPausedListener, IAnyPausedRemovedListener
    {
        public void OnHealth(ToyEntity entity, int points) => calls.Add($"self={points}");
        public void OnHealthRemoved(ToyEntity entity) => calls.Add("self-gone");
        public void OnAnyHealthRemoved(ToyEntity entity) => calls.Add("any-gone");
        public void OnAnyPaused(ToyEntity entity) => calls.Add("paused");
        public void OnAnyPausedRemoved(ToyEntity entity) => calls.Add("resumed");

        public void OnAnyHealth(ToyEntity entity, int points)
        {
            calls.Add($"{name}={points}");
            then?.Invoke();
        }
    }

    sealed class Removal(Action<ToyEntity> then) : IAnyHealthRemovedListener
    {
        public void OnAnyHealthRemoved(ToyEntity entity) => then(entity);
    }

    /// <summary>
    /// Adds up points instead of writing text, since building strings would allocate and spoil the
    /// measurement.
    /// </summary>
    sealed class Tally : IAnyHealthListener
    {
        public int Total { get; private set; }

        public void OnAnyHealth(ToyEntity entity, int points) => Total += points;
    }
}
