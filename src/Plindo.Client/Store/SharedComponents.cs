namespace Plindo.Client.Store;

/// <summary>The entity on which screen-level views register for the changes of any entity.</summary>
[Core, Game, Unique]
sealed class SharedViewComponent : IComponent;

/// <summary>The key of the entity index; in a match, the seat id.</summary>
[Core, Game]
sealed class IdComponent : IComponent { public int id; }

/// <summary>The card or collection item was tapped in this frame.</summary>
[Core, Game, Cleanup(CleanupMode.RemoveComponent, 4, 7)]
sealed class ClickedComponent : IComponent;

/// <summary>A free-shop element is waiting for its data or its ad.</summary>
[Core, Game, Event(Scope.Self, Change.AddedOrRemoved), Event(Scope.Any, Change.AddedOrRemoved)]
sealed class LoadingComponent : IComponent;

/// <summary>The loading overlay's progress text. It is delivered late, once the overlay is up.</summary>
[Core, Game, Event(Scope.Any, Order = 1), Cleanup(CleanupMode.RemoveComponent, 2, 3)]
sealed class AdditionalDataComponent : IComponent { public string data; }

[Core, Game]
sealed class PlayfabStoreId : IComponent { public string value; }

[Core, Game, Unique, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 13, 16)]
sealed class TestComponent : IComponent;
