/*
 * Requests for catalogs and stores are served in two steps. One system calls the backend, and its
 * callback, in a later frame, puts the answer on a new result entity, which wakes a second system
 * to store the data. The catalog goes onto the account entity, a store onto a core entity of its
 * own. Neither call passes an error callback, so a failure makes no result entity here.
 */
using Plindo.Client.Backend.Account;
using Plindo.Client.Backend.Api;

namespace Plindo.Client.Backend.Economy;

/// <summary>Fetches a catalog.</summary>
sealed class RequestCatalogItemSystem(Contexts contexts)
    : ServingReaction(contexts, GameMatcher.PlayfabGetCatalogItemRequest.Added())
{
    protected override void Serve(GameEntity entity) => BackendApi.GetCatalogItems(
        new(entity.playfabGetCatalogItemRequest.catalogVersion), result => NewResult().AddPlayfabGetCatalogItemResult(result));
}

/// <summary>Keeps the first catalog that arrives, since the shop builds its tiles only once.</summary>
sealed class CreateCatalogItemOnGetCatalogResultSystem(Contexts contexts)
    : ServingReaction(contexts, GameMatcher.PlayfabGetCatalogItemResult.Added())
{
    protected override void Serve(GameEntity entity)
    {
        // Entitas throws when an entity gets a component it already has, so a later catalog, of
        // whatever version, is passed over.
        if (!Account.hasPlayfabCatalogItems)
            Account.AddPlayfabCatalogItems(entity.playfabGetCatalogItemResult.value.Catalog);
    }
}

/// <summary>Fetches the items of a store.</summary>
sealed class RequestStoreItemSystem(Contexts contexts)
    : ServingReaction(contexts, GameMatcher.PlayfabGetStoreItemsRequest.Added())
{
    protected override void Serve(GameEntity entity) => BackendApi.GetStoreItems(
        entity.playfabGetStoreItemsRequest.value, result => NewResult().AddPlayfabGetStoreItemsResult(result));
}

/// <summary>Gives each store that arrives an entity of its own.</summary>
sealed class CreateStoreItemOnStoreItemResultSystem(Contexts contexts)
    : Reaction<GameEntity>(contexts.game, GameMatcher.PlayfabGetStoreItemsResult.Added())
{
    protected override void Execute(GameEntity entity)
    {
        var (id, items) = entity.playfabGetStoreItemsResult.value;
        // No store is looked up by its id first: two answers for one store make two entities.
        var store = contexts.core.CreateEntity();
        store.AddPlayfabStoreId(id);
        store.AddPlayfabStoreItems(items);
    }
}
