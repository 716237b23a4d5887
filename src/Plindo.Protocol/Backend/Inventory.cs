namespace Plindo.Protocol.Backend;

/// <summary>One bought and not yet consumed copy of a product.</summary>
public sealed record ItemInstance(string ItemId, string ItemInstanceId);

/// <summary>When a currency that refills by itself next does so.</summary>
public sealed record VirtualCurrencyRechargeTime(DateTime RechargeTime);

public sealed record GetUserInventoryRequest;

public sealed record GetUserInventoryResult(
    List<ItemInstance> Inventory,
    Dictionary<string, int> VirtualCurrency,
    Dictionary<string, VirtualCurrencyRechargeTime> VirtualCurrencyRechargeTimes);

/// <summary>Buys a product at the price that the player saw; any other price is refused.</summary>
public sealed record PurchaseItemRequest(string ItemId, uint Price, string CatalogVersion, string VirtualCurrency);

public sealed record PurchaseItemResult(List<ItemInstance> Items);

public sealed record ConsumeItemRequest(string ItemInstanceId, string? ItemId = null, int ConsumeCount = 1);

public sealed record ConsumeItemResult(string ItemInstanceId);

public sealed record AddUserVirtualCurrencyRequest(string VirtualCurrency, int Amount);

public sealed record SubtractUserVirtualCurrencyRequest(string VirtualCurrency, int Amount);

/// <summary>A balance after a change.</summary>
public sealed record VirtualCurrencyResult(string VirtualCurrency, int Balance);
