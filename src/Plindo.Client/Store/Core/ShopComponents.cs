/*
 * Keeps the shop's state and its consumption requests in the core context. The open marker is
 * unique and raises an event when it comes and when it goes; products and free-shop elements carry
 * their views.
 */
using Plindo.Client.Economy.FreeShop;
using Plindo.Client.Economy.Shop;

namespace Plindo.Client.Store;

/// <summary>The shop is open.</summary>
[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class OnShopPanelComponent : IComponent;

[Core, Event(Scope.Self)]
sealed class ShopProductComponent : IComponent { public ShopProductView view; }

[Core, Event(Scope.Self)]
sealed class FreeShopElementComponent : IComponent { public FreeShopElementView monoView; }

/// <summary>
/// Neither this request nor the two outcomes below declare a cleanup, so each stays until code
/// removes it.
/// </summary>
[Core, Event(Scope.Any)]
sealed class ConsumeShopItemComponent : IComponent { public string instanceId; }

[Core, Event(Scope.Any)]
sealed class ShopItemConsumptionSuccessfulComponent : IComponent;

[Core, Event(Scope.Any)]
sealed class ShopItemConsumptionFailedComponent : IComponent;
