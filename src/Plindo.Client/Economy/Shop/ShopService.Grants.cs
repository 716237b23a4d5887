namespace Plindo.Client.Economy.Shop;

sealed partial class ShopService
{
    public void AddVirtualCurrency(Dictionary<string, int> currenciesToSend)
    {
        foreach (var (code, amount) in currenciesToSend)
            Rewards.Give(code == "IC" ? Currency.CurrencyType.Coin : code == "IG" ? Currency.CurrencyType.Gem : Currency.CurrencyType.Shard, amount);

        Core.isGlobalLoading = false;
    }
}
