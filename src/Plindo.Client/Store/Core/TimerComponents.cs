namespace Plindo.Client.Store;

/// <summary>Seconds left. It counts on below zero until its owner removes it.</summary>
[Core, Event(Scope.Any), Event(Scope.Self, Change.AddedOrRemoved)]
sealed class DecreasingTimerCoreComponent : IComponent { public float Value; }

/// <summary>Seconds passed.</summary>
[Core, Event(Scope.Self)]
sealed class IncreasingTimerCoreComponent : IComponent { public float Value; }

/// <summary>Holds the timers of its entity.</summary>
[Core]
sealed class PauseTimerCoreComponent : IComponent;
