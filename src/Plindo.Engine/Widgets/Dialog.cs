namespace Plindo.Engine.Widgets;

/// <summary>
/// Dims and blocks what is behind it, and pops its card in whenever it becomes active. It starts hidden.
/// </summary>
public class Dialog : Box
{
    public Dialog(Node card)
    {
        Active = false;
        BlocksInput = true;
        Card = Add(card);
        Attach(new Hooks { OnEnabled = Opened, OnDisabled = Closed });
    }

    public Node Card { get; }

    /// <summary>What the back key does while this is the topmost dialog. Unset, the player must choose.</summary>
    public Action? Dismissed { get; set; }

    /// <summary>Whether it is shown and not on its way out.</summary>
    public bool IsOpen => Active && !IgnoresInput;

    Stage? CountedOn { get; set; }

    public void Show()
    {
        if (Active && IgnoresInput)
            PopIn();

        Active = true;
    }

    /// <summary>Lets the pointer through at once, and deactivates the dialog when it has faded.</summary>
    public void Hide()
    {
        if (!ActiveInHierarchy)
        {
            Active = false;
            return;
        }

        IgnoresInput = true;
        Card.ScaleTo(0.92f, 0.15f);
        this.FadeTo(0, 0.15f).Then(() => Active = false);
    }

    void Opened()
    {
        CountedOn = Stage!;
        CountedOn.OpenDialogs++;
        Alpha = 0;
        Card.Scale = new(0.85f);
        PopIn();
    }

    void Closed()
    {
        CountedOn!.OpenDialogs--;
        this.StopTweens();
        Active &= !IgnoresInput;
        IgnoresInput = false;
    }

    void PopIn()
    {
        IgnoresInput = false;
        this.FadeTo(1, 0.15f);
        Card.ScaleTo(1, 0.25f, Ease.OutBack);
    }
}
