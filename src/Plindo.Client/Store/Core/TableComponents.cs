using Plindo.Client.Match.Tables;

namespace Plindo.Client.Store;

/// <summary>The table that the player has chosen.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class CurrentTableComponent : IComponent { public TableMono mono; }

/// <summary>The rules of rated tables wait for the player to accept them.</summary>
[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class RankedTableConfirmationRequestComponent : IComponent;

/// <summary>The room server plays for the player.</summary>
[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class AutoPilotComponent : IComponent;
