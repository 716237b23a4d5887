/*
 * Checks the market variants of nodes, the gliding grid and the picture catalogue. The first two
 * attach behaviours to nodes on the stage and let frames pass, while the last needs no game and
 * walks the Art class by reflection.
 */
using Plindo.Client.Shell.Screen;

namespace Plindo.Client.Tests.Shell;

public sealed class ScreenBehaviourTests
{
    [Theory]
    [InlineData(Markets.GooglePlay, true, true, false, "Star")]
    [InlineData(Markets.CafeBazaar, false, false, true, "Flag")]
    [InlineData(Markets.Myket, true, true, false, "Flag")]
    public void Nodes_take_the_variant_of_the_market(Markets market, bool shown, bool interactable, bool bazaarOnlyShown, string icon)
    {
        using var game = new GameHarness { Settings = new() { Market = market } }.Boot();
        // The asserts below rely on the order of the enum's values, as node 0 is checked for
        // visibility, 1 for interaction, 2 for the Bazaar-only case and 3 for its icon.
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
        // The lone child starts 7 units off and must settle in the centre.
        game.Run(0.6f);
        Assert.Equal(Vector2.Zero, grid.Children[0].Position);

        for (var i = 0; i < 3; i++)
            grid.Add(new Node());
        game.Run(0.6f);
        Assert.Equal([new(-110, 0), new(0, 0), new(110, 0), new(-110, 110)], grid.Children.Select(child => child.Position));
    }

    [Fact]
    public void Every_named_picture_exists_and_can_be_read()
    {
        // GetValue(null) and the cast work only while the public properties in Art's nested types
        // are static and hold a Sprite.
        var named = typeof(Art).GetNestedTypes().SelectMany(group => group.GetProperties()).Select(name => (Sprite)name.GetValue(null)!);
        // Assert.All passes on an empty sequence, so this guards against reflection finding
        // nothing.
        Assert.NotEmpty(named);
        Assert.All(named.Concat(Art.All), sprite => Assert.True(sprite.Size.X > 0));
    }
}
