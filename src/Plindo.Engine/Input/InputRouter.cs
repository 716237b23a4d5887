using Plindo.Engine.Widgets;

namespace Plindo.Engine.Input;

/// <summary>Takes the window's pointer, in pixels, and its keys to a stage's controls. What a handler throws is logged.</summary>
public sealed class InputRouter(Stage stage)
{
    /// <summary>How far a pressed pointer may stray, in canvas units, and still click inside a scroll view.</summary>
    const float DragThreshold = 20;

    const float DoubleClickSeconds = 0.4f;

    Vector2? pointer;
    (Vector2 Point, double Time) lastClick = (default, double.NegativeInfinity);
    Vector2 pressPoint;
    Control? pressed;

    /// <summary>The back key went down, and no text field or dialog had a use for it.</summary>
    public event Action? BackPressed;

    /// <summary>Whether the latest click followed another at once and on the same spot, whatever lay there then.</summary>
    public bool IsDoubleClick { get; private set; }

    public Control? Hovered { get; private set; }

    /// <summary>The control that has the keyboard.</summary>
    public Control? Focus
    {
        get;
        set
        {
            if (field == value)
                return;

            var former = field;
            field = value;
            Log.Guard(() => former?.OnFocus(false));
            Log.Guard(() => value?.OnFocus(true));
        }
    }

    public void MovePointer(Vector2 pixel)
    {
        var point = stage.Camera.ToCanvas(pixel);
        pointer = point;
        if (pressed is { TakesDrags: false } && Vector2.Distance(point, pressPoint) > DragThreshold
            && pressed.Closest<ScrollView>() is { CanScroll: true } scrollView)
        {
            Press(scrollView, point);
        }

        if (pressed is { TakesDrags: true } dragged)
            Log.Guard((dragged, point), static drag => drag.dragged.OnDrag(drag.dragged.ToLocal(drag.point)));

        Hover(ControlAt(point));
    }

    public void PressPointer(Vector2 pixel)
    {
        MovePointer(pixel);
        pressPoint = pointer!.Value;
        var control = Hovered;
        Focus = control is { TakesFocus: true } ? control : null;
        Press(control, pressPoint);
    }

    public void ReleasePointer(Vector2 pixel)
    {
        MovePointer(pixel);
        var released = pressed;
        Press(null, default);
        if (released is null || released != Hovered)
            return;

        var point = pointer!.Value;
        IsDoubleClick = stage.Clock.Now < lastClick.Time + DoubleClickSeconds
            && Vector2.Distance(point, lastClick.Point) <= DragThreshold;
        if (!IsDoubleClick)
            lastClick = (point, stage.Clock.Now);

        Log.Guard(() => released.OnClick(released.ToLocal(point)));
    }

    /// <summary>The pointer has left the window.</summary>
    public void LosePointer()
    {
        pointer = null;
        Hover(null);
    }

    /// <param name="notches">Positive away from the user, which scrolls towards the top.</param>
    public void TurnWheel(float notches)
    {
        if (pointer is { } point && NodeAt(point)?.Closest<ScrollView>() is { InteractableInHierarchy: true } scrollView)
            scrollView.OnWheel(notches);
    }

    public void PressKey(Key key, bool shift = false) => Log.Guard(() =>
    {
        Focus?.OnKey(key, shift);
        if (key != Key.Back)
            return;

        if (Focus is not null)
            Focus = null;
        else if (NodeAt(Vector2.Zero)?.Closest<Dialog>()?.Dismissed is { } dismiss)
            dismiss();
        else
            BackPressed?.Invoke();
    });

    public void TypeText(string text) => Log.Guard(() => Focus?.OnText(text));

    /// <summary>The topmost node that stops the pointer at a point of the canvas.</summary>
    public Node? NodeAt(Vector2 point)
    {
        stage.Layout();
        return stage.Root.Contains(point) ? Hit(stage.Root, point) : null;
    }

    /// <summary>The control that a click at a point of the canvas would reach.</summary>
    public Control? ControlAt(Vector2 point) =>
        NodeAt(point)?.Closest<Control>() is { InteractableInHierarchy: true } control ? control : null;

    /// <summary>Things also move under a pointer that rests.</summary>
    internal void RefreshHover()
    {
        if (Focus is { ActiveInHierarchy: false })
            Focus = null;
        if (stage.NeedsRedraw && pointer is { } point)
            Hover(ControlAt(point));
    }

    static Node? Hit(Node node, Vector2 pointInParent)
    {
        if (!node.Active || node.IgnoresInput || !Matrix3x2.Invert(node.LocalMatrix, out var inverse))
            return null;

        var point = Vector2.Transform(pointInParent, inverse);
        if (node.ClipsChildren && !node.Contains(point))
            return null;

        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (Hit(node.Children[i], point) is { } hit)
                return hit;
        }

        return node.BlocksInput && node.Contains(point) ? node : null;
    }

    void Hover(Control? control)
    {
        if (Hovered != control)
            Hovered?.SetPointerState(false, Hovered.IsPressed);

        Hovered = control;
        control?.SetPointerState(true, control.IsPressed);
    }

    void Press(Control? control, Vector2 point)
    {
        pressed?.SetPointerState(pressed.IsHovered, false);
        pressed = control;
        control?.SetPointerState(control.IsHovered, true);
        Log.Guard(() => control?.OnPress(control.ToLocal(point)));
    }
}
