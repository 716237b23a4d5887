using Svg.Skia;

namespace Plindo.Engine.Graphics;

/// <summary>A vector drawing, read when first needed and rasterised once for each size at which it is shown.</summary>
public sealed class Sprite
{
    static readonly Lock SvgLock = new();

    readonly Lazy<SKPicture> drawing;
    readonly Dictionary<(int Width, int Height), SKImage> images = [];
    float imagesPixelsPerUnit;

    Sprite(string name, Func<SKPicture> load) => (Name, drawing) = (name, new(load));

    public string Name { get; }

    /// <summary>The size at which it was drawn, in canvas units.</summary>
    public Vector2 Size => new(Drawing.CullRect.Width, Drawing.CullRect.Height);

    /// <summary>Asking for it reads the drawing; any thread may, to spare the frame that first shows it.</summary>
    public SKPicture Drawing => drawing.Value;

    public static Sprite FromSvg(string name, Func<Stream> open) => new(name, () =>
    {
        lock (SvgLock)
        {
            using var stream = open();
            using var svg = new SKSvg();
            var picture = svg.Load(stream) ?? throw new InvalidDataException($"{name} is not an SVG picture.");
            return Record(new(picture.CullRect.Width, picture.CullRect.Height), picture.Playback);
        }
    });

    /// <summary>A sprite that code draws, with the origin at its top left corner.</summary>
    public static Sprite FromDrawing(string name, Vector2 size, Action<SKCanvas> draw) => new(name, () => Record(size, draw));

    public override string ToString() => Name;

    internal SKImage Rasterise(Vector2 size, float pixelsPerUnit)
    {
        if (imagesPixelsPerUnit != pixelsPerUnit)
        {
            foreach (var stale in images.Values)
                stale.Dispose();

            images.Clear();
            imagesPixelsPerUnit = pixelsPerUnit;
        }

        var pixels = Vector2.Max(Vector2.Round(size * pixelsPerUnit), Vector2.One);
        var key = ((int)pixels.X, (int)pixels.Y);
        if (!images.TryGetValue(key, out var image))
            images[key] = image = Render(pixels);

        return image;
    }

    static SKPicture Record(Vector2 size, Action<SKCanvas> draw)
    {
        using var recorder = new SKPictureRecorder();
        draw(recorder.BeginRecording(SKRect.Create(size.X, size.Y)));
        return recorder.EndRecording();
    }

    SKImage Render(Vector2 pixels)
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)pixels.X, (int)pixels.Y));
        surface.Canvas.Scale(pixels.X / Size.X, pixels.Y / Size.Y);
        surface.Canvas.DrawPicture(Drawing);

        // An image that is known to be opaque is drawn without blending.
        using var rendered = surface.PeekPixels();
        using var opaque = rendered.ComputeIsOpaque() ? rendered.WithAlphaType(SKAlphaType.Opaque) : null;
        return SKImage.FromPixelCopy(opaque ?? rendered);
    }
}
