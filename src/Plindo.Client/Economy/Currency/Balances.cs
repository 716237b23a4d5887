using Plindo.Client.Backend.Api;
using Plindo.Client.Economy.Shop;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Economy.Currency;

/// <summary>What follows a change of the balances, whoever made it.</summary>
static class Balances
{
    /// <summary>Fetches the balances and the inventory, and puts both on the account entity.</summary>
    public static void Reload(Action? onLoaded = null, Action<PlayFabError>? onError = null) => BackendApi.GetUserInventory(
        new(),
        result =>
        {
            Core.playfabEntity!.ReplacePlayfabUserInventory(result.Inventory);
            Core.playfabEntity.ReplacePlayfabVirtualCurrency(result.VirtualCurrency);
            onLoaded?.Invoke();
        },
        onError);

    /// <summary>Plays the effect of a gain: the coin flight, or the shower of gems.</summary>
    public static void Celebrate(string code, int amount)
    {
        if (code == CurrencyCodes.Coin)
            FlyCoins();
        else if (code == CurrencyCodes.Gem)
            ShopService.instance.PlayGemEffect(amount);
    }

    /// <summary>Plays the coin flight from the middle of the screen to the menu's counter.</summary>
    public static void FlyCoins() =>
        CoinAnimationView.ShowCoins(Vector2.Zero, CurrencyView.instance.menuCoinTransform.WorldPosition);
}
