namespace Plindo.Engine.Graphics;

/// <summary>A circular line that fills clockwise from twelve o'clock, with round ends.</summary>
public sealed class Ring : Graphic
{
    public float Thickness { get; init; } = 10;

    protected internal override void Draw(Painter painter)
    {
        if (Fill > 0)
            DrawWhole(painter);
    }

    protected override void DrawWhole(Painter painter)
    {
        var pen = painter.Pen(Color, Thickness);
        pen.StrokeCap = SKStrokeCap.Round;
        painter.Canvas.DrawArc(SKRect.Inflate(Bounds, -Thickness / 2, -Thickness / 2), -90, 360 * Fill, false, pen);
    }
}
