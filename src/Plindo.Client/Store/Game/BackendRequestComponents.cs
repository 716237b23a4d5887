using Plindo.Protocol.Backend;

namespace Plindo.Client.Store;

/// <summary>The request or result on this entity has been served.</summary>
[Game, Event(Scope.Self)]
sealed class GameDestroyedComponent : IComponent;

[Game]
sealed class PlayfabGetCatalogItemRequest : IComponent { public string catalogVersion; }

[Game]
sealed class PlayfabGetStoreItemsRequest : IComponent { public GetStoreItemsRequest value; }

[Game]
sealed class PlayfabConsumeItemRequest : IComponent { public ConsumeItemRequest value; }

[Game]
sealed class PlayfabExecuteCloudScriptRequest : IComponent { public ExecuteCloudScriptRequest value; }

/// <summary>Called if the cloud script requested on the same entity fails.</summary>
[Game]
sealed class PlayfabErrorCallback : IComponent { public Action<PlayFabError> value; }

[Game]
sealed class AddGold : IComponent { public int value; }

[Game]
sealed class SubtractGold : IComponent { public int value; }

/// <summary>The backend's balances have changed.</summary>
[Game]
sealed class SyncGold : IComponent;

[Game]
sealed class PlayfabCatalogId : IComponent { public string value; }

[Game]
sealed class PlayfabItemId : IComponent { public string value; }

[Game]
sealed class PlayfabPrice : IComponent { public int value; }

[Game]
sealed class PlayfabVirtualCurrencyType : IComponent { public string value; }
