using Plindo.Protocol.Backend;

namespace Plindo.Client.Store;

/// <summary>The account entity, which carries everything that the backend knows of the player.</summary>
[Core, Unique]
sealed class PlayfabComponent : IComponent;

/// <summary>The login has succeeded.</summary>
[Core, Event(Scope.Any)]
sealed class PlayfabAuthenticate : IComponent;

/// <summary>The backend refused the last login: why, and when it may be asked again if it says.</summary>
[Core, Unique]
sealed class LoginRefusedComponent : IComponent { public PlayFabError Error; }

/// <summary>The player's identity, on the backend and in rooms alike.</summary>
[Core, Event(Scope.Any)]
sealed class PlayfabId : IComponent { public string value; }

/// <summary>Whether the login created the account.</summary>
[Core]
sealed class PlayfabNewPlayer : IComponent { public bool value; }

[Core]
sealed class PlayfabEntityToken : IComponent { public string value; }

/// <summary>The remote configuration, the same for all players.</summary>
[Core, Event(Scope.Any)]
sealed class PlayfabTitleData : IComponent { public Dictionary<string, string> value; }

[Core, Event(Scope.Any)]
sealed class PlayfabUserDataComponent : IComponent { public Dictionary<string, UserDataRecord> value; }

[Core]
sealed class PlayerStatisticsComponent : IComponent { public List<StatisticValue> value; }

[Core, Event(Scope.Any)]
sealed class PlayfabUserInventoryComponent : IComponent { public List<ItemInstance> value; }

/// <summary>Balances by currency code.</summary>
[Core]
sealed class PlayfabVirtualCurrencyComponent : IComponent { public Dictionary<string, int> value; }

[Core]
sealed class PlayfabVirtualCurrencyRechargeTimeComponent : IComponent
{
    public Dictionary<string, VirtualCurrencyRechargeTime> value;
}

[Core]
sealed class PlayfabCatalogItems : IComponent { public List<CatalogItem> value; }

[Core]
sealed class PlayfabCatalogVersion : IComponent { public string storeId; }

[Core, Event(Scope.Any)]
sealed class PlayfabStoreItems : IComponent { public List<StoreItem> value; }

[Core, Unique]
sealed class PlayfabSerializerPlugin : IComponent { public ISerializerPlugin value; }

/// <summary>The server's time in UTC, moved on once a second.</summary>
[Core, Unique]
sealed class PlayfabTimeComponent : IComponent { public DateTime PfabTime; }

/// <summary>Asks for the server's time.</summary>
[Core]
sealed class GetPlayfabTimeComponent : IComponent;
