namespace Plindo.Engine.Widgets;

/// <summary>A button that is on or off, and flips with each click.</summary>
public class Toggle : Button
{
    /// <summary>Told of every change, by click or by code.</summary>
    public Action<bool>? Changed { get; set; }

    public bool IsOn
    {
        get;
        set
        {
            if (!Change(ref field, value))
                return;

            ShowState();
            Changed?.Invoke(value);
        }
    }

    protected virtual void ShowState()
    {
    }

    protected internal override void OnClick(Vector2 point)
    {
        IsOn = !IsOn;
        base.OnClick(point);
    }
}
