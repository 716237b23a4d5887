namespace Plindo.Client.Store;

/// <summary>Seconds left of the turn, and its full length.</summary>
[Game, Unique, Event(Scope.Any)]
sealed class TurnTimerComponent : IComponent
{
    public float remainingTime;
    public float capTime;
}

/// <summary>Seconds left for the local player to call a single card.</summary>
[Game, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class SingleCardTimerComponent : IComponent
{
    public float remainingTime;
    public float capTime;
}

/// <summary>Seconds left to choose a suit, on the entity that marks the choice.</summary>
[Game, Event(Scope.Any)]
sealed class JackTimerComponent : IComponent { public float remainingTime; }

/// <summary>Seconds left. It counts on below zero until its owner removes it.</summary>
[Game, Event(Scope.Self, Change.AddedOrRemoved)]
sealed class DecreasingTimerComponent : IComponent { public float Value; }

/// <summary>Seconds passed.</summary>
[Game]
sealed class IncreasingTimerComponent : IComponent { public float Value; }

/// <summary>Holds the increasing and decreasing timers of its entity.</summary>
[Game]
sealed class PauseTimerGameComponent : IComponent;
