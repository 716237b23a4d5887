using Plindo.Client.Match.Flow;
using Plindo.Protocol.Match;

namespace Plindo.Client.Store;

[Game, Unique, Event(Scope.Any)]
sealed class GameStateComponent : IComponent { public GameState State; }

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 27)]
sealed class StartGameComponent : IComponent;

/// <summary>The seat that opens the match, until the first card is played.</summary>
[Game, Unique, Event(Scope.Self, Change.AddedOrRemoved)]
sealed class FirstTurnComponent : IComponent;

/// <summary>The seat whose turn it is.</summary>
[Game, Unique, Event(Scope.Self, Change.AddedOrRemoved)]
sealed class TurnForDebuggingComponent : IComponent;

/// <summary>The suit to follow.</summary>
[Game, Unique, Event(Scope.Any)]
sealed class CurrentSuitComponent : IComponent { public Suit suit; }

/// <summary>The direction of play.</summary>
[Game, Unique, Event(Scope.Any)]
sealed class GameOrientationComponent : IComponent { public Orientation orientation; }

/// <summary>A Jack was played, and a suit is being chosen.</summary>
[Game, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class ChooseSuitAfterJackComponent : IComponent;

[Game, Unique, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 13)]
sealed class SuitChangedAfterJackOnlyForViewComponent : IComponent { public Suit suit; }

/// <summary>The local player may pick this seat to take a Two's punishment.</summary>
[Game, Event(Scope.Self, Change.AddedOrRemoved)]
sealed class CandidateForTwoPenaltyComponent : IComponent;

[Game, Event(Scope.Self), Cleanup(CleanupMode.RemoveComponent, 24)]
sealed class ChosenForTwoPenaltyComponent : IComponent;

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 19)]
sealed class PenaltyReceivedComponent : IComponent { public int reasonId; }

[Game, Unique]
sealed class QSpadeSelectForPassComponent : IComponent;
