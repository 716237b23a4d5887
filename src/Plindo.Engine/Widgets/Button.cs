namespace Plindo.Engine.Widgets;

/// <summary>Something to click. Its children swell under the pointer, sink when it is pressed and dim while it is off.</summary>
public class Button : Control
{
    static readonly TweenProperty SwellProperty =
        TweenProperty.Of<Button>(button => button.swell, (button, to) => button.Change(ref button.swell, to));

    float swell = 1;

    public Action? Clicked { get; set; }

    /// <summary>How much the button grows under the pointer and shrinks when pressed; 0 for not at all.</summary>
    public float Feedback { get; init; } = 0.04f;

    protected internal override void OnClick(Vector2 point) => Clicked?.Invoke();

    protected override void OnPointerState()
    {
        var to = IsHovered ? IsPressed ? 1 - Feedback : 1 + Feedback : 1;
        this.Animate(SwellProperty, new Vector4(to), 0.1f);
    }

    // The swell is drawn only: the target stays put, and the node's own scale is free for tweens.
    protected internal override void Draw(Painter painter)
    {
        painter.Canvas.Scale(swell);
        if (!Interactable)
            painter.Alpha *= 0.4f;
    }
}
