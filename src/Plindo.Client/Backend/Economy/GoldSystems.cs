using Plindo.Client.Backend.Account;
using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Economy;

/// <summary>Announces that the balances have changed.</summary>
sealed class SyncGoldOnAuthenticateSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabVirtualCurrency.Added())
{
    protected override bool Filter(CoreEntity entity) => contexts.core.playfabEntity is { hasPlayfabVirtualCurrency: true };

    protected override void React() => contexts.game.CreateEntity().isSyncGold = true;
}

/// <summary>A system that changes the gold on the backend.</summary>
abstract class GoldReaction(Contexts contexts, Trigger<GameEntity> trigger) : ServingReaction(contexts, trigger)
{
    protected const string Gold = "GD";

    /// <summary>Writes into the balances in place, so that no other currency is announced anew.</summary>
    protected void KeepBalance(VirtualCurrencyResult result)
    {
        if (Account.hasPlayfabVirtualCurrency)
            Account.playfabVirtualCurrency.value[Gold] = result.Balance;
    }
}

/// <summary>Adds gold.</summary>
sealed class AddGDVirtualCurrencyOnAddGoldSystem(Contexts contexts) : GoldReaction(contexts, GameMatcher.AddGold.Added())
{
    protected override void Serve(GameEntity entity) =>
        BackendApi.AddUserVirtualCurrency(new(Gold, entity.addGold.value), KeepBalance);
}

/// <summary>Subtracts gold.</summary>
sealed class SubtractGdVirtualCurrencyonSubtractSystem(Contexts contexts)
    : GoldReaction(contexts, GameMatcher.SubtractGold.Added())
{
    protected override void Serve(GameEntity entity) =>
        BackendApi.SubtractUserVirtualCurrency(new(Gold, entity.subtractGold.value), KeepBalance);
}
