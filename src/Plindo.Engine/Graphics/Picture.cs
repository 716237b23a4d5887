namespace Plindo.Engine.Graphics;

/// <summary>Shows a sprite, as large as fits the node without changing its proportions.</summary>
public class Picture : Graphic
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    SKColor tintKey = SKColors.White;
    SKColorFilter? tint;

    public Picture()
    {
    }

    public Picture(Sprite sprite, float side)
        : this(sprite, side, side)
    {
    }

    public Picture(Sprite sprite, float width, float height) => (Sprite, Size) = (sprite, new(width, height));

    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    }

    protected override void DrawWhole(Painter painter)
    {
        if (Sprite is null)
            return;

        // A few fixed sizes serve every scale, so that a zoom does not rasterise in each frame.
        var detail = painter.Scale switch { <= 0.5f => 0.5f, <= 1.2f => 1, _ => 2 };
        var size = Sprite.Size * MathF.Min(Size.X / Sprite.Size.X, Size.Y / Sprite.Size.Y);
        var image = Sprite.Rasterise(size * detail, painter.PixelsPerUnit);

        var brush = painter.Brush(SKColors.White.WithAlpha(Color.Alpha));
        brush.ColorFilter = Tint();
        var exact = OnWholePixels(painter.Canvas.TotalMatrix, size, image);
        brush.IsAntialias = exact is null;
        var place = exact ?? new SKRect(-size.X / 2, -size.Y / 2, size.X / 2, size.Y / 2);
        painter.Canvas.DrawImage(image, place, exact is null ? Smooth : Exact, brush);
    }

    /// <summary>Where an upright, unscaled image covers whole pixels of the screen. Copied there, it is sharper and cheaper.</summary>
    static SKRect? OnWholePixels(SKMatrix toScreen, Vector2 size, SKImage image)
    {
        Vector2 pixels = new(image.Width, image.Height), scale = new(toScreen.ScaleX, toScreen.ScaleY);
        if (toScreen.SkewX != 0 || Vector2.GreaterThanAny(Vector2.Abs(size * scale - pixels), new(0.51f)))
            return null;

        var centre = new Vector2(toScreen.TransX, toScreen.TransY);
        var corner = (Vector2.Round(centre - pixels / 2) - centre) / scale;
        return SKRect.Create(corner.X, corner.Y, pixels.X / scale.X, pixels.Y / scale.Y);
    }

    SKColorFilter? Tint()
    {
        var opaque = Color.WithAlpha(255);
        if (tintKey != opaque)
        {
            tint?.Dispose();
            tintKey = opaque;
            tint = opaque == SKColors.White ? null : SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
        }

        return tint;
    }
}
