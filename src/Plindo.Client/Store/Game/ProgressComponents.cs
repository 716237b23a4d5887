namespace Plindo.Client.Store;

/// <summary>The tutorial's entity, which carries its step, its length and whether it is completed.</summary>
[Game, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class TutorialModeComponent : IComponent;

/// <summary>The tutorial's current step, from 0.</summary>
[Game, Event(Scope.Self)]
sealed class StepComponent : IComponent { public int Step; }

/// <summary>How many steps the tutorial has.</summary>
[Game, Event(Scope.Any)]
sealed class CappacityComponent : IComponent { public int Step; }

[Game, Event(Scope.Any)]
sealed class TutorialCompletedComponent : IComponent;

[Game, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class NextStepAvailableComponent : IComponent;

/// <summary>How far the player has come towards one achievement.</summary>
[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 23)]
sealed class CurrentProgressComponent : IComponent
{
    public int id;
    public int value;
}
