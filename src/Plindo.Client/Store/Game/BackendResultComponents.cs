/*
 * Carries the backend's answers in the game context, each wrapped unchanged in its protocol type.
 * The login result is unique, so at most one exists; the other kinds can exist several at a time.
 * None declares an event or a cleanup: systems have to look for the entities, which stay until
 * code destroys them.
 */
using Plindo.Protocol.Backend;

namespace Plindo.Client.Store;

// Each answer from the backend becomes a new entity with one of these kinds, and is copied from there to the account.

[Game, Unique]
sealed class PlayfabLoginResult : IComponent { public LoginResult value; }

[Game]
sealed class GetPlayerStatisticsResultComponent : IComponent { public List<StatisticValue> value; }

[Game]
sealed class PlayfabUserDataComponentResult : IComponent { public Dictionary<string, UserDataRecord> value; }

[Game]
sealed class PlayfabGetUserInventoryResult : IComponent { public List<ItemInstance> value; }

[Game]
sealed class PlayfabGetVirtualCurrnecyResult : IComponent { public Dictionary<string, int> value; }

/// <summary>
/// Recharge times come apart from the balances above, so a reader that needs both has to check for
/// each component.
/// </summary>
[Game]
sealed class PlayfabGetVirtualCurrnecyRechargeTimeResult : IComponent
{
    public Dictionary<string, VirtualCurrencyRechargeTime> value;
}

[Game]
sealed class PlayfabGetCatalogItemResult : IComponent { public GetCatalogItemsResult value; }

[Game]
sealed class PlayfabGetStoreItemsResult : IComponent { public GetStoreItemsResult value; }

[Game]
sealed class PlayfabConsumeItemResult : IComponent { public ConsumeItemResult value; }

[Game]
sealed class PlayfabExecuteCloudScriptResult : IComponent { public ExecuteCloudScriptResult value; }
