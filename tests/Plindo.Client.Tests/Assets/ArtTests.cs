/*
 * Reads by reflection the static picture properties of the types nested in Art, and requires a
 * positive width of them and of Art.All.
 */
namespace Plindo.Client.Tests.Assets;

public sealed class ArtTests
{
    [Fact]
    public void Every_named_picture_exists_and_can_be_read()
    {
        var names = typeof(Art).GetNestedTypes().SelectMany(group => group.GetProperties());
        var named = names.Select(name => (Sprite)name.GetValue(null)!);
        Assert.NotEmpty(named);
        Assert.All(named.Concat(Art.All), sprite => Assert.True(sprite.Size.X > 0));
    }
}
