/*
 * Runs the shop's exchange with the backend as a chain of reactions. A login requests the catalog,
 * the catalog's arrival creates an entity and a tile for each new listed product, and an arriving
 * inventory starts the routine that consumes its items. ShopService makes the tiles and runs the
 * routine, so its instance must exist by then.
 */
namespace Plindo.Client.Economy.Shop;

/// <summary>Fetches the catalog, gives its products their tiles, and turns what was bought into goods.</summary>
sealed class ShopFeature : Feature
{
    public ShopFeature(Contexts contexts)
        : base("ShopFeature")
    {
        Add(new GetCatalogItemsWithAuthenticateSystem(contexts));
        Add(new CreateShopProductsSystem(contexts));
        Add(new TryToConsumeItemsInInventorySystem(contexts));
    }
}

sealed class GetCatalogItemsWithAuthenticateSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabAuthenticate.Added())
{
    protected override void React() => contexts.game.CreateEntity().AddPlayfabGetCatalogItemRequest(Product.CatalogVersion);
}

sealed class CreateShopProductsSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabCatalogItems.Added())
{
    /// <summary>Items from this id on are only ever handed out.</summary>
    const int FirstUnlistedId = 1000;

    readonly Group<CoreEntity> products = contexts.core.GetGroup(CoreMatcher.ShopProduct);

    protected override void Execute(CoreEntity entity)
    {
        // Ids that already have a tile, so that a catalog arriving again does not add a second
        // one.
        var listed = products.GetEntities().Select(product => product.shopProduct.view.Id).ToHashSet();
        foreach (var item in entity.playfabCatalogItems.value)
        {
            // The order matters: a malformed item or an id of 1000 and above is rejected before it
            // can enter the set. Add returns false for an id already there, which also covers a
            // repeat within one catalog.
            if (Product.From(item) is not { Id: < FirstUnlistedId } product || !listed.Add(product.Id))
                continue;

            var tile = ShopService.instance.CreateProduct(product);
            var productEntity = contexts.core.CreateEntity();
            productEntity.AddShopProduct(tile);
            productEntity.AddShopProductListener(tile);
        }
    }
}

sealed class TryToConsumeItemsInInventorySystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabUserInventory.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        // Items still unanswered join those of the inventory, and Union keeps one of any that are
        // equal. With nothing to consume, no routine starts.
        if (entity.playfabUserInventory.value.Union(UnansweredItems.All).ToList() is { Count: > 0 } items)
            ShopService.instance.StartRoutine(ShopService.instance.consumEnumerator(items));
    }
}
