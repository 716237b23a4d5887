namespace Plindo.Client.Shell.Screen;

/// <summary>Runs one action each time its node is shown, and another each time it is hidden.</summary>
sealed class QV_OnEnableOnDisableActions : Behaviour
{
    public Action? EnableAction { get; init; }

    public Action? DisableAction { get; init; }

    protected override void Enabled() => EnableAction?.Invoke();

    protected override void Disabled() => DisableAction?.Invoke();
}

/// <summary>Slides its node in from a starting place each time it is shown.</summary>
sealed class QV_Panel : Behaviour
{
    public required Node InTransform { get; init; }

    public required Node ResetTransform { get; init; }

    /// <summary>Where the panel would leave to; it is hidden on the spot instead.</summary>
    public Node? OutTransform { get; init; }

    protected override void Enabled()
    {
        Node.MoveTo(ResetTransform, 0);
        Node.MoveTo(InTransform, 0.2f);
    }
}

/// <summary>Puts its node in place when it is created.</summary>
sealed class Qv_PositionSetter : Behaviour
{
    public Vector2 SetPosOnStart { get; init; }

    public bool UseLocalPosInstead { get; init; }

    public bool TurnOffAfterPositioning { get; init; }

    protected override void Created()
    {
        if (UseLocalPosInstead)
            Node.Position = SetPosOnStart;
        else
            Node.WorldPosition = SetPosOnStart;

        Node.Active &= !TurnOffAfterPositioning;
    }
}
