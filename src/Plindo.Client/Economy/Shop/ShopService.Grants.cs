using Plindo.Client.Backend.Api;
using Plindo.Client.Economy.Currency;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Economy.Shop;

// Granting: currencies go to the backend one after the other, and what it refuses is owed.
sealed partial class ShopService
{
    /// <summary>Whether a grant has begun and the balances have not been reloaded since.</summary>
    public bool isUpdatingVc { get; private set; }

    /// <param name="currenciesToSend">Amounts by currency code.</param>
    public void AddVirtualCurrency(Dictionary<string, int> currenciesToSend)
    {
        var grants = currenciesToSend.Select(pair => new Grant(pair.Key, pair.Value, BackendApi.NewKey())).ToList();
        UnansweredGrants.Add(grants);
        isUpdatingVc = true;
        Send(0);

        void Send(int next)
        {
            if (next == grants.Count)
            {
                FinishGrant(grants);
                return;
            }

            var grant = grants[next];
            BackendApi.AddUserVirtualCurrency(
                new(grant.Code, grant.Amount),
                _ =>
                {
                    UnansweredGrants.Remove(grant);
                    Send(next + 1);
                },
                error => OweRest(grants[next..], error),
                grant.Key);
        }
    }

    protected override void Start() => GameController.instance.DoActionAfterCondition(() => IsLoggedIn, ResendUnanswered);

    static void Celebrate(Grant grant) => Balances.Celebrate(grant.Code, grant.Amount);

    /// <summary>One currency is celebrated when its new balance shows, all three at once, and two not at all.</summary>
    void FinishGrant(List<Grant> grants)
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

    /// <summary>Owes what was refused or never sent. A grant that no answer came to waits for the next start.</summary>
    void OweRest(List<Grant> grants, PlayFabError error)
    {
        grants[(BackendApi.IsUnanswered(error) ? 1 : 0)..].ForEach(UnansweredGrants.Owe);
        isUpdatingVc = false;
        GiveUp(new(
            "در اضافه شدن سکه، الماس و ... مشکلی پیش آمده است. لطفا بازی را مجددا راه اندازی کنید.",
            "Problem Increasing the currencies, please restart the game!",
            "Bakiyene ekleme yapılamadı, lütfen oyunu yeniden başlat!"));
    }

    /// <summary>Learns the fate of the grants of an earlier run: the backend applies each once, whatever it did before.</summary>
    static void ResendUnanswered()
    {
        foreach (var grant in UnansweredGrants.All.ToList())
        {
            BackendApi.AddUserVirtualCurrency(
                new(grant.Code, grant.Amount),
                _ =>
                {
                    UnansweredGrants.Remove(grant);
                    Balances.Reload();
                },
                error =>
                {
                    if (!BackendApi.IsUnanswered(error))
                        UnansweredGrants.Owe(grant);
                },
                grant.Key);
        }
    }
}
