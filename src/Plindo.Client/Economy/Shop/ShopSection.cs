/*
 * Stacks a header of fixed height above a grid of tiles, with an optional node at the header's
 * right end; whoever builds the section adds tiles later through the exposed grid.
 */
namespace Plindo.Client.Economy.Shop;

/// <summary>A grid of tiles under a heading and a line about them.</summary>
sealed class ShopSection : Column
{
    public ShopSection(Phrase title, Phrase hint, Grid grid, Node? corner = null)
    {
        const float TextWidth = Theme.PageWidth - 240;
        // Positions count from the centre, so half of the 240 units cut from the width moves the
        // text 120 left; the 8 back leaves its left edge 8 inside the page.
        const float TextX = (TextWidth - Theme.PageWidth) / 2 + 8;

        (Spacing, Padding) = (40, 4);
        var header = Add(new Node
        {
            Size = new(Theme.PageWidth, 108),
            Children =
            [
                new Heading(title, Theme.HeadingText, TextWidth) { Position = new(TextX, -24), Align = Align.Start },
                new Caption(hint, Theme.SmallText, TextWidth)
                {
                    Position = new(TextX, 32), Align = Align.Start, Weight = FontWeight.Medium, Color = Theme.Muted,
                },
            ],
        });
        if (corner is not null)
            header.Add(corner).X = (Theme.PageWidth - corner.Size.X) / 2;

        Grid = Add(grid);
    }

    public Grid Grid { get; }
}
