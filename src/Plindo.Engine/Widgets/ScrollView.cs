namespace Plindo.Engine.Widgets;

/// <summary>A window onto one taller child, moved by wheel or drag and gliding to rest.</summary>
public class ScrollView : Control
{
    const float WheelStep = 160;

    /// <summary>The rate, per second, at which the content closes in on where it is going.</summary>
    const float Stiffness = 14;

    float target;
    float dragOrigin;
    float speed;
    float formerOffset;

    public ScrollView(Node content)
    {
        Content = Add(content);
        Attach(new Hooks { OnUpdate = Glide });
    }

    public Node Content { get; }

    /// <summary>How far the content's top edge lies above the view's.</summary>
    public float Offset
    {
        get;
        private set
        {
            field = Math.Clamp(value, 0, MaxOffset);
            Content.Y = (Content.Size.Y - Size.Y) / 2 - field;
        }
    }

    public bool CanScroll => MaxOffset > 0;

    /// <summary>The colour of the thin bar that shows how much more there is.</summary>
    public SKColor BarColor { get; init; }

    protected internal override bool ClipsChildren => true;

    protected internal override bool TakesDrags => true;

    float MaxOffset => MathF.Max(0, Content.Size.Y - Size.Y);

    public void JumpTo(float offset)
    {
        Offset = offset;
        target = Offset;
    }

    internal void OnWheel(float notches) => target = Math.Clamp(target - notches * WheelStep, 0, MaxOffset);

    protected internal override void OnPress(Vector2 point)
    {
        dragOrigin = Offset + point.Y;
        (target, formerOffset, speed) = (Offset, Offset, 0);
    }

    protected internal override void OnDrag(Vector2 point) => Offset = dragOrigin - point.Y;

    protected internal override void Arrange()
    {
        Offset = Offset;
        target = MathF.Min(target, MaxOffset);
    }

    protected internal override void Draw(Painter painter)
    {
        if (!CanScroll)
            return;

        var length = Size.Y * Size.Y / Content.Size.Y;
        var top = Bounds.Top + (Size.Y - length) * Offset / MaxOffset;
        var left = IsMirrored ? Bounds.Left + 4 : Bounds.Right - 12;
        painter.Canvas.DrawRoundRect(left, top, 8, length, 4, 4, painter.Brush(BarColor));
    }

    void Glide(float seconds)
    {
        if (IsPressed && seconds > 0)
        {
            // While held, aim at where the content would come to rest if it were let go now.
            speed = float.Lerp(speed, (Offset - formerOffset) / seconds, 0.5f);
            formerOffset = Offset;
            target = Math.Clamp(Offset + 2 * speed / Stiffness, 0, MaxOffset);
        }
        else if (Offset != target)
        {
            Offset = MathF.Abs(target - Offset) < 0.5f ? target : float.Lerp(target, Offset, MathF.Exp(-Stiffness * seconds));
        }
    }
}
