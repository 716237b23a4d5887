using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Economy.Shop;

// Granting: currencies go to the backend one after the other, and what it refuses is owed.
sealed partial class ShopService
{
    static readonly Phrase Refused = new(
        "در اضافه شدن سکه، الماس و ... مشکلی پیش آمده است. لطفا بازی را مجددا راه اندازی کنید.",
        "Problem Increasing the currencies, please restart the game!",
        "Bakiyene ekleme yapılamadı, lütfen oyunu yeniden başlat!");

    static readonly Phrase GrantUnsettled = new(
        "سرور هنوز جواب نداده است. جایزه‌ات به محض پاسخ سرور اضافه می‌شود.",
        "The server has not answered yet. Your reward arrives as soon as it does.",
        "Sunucu henüz yanıt vermedi. Ödülün, sunucu yanıt verir vermez gelecek.");

    /// <summary>Whether a grant has begun and the balances have not been reloaded since.</summary>
    public bool isUpdatingVc { get; private set; }

    /// <summary>Puts grants on the disk before any is sent. Should the game end first, the next run sends them.</summary>
    /// <param name="currenciesToSend">Amounts by currency code.</param>
    public void AddVirtualCurrency(Dictionary<string, int> currenciesToSend)
    {
        var grants = Record(currenciesToSend);
        if (Prefs.Flush())
        {
            Send(grants);
            return;
        }

        Core.isGlobalLoading = false;
        PendingChanges.Drop(grants.Select(grant => grant.Key));
    }

    /// <summary>Stores grants, each under a new key. The caller flushes before it sends them.</summary>
    static List<PendingChange> Record(Dictionary<string, int> currencies)
    {
        var grants = currencies.Select(pair => new PendingChange(pair.Key, pair.Value, PendingChanges.NewKey())).ToList();
        grants.ForEach(PendingChanges.Put);
        return grants;
    }

    /// <summary>Sends grants that are on the disk.</summary>
    public void Send(List<PendingChange> grants)
    {
        isUpdatingVc = true;
        SendFrom(0);

        void SendFrom(int next)
        {
            if (next == grants.Count)
            {
                FinishGrant(grants);
                return;
            }

            // The balances are fetched once, after the last grant is confirmed; a refused one leaves them as they are.
            IncreaseAndSubtractCurrencySystem.instance.Send(
                grants[next],
                onSuccess: () => SendFrom(next + 1),
                onFail: () => OweRest(grants[(next + 1)..], Refused),
                onUnanswered: () => OweRest(grants[(next + 1)..], GrantUnsettled),
                reloads: false);
        }
    }

    static void Celebrate(PendingChange grant) => Balances.Celebrate(grant.Code, grant.Amount);

    /// <summary>One currency is celebrated when its new balance shows, all three at once, and two not at all.</summary>
    void FinishGrant(List<PendingChange> grants)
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

    /// <summary>Owes what was never sent. A grant that was refused is owed already, one that no answer came to waits.</summary>
    void OweRest(List<PendingChange> unsent, Phrase reason)
    {
        unsent.ForEach(PendingChanges.Owe);
        isUpdatingVc = false;
        GiveUp(reason);
    }
}
