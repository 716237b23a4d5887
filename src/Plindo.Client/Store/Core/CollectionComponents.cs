using Plindo.Client.Economy.Collection;

namespace Plindo.Client.Store;

/// <summary>An avatar or a card back. Its id is unique within its type.</summary>
[Core, Event(Scope.Self)]
sealed class CollectionItemComponent : IComponent
{
    public CollectionItemType type;
    public int id;
}

/// <summary>Unlocked from the start, and selected when nothing else of its type is.</summary>
[Core]
sealed class DefaultItemComponent : IComponent;

[Core, Event(Scope.Self, Change.AddedOrRemoved), Event(Scope.Any)]
sealed class SelectedItemComponent : IComponent;

[Core, Event(Scope.Self)]
sealed class UnlockStateComponent : IComponent { public UnlockStateEnum state; }

[Core, Event(Scope.Self)]
sealed class UnlockMethodComponent : IComponent { public UnlockType method; }

/// <summary>All collection items now have their entities.</summary>
[Core, Cleanup(CleanupMode.DestroyEntity, 1)]
sealed class CollectionCreatedComponent : IComponent;

[Core]
sealed class SendCollectionDataToPlayfabComponent : IComponent;
