using Plindo.Client.Backend.Account;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Economy;

/// <summary>Takes the balances out of a login. A new account gets its first ones with its first inventory instead.</summary>
sealed class CheckVirtualCurrencyOnLoginSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login)
    {
        if (login is { NewlyCreated: false, InfoResultPayload.UserVirtualCurrency: { } balances })
            NewResult().AddPlayfabGetVirtualCurrnecyResult(balances);
    }
}

/// <summary>Takes the recharge times out of a login.</summary>
sealed class CheckVirtualCurrencyRechargeTimeOnLoginResultSystem(Contexts contexts) : LoginReaction(contexts)
{
    protected override void Take(LoginResult login)
    {
        if (login.InfoResultPayload.UserVirtualCurrencyRechargeTimes is { } times)
            NewResult().AddPlayfabGetVirtualCurrnecyRechargeTimeResult(times);
    }
}

/// <summary>Copies balances that have arrived onto the account entity.</summary>
sealed class CreateVirtualCurrencyOnInventoryResultSystem(Contexts contexts)
    : ServingReaction(contexts, GameMatcher.PlayfabGetVirtualCurrnecyResult.Added())
{
    protected override void Serve(GameEntity entity) =>
        Account.ReplacePlayfabVirtualCurrency(entity.playfabGetVirtualCurrnecyResult.value);
}

/// <summary>Copies recharge times that have arrived onto the account entity.</summary>
sealed class CreateVirtualCurrencyRechargeTimeOnInventoryResultSystem(Contexts contexts)
    : ServingReaction(contexts, GameMatcher.PlayfabGetVirtualCurrnecyRechargeTimeResult.Added())
{
    protected override void Serve(GameEntity entity) =>
        Account.ReplacePlayfabVirtualCurrencyRechargeTime(entity.playfabGetVirtualCurrnecyRechargeTimeResult.value);
}
