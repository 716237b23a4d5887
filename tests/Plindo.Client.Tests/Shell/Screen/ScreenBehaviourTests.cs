/*
 * Checks the behaviours that place, animate or vary nodes: market variants, the smooth grid, the
 * sliding panel and the position setter, along with the camera's letterboxing. The tests attach a
 * behaviour to a node under the stage root, run for a set time and compare positions or states.
 * Some checks come before a frame has run, because those effects must happen as the node is shown
 * or added.
 */
using Plindo.Client.Shell.Screen;

namespace Plindo.Client.Tests.Shell.Screen;

public sealed class ScreenBehaviourTests
{
    /// <summary>
    /// Myket shows and enables the same nodes as Google Play, yet takes the BazarSprite icon.
    /// </summary>
    [Theory]
    [InlineData(Markets.GooglePlay, true, true, false, "Star")]
    [InlineData(Markets.CafeBazaar, false, false, true, "Flag")]
    [InlineData(Markets.Myket, true, true, false, "Flag")]
    public void Nodes_take_the_variant_of_the_market(
        Markets market, bool shown, bool interactable, bool bazaarOnlyShown, string icon)
    {
        using var game = new GameHarness { Settings = new() { Market = market } }.Boot();
        // One node is made for each BazarType in order of value, and the asserts pick them by
        // index, so reordering the enum changes what they check. ToList adds the nodes now; a lazy
        // query would add none before the frame.
        var nodes = Enum.GetValues<BazarType>().Select(type => game.Stage.Root.Add(new Picture
        {
            Behaviours = [new BazarView(type) { GoogleSprite = Art.Icons.Star, BazarSprite = Art.Icons.Flag }],
        })).ToList();
        game.Frame();

        Assert.Equal((shown, interactable, bazaarOnlyShown), (nodes[0].Active, nodes[1].Interactable, nodes[2].Active));
        Assert.EndsWith($"{icon}.svg", nodes[3].Sprite!.Name);
    }

    [Fact]
    public void A_smooth_grid_glides_new_children_into_place()
    {
        using var game = GameHarness.OnMenu();
        var grid = game.Stage.Root.Add(new Node { Behaviours = [new QV_SmoothGridLayout()], Children = [new() { X = 7 }] });
        game.Run(0.6f);
        Assert.Equal(Vector2.Zero, grid.Children[0].Position);

        for (var i = 0; i < 3; i++)
            grid.Add(new Node());
        game.Run(0.6f);
        // Cells are 110 apart with three to a row, and the columns are centred on the parent. The
        // fourth child begins the second row in the left column and is not centred by itself.
        Assert.Equal([new(-110, 0), new(0, 0), new(110, 0), new(-110, 110)], grid.Children.Select(child => child.Position));
    }

    /// <summary>
    /// The scale is the smaller of the two ratios to a 1080 by 1920 canvas, and the rest is split
    /// evenly. At 1600 by 960 it is 960 / 1920 = 0.5, so the canvas is 540 wide and starts at (1600
    /// - 540) / 2 = 530.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0, 240, 1f)]
    [InlineData(1600, 960, 530, 0, 0.5f)]
    public void The_canvas_is_letterboxed_in_any_window(int width, int height, float left, float top, float pixelsPerUnit)
    {
        using var game = GameHarness.OnMenu();
        game.Stage.Camera.ScreenSize = new(width, height);
        Assert.True(Vector2.Distance(new(left, top), game.Stage.Camera.ToScreen(-Theme.Canvas / 2)) < 0.01f);
        Assert.Equal(pixelsPerUnit, game.Stage.Camera.PixelsPerUnit, 0.0001f);
    }

    [Fact]
    public void A_panel_slides_in_from_its_starting_place_and_tells_of_it_each_time_it_is_shown()
    {
        using var game = GameHarness.OnMenu();
        var told = new List<string>();
        // The markers sit in a parent at Y 50 while the panel hangs from the root, so reaching Y
        // 50 shows that their place on the canvas is used and not their local one.
        var markers = game.Stage.Root.Add(new Node { Y = 50, Children = [new() { X = -900 }, new() { X = 100 }] }).Children;
        var panel = game.Stage.Root.Add(new Node
        {
            Active = false,
            Behaviours =
            [
                new QV_Panel { ResetTransform = markers[0], InTransform = markers[1] },
                new QV_OnEnableOnDisableActions { EnableAction = () => told.Add("on"), DisableAction = () => told.Add("off") },
            ],
        });

        for (var showing = 0; showing < 2; showing++)
        {
            panel.Active = true;
            // No frame has run yet: the panel must jump to its start as it is activated, in the
            // second round too, where it was left at its goal.
            Assert.Equal(new(-900, 50), panel.Position);
            game.Run(0.1f);
            Assert.InRange(panel.X, -899, 99);
            game.Run(0.1f);
            Assert.Equal(new(100, 50), panel.Position);
            panel.Active = false;
        }

        Assert.Equal(["on", "off", "on", "off"], told);
    }

    [Theory]
    [InlineData(true, false, 130)]
    [InlineData(false, true, 30)]
    public void A_position_setter_places_its_node_in_its_parent_or_on_the_canvas(bool local, bool turnOff, float canvasX)
    {
        using var game = GameHarness.OnMenu();
        var node = new Node();
        node.Attach(new Qv_PositionSetter
        {
            SetPosOnStart = new(30, 40),
            UseLocalPosInstead = local,
            TurnOffAfterPositioning = turnOff,
        });

        // The setter acts when the node joins the stage, without a frame. Locally, X is 100 + 30 =
        // 130; on the canvas it is 30 whatever the parent's position.
        game.Stage.Root.Add(new Node { X = 100, Children = [node] });

        Assert.Equal((new Vector2(canvasX, 40), !turnOff), (node.WorldPosition, node.ActiveInHierarchy));
    }
}
