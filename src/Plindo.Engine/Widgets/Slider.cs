namespace Plindo.Engine.Widgets;

/// <summary>A value from 0 to 1, set by pressing or dragging along the node's width.</summary>
public class Slider : Control
{
    /// <summary>Told of every change, by pointer or by code.</summary>
    public Action<float>? Changed { get; set; }

    public float Value
    {
        get;
        set
        {
            if (!Change(ref field, Math.Clamp(value, 0, 1)))
                return;

            ShowValue();
            Changed?.Invoke(field);
        }
    }

    protected internal override bool TakesDrags => true;

    protected virtual void ShowValue()
    {
    }

    protected internal override void OnPress(Vector2 point) => OnDrag(point);

    protected internal override void OnDrag(Vector2 point) => Value = point.X / Size.X + 0.5f;
}
