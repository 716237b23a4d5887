namespace Plindo.Engine.Graphics;

public enum FillMode
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>Clockwise from twelve o'clock.</summary>
    Radial,
}

/// <summary>A node that shows a coloured shape or a picture, whole or in part.</summary>
public abstract class Graphic : Node
{
    /// <summary>The colour of a shape; the tint of a picture.</summary>
    public SKColor Color
    {
        get;
        set => Change(ref field, value);
    } = SKColors.White;

    /// <summary>How much of the graphic shows, from 0 to 1.</summary>
    public float Fill
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    public FillMode FillMode { get; init; }

    protected internal override void Draw(Painter painter)
    {
        if (Fill <= 0 || painter.Canvas.QuickReject(Bounds))
            return;

        if (Fill >= 1)
        {
            DrawWhole(painter);
            return;
        }

        painter.Canvas.Save();
        ClipToFill(painter.Canvas);
        DrawWhole(painter);
        painter.Canvas.Restore();
    }

    protected abstract void DrawWhole(Painter painter);

    void ClipToFill(SKCanvas canvas)
    {
        if (FillMode == FillMode.Horizontal)
        {
            canvas.ClipRect(Bounds with { Right = Bounds.Left + Size.X * Fill }, antialias: true);
            return;
        }

        var reach = Size.Length();
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, 0);
        builder.ArcTo(new SKRect(-reach, -reach, reach, reach), -90, 360 * Fill, false);
        builder.Close();
        using var wedge = builder.Detach();
        canvas.ClipPath(wedge, antialias: true);
    }
}
