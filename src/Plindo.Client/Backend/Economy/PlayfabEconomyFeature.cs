/*
 * Groups the systems that carry economy data between the backend and the entities. Request systems
 * send calls, and login systems turn a login's payload into the same kinds of result component as
 * those calls do. Copying systems then move the results onto core entities, and replaced balances
 * lead to a gold announcement.
 */
namespace Plindo.Client.Backend.Economy;

/// <summary>Serves the economy's requests, and brings balances, inventory and catalog onto the account entity.</summary>
sealed class PlayfabEconomyFeature : Feature
{
    public PlayfabEconomyFeature(Contexts contexts)
        : base("PlayfaEconomyFeature")
    {
        Add(new RequestCatalogItemSystem(contexts));
        Add(new RequestStoreItemSystem(contexts));
        Add(new RequestUserInventorySystem(contexts));
        // These three create results that systems added further down copy, so in Entitas's order
        // of adding they belong ahead of them.
        Add(new CheckVirtualCurrencyOnLoginSystem(contexts));
        Add(new CheckVirtualCurrencyRechargeTimeOnLoginResultSystem(contexts));
        Add(new CheckUserInventoryOnLoginResultSystem(contexts));
        Add(new CreateVirtualCurrencyOnInventoryResultSystem(contexts));
        Add(new CreateVirtualCurrencyRechargeTimeOnInventoryResultSystem(contexts));
        Add(new CreateUserInventoryOnGetuserInventoryResultSystem(contexts));
        Add(new CreateCatalogItemOnGetCatalogResultSystem(contexts));
        Add(new CreateStoreItemOnStoreItemResultSystem(contexts));
        Add(new ConsumeItemSystem(contexts));
        Add(new SyncGoldOnAuthenticateSystem(contexts));
        Add(new AddGDVirtualCurrencyOnAddGoldSystem(contexts));
        Add(new SubtractGdVirtualCurrencyonSubtractSystem(contexts));
    }
}
