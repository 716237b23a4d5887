namespace Plindo.Client.Store;

/// <summary>Asks to log in again and reload the account.</summary>
[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 15)]
sealed class PlayfabRefreshComponent : IComponent;

/// <summary>Asks to log in. The six flags below, on the same entity, choose what comes with the answer.</summary>
[Game]
sealed class RequestPlayfabDeviceAuthenticateComponent : IComponent;

[Game]
sealed class GetPlayerProfile : IComponent;

[Game]
sealed class GetPlayerStatistics : IComponent;

[Game]
sealed class GetTitleData : IComponent;

[Game]
sealed class GetUserData : IComponent;

[Game]
sealed class GetUserInventory : IComponent;

[Game]
sealed class GetUserVirtualCurrency : IComponent;

[Game, Unique, Event(Scope.Any)]
sealed class PlayfabNameComponent : IComponent { public string value; }

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 18)]
sealed class PlayfabNameRecivedComponent : IComponent;

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 22)]
sealed class PlayfabNameRefreshComponent : IComponent;
