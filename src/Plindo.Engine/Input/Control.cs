namespace Plindo.Engine.Input;

/// <summary>A node that answers the pointer or the keyboard. Points reach it in its own coordinates.</summary>
public abstract class Control : Node
{
    /// <summary>However small a control looks, it can be hit within a square of this side.</summary>
    public const float MinimumTarget = 88;

    protected Control() => BlocksInput = true;

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public bool HasFocus => Stage?.Input.Focus == this;

    /// <summary>Whether a click gives it the keyboard.</summary>
    protected internal virtual bool TakesFocus => false;

    /// <summary>Whether a drag that begins on it stays with it, instead of going to a scroll view around it.</summary>
    protected internal virtual bool TakesDrags => false;

    /// <summary>The pointer came, went, pressed or let go.</summary>
    protected virtual void OnPointerState()
    {
    }

    protected internal virtual void OnPress(Vector2 point)
    {
    }

    protected internal virtual void OnDrag(Vector2 point)
    {
    }

    protected internal virtual void OnClick(Vector2 point)
    {
    }

    protected internal virtual void OnFocus(bool focused)
    {
    }

    /// <param name="shift">Whether Shift was held, which makes a move of the caret select.</param>
    protected internal virtual void OnKey(Key key, bool shift)
    {
    }

    protected internal virtual void OnText(string text)
    {
    }

    protected internal override bool Contains(Vector2 local) =>
        Vector2.LessThanOrEqualAll(Vector2.Abs(local) * 2, Vector2.Max(Size, new Vector2(MinimumTarget)));

    internal void SetPointerState(bool hovered, bool pressed)
    {
        if ((IsHovered, IsPressed) == (hovered, pressed))
            return;

        (IsHovered, IsPressed) = (hovered, pressed);
        Log.Guard(this, static self => self.OnPointerState());
    }
}
