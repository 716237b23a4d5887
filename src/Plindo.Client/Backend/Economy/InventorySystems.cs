/*
 * Brings the player's inventory to the account entity by two routes, a backend call and the
 * payload of a login. Both end in the same result component, so the system that copies it need not
 * know the source. The call also yields balances and recharge times, as results of their own for
 * other systems. Consuming an item only announces its result here, and does not touch the
 * account's inventory.
 */
using Plindo.Client.Backend.Account;
using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Economy;

/// <summary>Fetches the inventory with the balances, when asked while logged in.</summary>
sealed class RequestUserInventorySystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.GetUserInventory.Added())
{
    protected override bool Filter(GameEntity entity) => IsLoggedIn;

    protected override void Execute(List<GameEntity> entities)
    {
        // The call takes nothing from the requests, so one serves the whole batch: three collected
        // together cost a single call.
        BackendApi.GetUserInventory(new(), result =>
        {
            contexts.game.CreateEntity().AddPlayfabGetVirtualCurrnecyResult(result.VirtualCurrency);
            contexts.game.CreateEntity().AddPlayfabGetVirtualCurrnecyRechargeTimeResult(result.VirtualCurrencyRechargeTimes);
            contexts.game.CreateEntity().AddPlayfabGetUserInventoryResult(result.Inventory);
        });
        // The requests are spent as soon as the call is under way, since its callback uses none of
        // them.
        foreach (var entity in entities)
            entity.isGameDestroyed = true;
    }
}

/// <summary>Takes the inventory out of a login.</summary>
sealed class CheckUserInventoryOnLoginResultSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login)
    {
        // Null means that the login carried no inventory, while an empty one still passes and
        // replaces what the account holds.
        if (login.InfoResultPayload.UserInventory is { } inventory)
            NewResult().AddPlayfabGetUserInventoryResult(inventory);
    }
}

/// <summary>Copies an inventory that has arrived onto the account entity.</summary>
sealed class CreateUserInventoryOnGetuserInventoryResultSystem(Contexts contexts)
    : ServingReaction(contexts, GameMatcher.PlayfabGetUserInventoryResult.Added())
{
    protected override void Serve(GameEntity entity) =>
        Account.ReplacePlayfabUserInventory(entity.playfabGetUserInventoryResult.value);
}

/// <summary>Consumes an item of the inventory.</summary>
sealed class ConsumeItemSystem(Contexts contexts)
    : Reaction<GameEntity>(contexts.game, GameMatcher.PlayfabConsumeItemRequest.Added())
{
    protected override void Execute(GameEntity entity) => BackendApi.ConsumeItem(
        entity.playfabConsumeItemRequest.value, result => contexts.game.CreateEntity().AddPlayfabConsumeItemResult(result));
}
