namespace Plindo.Engine.Graphics;

/// <summary>Walks the tree to draw it, and hands each node the canvas with what it inherits.</summary>
public sealed class Painter
{
    const float Invisible = 1 / 255f;

    readonly SKPaint paint = new();

    public SKCanvas Canvas { get; private set; } = null!;

    /// <summary>The opacity of the node being drawn, its ancestors' included.</summary>
    public float Alpha { get; set; }

    /// <summary>The scale of the node being drawn, its ancestors' included.</summary>
    public float Scale { get; private set; }

    public float PixelsPerUnit { get; private set; }

    /// <summary>The one shared paint, reset to a smooth fill in <paramref name="color"/> at the current opacity.</summary>
    public SKPaint Brush(SKColor color)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = color.WithAlpha((byte)MathF.Round(color.Alpha * Math.Clamp(Alpha, 0, 1)));
        return paint;
    }

    public SKPaint Pen(SKColor color, float width)
    {
        Brush(color).Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        return paint;
    }

    internal void Paint(SKCanvas canvas, Camera camera, Node root)
    {
        (Canvas, PixelsPerUnit) = (canvas, camera.PixelsPerUnit);
        var viewport = camera.PixelViewport;
        canvas.Clear(camera.Background);
        canvas.Save();
        canvas.ClipRect(viewport);
        canvas.Translate(viewport.MidX, viewport.MidY);
        canvas.Scale(PixelsPerUnit);
        Paint(root, 1, 1);
        canvas.Restore();
    }

    void Paint(Node node, float alpha, float scale)
    {
        alpha *= node.Alpha;
        scale *= MathF.Max(MathF.Abs(node.Scale.X), MathF.Abs(node.Scale.Y));
        if (!node.Active || alpha < Invisible || scale == 0)
            return;

        var local = node.LocalMatrix;
        var matrix = new SKMatrix(local.M11, local.M21, local.M31, local.M12, local.M22, local.M32, 0, 0, 1);
        var saved = Canvas.Save();
        Canvas.Concat(in matrix);
        (Alpha, Scale) = (alpha, scale);
        Log.Guard((node, painter: this), static job => job.node.Draw(job.painter));
        alpha = Alpha;
        if (node.ClipsChildren)
            Canvas.ClipRect(node.Bounds);

        for (var i = 0; i < node.Children.Count; i++)
            Paint(node.Children[i], alpha, scale);

        Canvas.RestoreToCount(saved);
    }
}
