using Plindo.Client.Backend.Api;
using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Economy.Shop;

// Granting: currencies go to the backend one after the other, and what it refuses is owed.
sealed partial class ShopService
{
    /// <summary>Whether a grant has begun and the balances have not been reloaded since.</summary>
    public bool isUpdatingVc { get; private set; }

    /// <param name="currenciesToSend">Amounts by currency code.</param>
    public void AddVirtualCurrency(Dictionary<string, int> currenciesToSend)
    {
        var grants = currenciesToSend.ToList();
        grants.ForEach(grant => UnansweredGrants.Add(grant.Key, grant.Value));
        isUpdatingVc = true;
        Send(0);

        void Send(int next)
        {
            if (next == grants.Count)
            {
                FinishGrant(grants);
                return;
            }

            var (code, amount) = grants[next];
            BackendApi.AddUserVirtualCurrency(
                new(code, amount),
                _ =>
                {
                    UnansweredGrants.Add(code, -amount);
                    Send(next + 1);
                },
                _ => OweRest(grants[next..]));
        }
    }

    protected override void Start() => UnansweredGrants.OweLeftovers();

    static void Celebrate(KeyValuePair<string, int> grant) => Balances.Celebrate(grant.Key, grant.Value);

    /// <summary>One currency is celebrated when its new balance shows, all three at once, and two not at all.</summary>
    void FinishGrant(List<KeyValuePair<string, int>> grants)
    {
        if (grants.Count > 2)
            grants.ForEach(Celebrate);

        Balances.Reload(
            () =>
            {
                if (grants is [var only])
                    Celebrate(only);

                Core.isGlobalLoading = isUpdatingVc = false;
            },
            _ => GiveUp(new(
                "مشکلی در بارگذاری اطلاعات پیش آمده است. لطفا بازی را مجددا راه اندازی کنید.",
                "Problem refreshing inventory, please restart the game!",
                "Envanter yenilenemedi, lütfen oyunu yeniden başlat!")));
    }

    void OweRest(List<KeyValuePair<string, int>> grants)
    {
        grants.ForEach(grant => UnansweredGrants.Owe(grant.Key, grant.Value));
        isUpdatingVc = false;
        GiveUp(new(
            "در اضافه شدن سکه، الماس و ... مشکلی پیش آمده است. لطفا بازی را مجددا راه اندازی کنید.",
            "Problem Increasing the currencies, please restart the game!",
            "Bakiyene ekleme yapılamadı, lütfen oyunu yeniden başlat!"));
    }
}
