using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Store;

/// <summary>The balance as last known.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class CoinComponent : IComponent { public int amount; }

/// <summary>Asks the backend to change a balance. A negative amount pays.</summary>
[Core]
sealed class AddCurrencyComponent : IComponent
{
    public CurrencyType Type;
    public int Amount;
    public Action? OnSuccessAction;
    public Action? OnFailAction;
}

[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 5)]
sealed class NotEnoughCoinComponent : IComponent;

/// <summary>
/// Goes with an <see cref="AddCurrencyComponent"/> whose requester put the change on the disk itself, under this key, in
/// the frame that also stored what the change is for.
/// </summary>
[Core]
sealed class RecordedChangeComponent : IComponent
{
    public string Key = "";
    public Action? OnUnanswered;

    /// <summary>Takes back what the requester stored with the change, should the disk not take them.</summary>
    public Action? OnUnsaved;

    /// <summary>
    /// Whether the game makes the change by itself, which nobody can ask for again: should the disk not take it, it is held
    /// in memory and sent all the same, and written once the disk takes it.
    /// </summary>
    public bool IsOwn;
}
