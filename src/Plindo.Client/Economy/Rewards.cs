using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Economy.Ads;
using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Economy;

/// <summary>Hands out what the player has earned.</summary>
static class Rewards
{
    /// <summary>Asks for a rewarded ad. Nothing at all is called if it does not pay.</summary>
    public static void AfterAd(Action payOut) => Core.CreateEntity().AddShowAd(AdTypes.Rewarded, payOut);

    /// <summary>The grant is stored in this frame, together with the claim that earned it.</summary>
    /// <param name="unclaim">Takes the claim back, should the disk not take the grant.</param>
    public static void Give(CurrencyType currency, int amount, Action? onFail = null, Action? unclaim = null) =>
        PendingChanges.Request(currency, amount, onFail: onFail, onUnsaved: unclaim);

    /// <summary>The count is stored at once, so that it reaches the disk with what else is written in this frame.</summary>
    /// <param name="amount">Less than 0 takes tokens back that a failed write did not keep.</param>
    public static void GiveTokens(int amount)
    {
        RateToken.DoubleRate.Add(amount);
        Prefs.SetInt(ModifiersFeature.DoubleRateKey, RateToken.DoubleRate.Owned);
    }
}
