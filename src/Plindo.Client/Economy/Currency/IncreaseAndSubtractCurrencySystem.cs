using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Economy.Currency;

/// <summary>Sends each requested change to the backend, together with what is still owed in its currency.</summary>
sealed class IncreaseAndSubtractCurrencySystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.AddCurrency.Added())
{
    /// <summary>The currencies whose owed balance is on its way. A second request must not send it again.</summary>
    readonly HashSet<string> travelling = [];

    protected override void Execute(CoreEntity entity)
    {
        var request = entity.addCurrency;
        Send(CurrencyCodes.Of(request.Type), request.Amount, request.OnSuccessAction, request.OnFailAction);
        entity.Destroy();
    }

    static void LogRefusal(PlayFabError error) => QV_DebugLogService.LogError(error.Error.ToString());

    void Send(string code, int amount, Action? onSuccess, Action? onFail)
    {
        var owed = new OwedBalance(code);
        var carries = Math.Abs((long)amount + owed.Amount) <= int.MaxValue && travelling.Add(code);
        var carried = carries ? owed.Amount : 0;
        var total = amount + carried;
        if (total > 0)
        {
            Balances.Celebrate(code, total);
            BackendApi.AddUserVirtualCurrency(new(code, total), Confirmed, Refused);
        }
        else
        {
            BackendApi.SubtractUserVirtualCurrency(new(code, -total), Confirmed, Refused);
        }

        void Confirmed(VirtualCurrencyResult result)
        {
            owed.Add(-carried);
            Finish(onSuccess);
        }

        void Refused(PlayFabError error)
        {
            LogRefusal(error);

            // A buyer who is told of the failure gets nothing, and so owes nothing.
            if (amount > 0 || onFail is null)
                owed.Add(amount);

            Finish(onFail);
        }

        void Finish(Action? action)
        {
            if (carries)
                travelling.Remove(code);

            action?.Invoke();
            Balances.Reload(onError: LogRefusal);
        }
    }
}
