namespace Plindo.Engine.Graphics;

/// <summary>A rectangle with round corners, an outline and a top-to-bottom gradient, each if wanted.</summary>
public class Box : Graphic
{
    /// <summary>A radius that makes a square a circle and an oblong a pill.</summary>
    public const float Round = float.PositiveInfinity;

    (SKColor Top, SKColor Bottom, float Height) gradientKey;
    SKShader? gradient;

    public float Radius
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The colour at the bottom edge, when it differs from <see cref="Graphic.Color"/>.</summary>
    public SKColor? BottomColor
    {
        get;
        set => Change(ref field, value);
    }

    public SKColor OutlineColor
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The outline lies inside the rectangle.</summary>
    public float OutlineWidth
    {
        get;
        set => Change(ref field, value);
    }

    protected override void DrawWhole(Painter painter)
    {
        var radius = MathF.Min(Radius, MathF.Min(Size.X, Size.Y) / 2);
        if (BottomColor is { } bottom)
        {
            var brush = painter.Brush(SKColors.White);
            brush.Shader = Gradient(bottom);
            painter.Canvas.DrawRoundRect(Bounds, radius, radius, brush);
        }
        else if (Color.Alpha > 0)
        {
            painter.Canvas.DrawRoundRect(Bounds, radius, radius, painter.Brush(Color));
        }

        if (OutlineWidth > 0)
        {
            var inset = OutlineWidth / 2;
            var line = SKRect.Inflate(Bounds, -inset, -inset);
            painter.Canvas.DrawRoundRect(line, radius - inset, radius - inset, painter.Pen(OutlineColor, OutlineWidth));
        }
    }

    SKShader Gradient(SKColor bottom)
    {
        if (gradient is null || gradientKey != (Color, bottom, Size.Y))
        {
            gradient?.Dispose();
            gradientKey = (Color, bottom, Size.Y);
            gradient = SKShader.CreateLinearGradient(
                new(0, Bounds.Top), new(0, Bounds.Bottom), [Color, bottom], SKShaderTileMode.Clamp);
        }

        return gradient;
    }
}
