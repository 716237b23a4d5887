using Plindo.Client.Economy.Updates;

namespace Plindo.Client.Store;

/// <summary>The player may be asked to rate the game.</summary>
[Core, Unique]
sealed class EligibleForRatePanelComponent : IComponent;

/// <summary>The stars that the player gave the game, or 0.</summary>
[Core, Unique]
sealed class AlreadyRatedComponent : IComponent { public int NumberOfStars; }

[Core, Unique]
sealed class RateUsAllowedFromBackendComponent : IComponent;

[Core, Unique, Event(Scope.Any)]
sealed class UpdateAvailableComponent : IComponent { public UpdateType Type; }

/// <summary>The release notes in all languages, on the entity of the available update.</summary>
[Core, Event(Scope.Any)]
sealed class UpdateNotesComponent : IComponent { public string Notes; }

[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class ForceUpdateComponent : IComponent;

[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class OptionalUpdateComponent : IComponent;
