using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Economy.Currency;

/// <summary>
/// Sends each requested change to the backend, together with what is still owed in its currency, and settles every pending
/// change by the backend's answer. A change that gets none is pending: it is sent again under its key until one comes.
/// </summary>
sealed class IncreaseAndSubtractCurrencySystem : Reaction<CoreEntity>
{
    /// <summary>How long an unanswered change waits before it is sent again, while the game runs.</summary>
    public const float ResendSeconds = 30;

    /// <summary>How often the game tries the disk again while it holds changes that the disk did not take.</summary>
    public const float RewriteSeconds = 5;

    static readonly Phrase KeptInMemory = new(
        "حافظه‌ی دستگاه پر است، پس سکه‌هایت فقط تا وقتی بازی باز است نگه داشته می‌شوند. کمی جا باز کن تا ذخیره شوند.",
        "The disk is full, so your coins are kept only while the game runs. Free some space to save them.",
        "Disk dolu, bu yüzden altınların yalnızca oyun açıkken tutuluyor. Kaydedilmeleri için biraz yer aç.");

    /// <summary>The keys on their way, so that a change is never waited for twice at once.</summary>
    readonly HashSet<string> sending = [];

    /// <summary>
    /// The game's own changes that the disk did not take when they were made, by their keys, until they settle. The counter
    /// shows them beside what the backend says, since the player was told that the game keeps them.
    /// </summary>
    readonly Dictionary<string, PendingChange> kept = [];

    /// <summary>Whether the disk is being tried again for changes that it did not take.</summary>
    bool rewriting;

    public IncreaseAndSubtractCurrencySystem(Contexts contexts)
        : base(contexts.core, CoreMatcher.AddCurrency.Added()) => instance = this;

    public static IncreaseAndSubtractCurrencySystem instance { get; private set; } = null!;

    /// <summary>Sends one change that is on the disk, and settles it when the backend answers.</summary>
    /// <param name="onUnanswered">Runs when no answer came in time. The change is sent again later.</param>
    /// <param name="reloads">Whether the balances are fetched once it has settled, unless its requester does that itself.</param>
    public void Send(
        PendingChange change,
        Action? onSuccess = null,
        Action? onFail = null,
        Action? onUnanswered = null,
        bool reloads = true)
    {
        if (!sending.Add(change.Key))
            return;

        if (change.Total > 0)
            BackendApi.AddUserVirtualCurrency(new(change.Code, change.Total), _ => Confirmed(), Answered, change.Key);
        else
            BackendApi.SubtractUserVirtualCurrency(new(change.Code, -change.Total), _ => Confirmed(), Answered, change.Key);

        // The key stays on its way until what the change paid for is settled too, which may take a call of its own.
        void Confirmed()
        {
            if (PendingChanges.Find(change.Key) is null)
            {
                sending.Remove(change.Key);
                return;
            }

            Goods.Deliver(
                change,
                () =>
                {
                    sending.Remove(change.Key);
                    Settle(change, onSuccess, owed: -change.Carried, reloads);
                },
                () =>
                {
                    sending.Remove(change.Key);
                    Unanswered();
                });
        }

        void Answered(PlayFabError error)
        {
            sending.Remove(change.Key);
            if (BackendApi.IsUnanswered(error))
            {
                Unanswered();
                return;
            }

            LogRefusal(error);
            if (PendingChanges.Find(change.Key) is null)
                return;

            // A grant that is refused is owed, and comes with a later change: what goes with it is handed over now. A
            // payment that its buyer no longer waits for, since it was first unanswered, is refused to the player here. A
            // refusal given again from the change's first answer was settled by that answer, and owed then if at all: owed
            // again, as from a folder put back from a copy, it would be paid twice.
            if (change.OwedIfRefused)
                Goods.Deliver(change, () => { }, () => { });
            else if (onFail is null)
                Goods.TellRefused(change);
            Settle(change, onFail, owed: change.OwedIfRefused && !error.IsRefusedBefore ? change.Amount : 0, reloads);
        }

        void Unanswered()
        {
            onUnanswered?.Invoke();
            GameController.instance.DoActionWithDelay(ResendSeconds, () =>
            {
                if (PendingChanges.Find(change.Key) is { } still)
                    Send(still);
            });
        }
    }

    /// <summary>What the changes that the game keeps in memory add to the backend's balance of a currency.</summary>
    public int Kept(string code) => kept.Values.Where(change => change.Code == code).Sum(change => change.Amount);

    /// <summary>Learns the fate of the changes of an earlier run, and of any that this one is still waiting for.</summary>
    public void SendPending() => PendingChanges.All.ForEach(change => Send(change));

    protected override void Execute(CoreEntity entity)
    {
        var request = entity.addCurrency;
        var code = CurrencyCodes.Of(request.Type);
        var recorded = entity.hasRecordedChange ? entity.recordedChange : null;
        var change = PendingChanges.Find(recorded?.Key ?? "")
            ?? new PendingChange(code, request.Amount, PendingChanges.NewKey(), OwedIfRefused: IsOwedIfRefused(request));
        var owed = new OwedBalance(code).Amount;
        if (Math.Abs((long)change.Amount + owed) <= int.MaxValue && !PendingChanges.IsCarrying(code))
            change = change with { Carried = owed };

        PendingChanges.Put(change);
        if (!Prefs.Flush())
        {
            if (recorded is { IsOwn: true })
            {
                // Its key is not made again, since the backend numbers the next login above what it has answered. What is
                // owed waits for a change that the disk takes: a game closed first would find it owed still, and pay it twice.
                change = change with { Carried = 0 };
                PendingChanges.Put(change);
                kept[change.Key] = change;
                if (code == CurrencyCodes.Coin)
                    Core.ReplaceCoin(Core.coin.amount + change.Amount);
                PopUp.Show(KeptInMemory, 5, PopUp.Gold);
                Rewrite();
            }
            else
            {
                // The requester stops waiting, and the player reads the one reason: that the disk is full.
                PopUp.Withholding(recorded?.OnUnsaved ?? request.OnFailAction);
                PendingChanges.Drop(change.Key);
                entity.Destroy();
                return;
            }
        }

        if (change.Total > 0)
            Balances.Celebrate(code, change.Total);

        Send(change, request.OnSuccessAction, request.OnFailAction, recorded?.OnUnanswered);
        entity.Destroy();
    }

    /// <summary>Writes the changes that the disk did not take as soon as it does, in this frame or a later one.</summary>
    void Rewrite()
    {
        if (rewriting)
            return;

        rewriting = true;
        GameController.instance.DoActionWithDelay(RewriteSeconds, () =>
        {
            rewriting = false;
            if (Prefs.Flush())
                Log.Info("The changes of the coins that the disk did not take are on it now.");
            else
                Rewrite();
        });
    }

    /// <summary>A buyer who is told of the failure gets nothing, and so owes nothing.</summary>
    static bool IsOwedIfRefused(AddCurrencyComponent request) => request.Amount > 0 || request.OnFailAction is null;

    static void LogRefusal(PlayFabError error) => QV_DebugLogService.LogError(error.Error.ToString());

    /// <param name="owed">What the answer adds to the owed balance: the part carried comes off it when it is paid.</param>
    void Settle(PendingChange change, Action? action, int owed, bool reloads)
    {
        PendingChanges.Remove(change.Key);
        kept.Remove(change.Key);
        new OwedBalance(change.Code).Add(owed);

        action?.Invoke();
        if (reloads)
            Balances.Reload(onError: LogRefusal);
    }
}
