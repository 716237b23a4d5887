/*
 * Drives a stage frame by frame and checks the life cycle of behaviours, the containment of
 * exceptions, redraw requests, reparenting and layout arithmetic. Probes and hooks write to the
 * inherited Told list, Frame advances the stage, and Take hands back what was written since its
 * last call. xUnit makes a new instance for each test, so neither the stage nor the list carries
 * over.
 */
namespace Plindo.Engine.Tests.Scene;

public sealed class StageTests : StageTest
{
    [Fact]
    public void A_scene_is_created_whole_then_enabled_then_started_before_any_update()
    {
        var hidden = new Node { Active = false, Behaviours = [new Probe("c", Told)] };
        var shown = new Node { Behaviours = [new Probe("b", Told)] };
        // The inactive child comes first on purpose: c is created before b, in child order, yet
        // gets no enabled or start until it is switched on.
        var scene = Stage.Root.Add(new Node { Behaviours = [new Probe("a", Told)], Children = [hidden, shown] });
        Frame();
        Assert.Equal("a created, c created, b created, a enabled, b enabled, a start, b start, a update, b update", Take());

        hidden.Active = true;
        shown.Active = false;
        Frame();
        Assert.Equal("c enabled, b disabled, c start, a update, c update", Take());

        // Off and on between two frames reports both changes but no second start. When the scene
        // goes, b hears nothing, as it is disabled already.
        hidden.Active = false;
        hidden.Active = true;
        Frame();
        scene.Remove();
        Frame();
        Assert.Equal("c disabled, c enabled, a update, c update, a disabled, c disabled", Take());
    }

    [Fact]
    public void A_behaviour_or_a_layout_that_throws_stops_neither_the_others_nor_the_next_frame()
    {
        Stage.Root.Add(new Grid { Columns = 0, CellSize = default });
        Stage.Root.Attach(new Hooks { OnUpdate = _ => throw new InvalidOperationException() });
        Stage.Root.Attach(new Hooks { OnUpdate = _ => Told.Add("update") });
        // The hook that throws was attached first, so two entries show that the second hook ran
        // after it in both frames.
        Frame(2);
        Assert.Equal("update, update", Take());
    }

    [Fact]
    public void Only_a_change_that_shows_asks_for_a_new_picture()
    {
        var shown = Stage.Root.Add(new Box());
        var hidden = Stage.Root.Add(new Node { Active = false }).Add(new Box());
        // The pixel is ignored: drawing is what clears NeedsRedraw after the boxes were added.
        PixelAt(0, 0);

        (shown.X, hidden.X) = (0, 5);
        // Neither assignment shows: one box gets the X it already had, and the other moves under
        // an inactive parent.
        Frame();
        Assert.False(Stage.NeedsRedraw);

        shown.Active = false;
        Assert.True(Stage.NeedsRedraw);
    }

    [Fact]
    public void A_reparented_node_stays_where_it_was_on_screen()
    {
        var deck = Stage.Root.Add(new Node { Position = new(100, 50), Rotation = 30, Scale = new(2) });
        var card = deck.Add(new Node { X = 10, Rotation = 5 });
        var hand = Stage.Root.Add(new Node { Position = new(-200, 0), Rotation = -90, Scale = new(0.5f), Mirrored = true });
        var before = card.WorldPosition;

        card.Reparent(hand);

        Assert.True(Vector2.Distance(before, card.WorldPosition) < 0.01f);
        // The world rotation 30 + 5 = 35 less the new parent's -90 gives 125, and the world scale
        // 2 over its 0.5 gives 4. Mirrored alters neither.
        Assert.Equal(125, card.Rotation, 0.01f);
        Assert.Equal(4, card.Scale.X, 0.01f);
    }

    [Fact]
    public void Layouts_size_themselves_skip_hidden_children_and_mirror()
    {
        Node a = new() { Size = new(100, 40) }, b = new() { Size = new(50, 60) }, last = new();
        var row = new Row { Spacing = 10, Mirrored = true, Children = [a, new() { Size = new(500), Active = false }, b] };
        var grid = new Grid { Columns = 2, CellSize = new(100), Spacing = new(20), Children = [new(), new(), last] };
        var column = Stage.Root.Add(new Column { Padding = 5, Children = [row, grid] });
        Frame();

        // The row is 100 + 10 + 50 = 160 by 60, and the grid's two rows are 220 by 220. Padding
        // counts along the column only: 5 + 60 + 220 + 5 = 290.
        Assert.Equal(new(220, 290), column.Size);
        // The column starts at -145, so the row's centre is -145 + 5 + 30 = -110. Mirroring puts a
        // on the right, at 80 - 50 = 30. The third cell is alone in its row and is centred at 0.
        Assert.Equal([new(30, -110), new(-55, -110), new(0, 90)], [a.WorldPosition, b.WorldPosition, last.WorldPosition]);
    }

    string Take()
    {
        var steps = string.Join(", ", Told);
        Told.Clear();
        return steps;
    }

    sealed class Probe(string name, List<string> told) : Behaviour
    {
        protected override void Created() => told.Add($"{name} created");

        protected override void Enabled() => told.Add($"{name} enabled");

        protected override void Start() => told.Add($"{name} start");

        protected override void Update() => told.Add($"{name} update");

        protected override void Disabled() => told.Add($"{name} disabled");
    }
}
