/*
 * Declares five component kinds for one toy context, each with its own mix of event, unique and
 * cleanup attributes, so that the tests can call generated members such as AddHealth, isPaused or
 * scoreEntity.
 */
namespace Plindo.Ecs.Tests;

// A small store for the tests, built by the real generator.

sealed class ToyAttribute : ContextAttribute;

[Toy, Event(Scope.Self, Change.AddedOrRemoved), Event(Scope.Any, Change.AddedOrRemoved)]
sealed class HealthComponent : IComponent { public int Points; }

[Toy, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class PausedComponent : IComponent;

[Toy, Unique]
sealed class ScoreComponent : IComponent { public int value; }

[Toy, Cleanup(CleanupMode.DestroyEntity)]
sealed class NoticeComponent : IComponent { public int Event; }

[Toy, Cleanup(CleanupMode.RemoveComponent)]
sealed class TappedComponent : IComponent;
