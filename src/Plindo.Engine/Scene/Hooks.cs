namespace Plindo.Engine.Scene;

/// <summary>Lets a widget take part in the frame without a behaviour class of its own.</summary>
public sealed class Hooks : Behaviour
{
    public Action? OnEnabled { get; init; }

    /// <summary>Receives the duration of the frame.</summary>
    public Action<float>? OnUpdate { get; init; }

    public Action? OnDisabled { get; init; }

    protected override void Enabled() => OnEnabled?.Invoke();

    protected override void Update() => OnUpdate?.Invoke(Stage.Clock.Delta);

    protected override void Disabled() => OnDisabled?.Invoke();
}
