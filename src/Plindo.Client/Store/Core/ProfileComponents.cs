namespace Plindo.Client.Store;

[Core, Unique, Event(Scope.Any)]
sealed class MyNameComponent : IComponent { public string value; }

[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 6)]
sealed class PlayerNameAlreadyTakenComponent : IComponent;

[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 16)]
sealed class PleaseChangeYourNameFirstComponent : IComponent;

/// <summary>Asks to publish the selected avatar and card back.</summary>
[Core]
sealed class UpdateAvatarUrlComponent : IComponent;

/// <summary>The player who referred this one.</summary>
[Core, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class ReferraledByPlayer : IComponent { public string value; }
