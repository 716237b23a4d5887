using System.Security.Cryptography;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Economy.Currency;

/// <summary>
/// The changes of the balances that the backend has not answered yet, in the order they were made. One is on the disk
/// before it is sent, since the backend may apply it and the answer be lost with the game; it is then sent again under its
/// key, which the backend applies once, and neither refused nor owed, which another request would add again.
/// </summary>
static class PendingChanges
{
    /// <summary>The key of the first version, which kept only the shop's grants.</summary>
    public const string PrefsKey = "UnansweredGrants";

    const string SeriesKey = "ChangeSeries";
    const string SequenceKey = "ChangeSequence";

    /// <summary>The machine and the folder that the series belongs to.</summary>
    const string HomeKey = "ChangeSeriesHome";

    public static List<PendingChange> All => [.. Read()];

    public static PendingChange? Find(string key) => Read().Where(change => change.Key == key).Cast<PendingChange?>().FirstOrDefault();

    /// <summary>Whether a change of this currency carries its owed balance, which another must then leave behind.</summary>
    public static bool IsCarrying(string code) => Read().Any(change => change.Code == code && change.Carried != 0);

    /// <summary>
    /// Raises an <see cref="AddCurrencyComponent"/> whose change is stored at once, so that it reaches the disk together with
    /// whatever the requester stores in this frame, such as a claim.
    /// </summary>
    /// <param name="goods">What a payment buys (<see cref="Currency.Goods"/>). A refused payment is not owed.</param>
    /// <param name="key">One made by <see cref="NewKey"/> just now, when the goods hold a key made after it.</param>
    /// <param name="onUnsaved">
    /// Takes back what the requester stored in this frame, should the disk not take the change; the fail road otherwise.
    /// </param>
    /// <param name="isOwn">Whether the game makes it by itself (<see cref="Make"/>).</param>
    public static void Request(
        CurrencyType type,
        int amount,
        Action? onSuccess = null,
        Action? onFail = null,
        string goods = "",
        Action? onUnanswered = null,
        string? key = null,
        Action? onUnsaved = null,
        bool isOwn = false)
    {
        var owedIfRefused = goods.Length == 0 && (amount > 0 || onFail is null);
        var change = new PendingChange(CurrencyCodes.Of(type), amount, key ?? NewKey(), OwedIfRefused: owedIfRefused, Goods: goods);
        Put(change);
        var request = Core.CreateEntity();
        request.AddAddCurrency(type, amount, onSuccess, onFail);
        request.AddRecordedChange(change.Key, onUnanswered, onUnsaved, isOwn);
    }

    /// <summary>
    /// Raises a change that the game makes by itself, a table's fee or winnings or a refund, which no claim can ask for
    /// again. Should the disk not take it, it is held in memory and sent all the same, and written once the disk takes it:
    /// a game closed before then loses it, unless the backend has answered it.
    /// </summary>
    public static void Make(CurrencyType type, int amount) => Request(type, amount, isOwn: true);

    /// <summary>Adds the change, or replaces the one with its key. The caller flushes before it sends.</summary>
    public static void Put(PendingChange change)
    {
        var changes = All;
        var index = changes.FindIndex(kept => kept.Key == change.Key);
        if (index < 0)
            changes.Add(change);
        else
            changes[index] = change;
        Store(changes);
    }

    public static void Remove(string key) => Store(All.FindAll(change => change.Key != key));

    /// <summary>
    /// Forgets changes, unsent, that could not be written to the disk: the backend might apply one that a closed game then
    /// forgot, or a restored key counter might number another alike. The player learns why nothing changed.
    /// </summary>
    public static void Drop(params IEnumerable<string> keys)
    {
        var dropped = keys.ToHashSet();
        Store(All.FindAll(change => !dropped.Contains(change.Key)));
        Prefs.TellUnsaved();
    }

    /// <summary>Stops waiting for the backend's answer, and makes the amount owed.</summary>
    public static void Owe(PendingChange change)
    {
        Remove(change.Key);
        new OwedBalance(change.Code).Add(change.Amount);
    }

    /// <summary>
    /// This folder's series of keys. A copy of the folder that is found elsewhere starts a series of its own, since the
    /// original may play beside it on the same account and number its changes alike; the changes that the copy brought
    /// keep their keys. A folder that is restored where it was keeps its series, and numbers on above the backend's. One
    /// from before the series had a home starts one too, since it may have been copied.
    /// </summary>
    public static string Series
    {
        get
        {
            var home = $"{Environment.MachineName}:{GameEnvironment.Current.DataFolder}";
            var series = Prefs.GetString(SeriesKey);
            if (ChangeKey.IsSeries(series) && Prefs.GetString(HomeKey) == home)
                return series;

            if (Prefs.HasKey(HomeKey))
                Log.Info($"The preferences come from {Prefs.GetString(HomeKey)}, so the changes made here start a series.");

            series = RandomNumberGenerator.GetHexString(ChangeKey.SeriesLength, lowercase: true);
            Prefs.SetString(SeriesKey, series);
            Prefs.SetString(HomeKey, home);
            Prefs.SetInt(SequenceKey, 0);
            return series;
        }
    }

    /// <summary>
    /// Numbers the next change above the highest number of the series that the backend has answered, which is ahead of
    /// this folder's when the folder was restored from an older copy, or a write of it failed. On the disk before the
    /// next key is made.
    /// </summary>
    public static void NumberAbove(long answered)
    {
        if (answered <= Prefs.GetInt(SequenceKey))
            return;

        if (answered < int.MaxValue)
        {
            Prefs.SetInt(SequenceKey, (int)answered);
        }
        else
        {
            // The counter cannot pass it, so the folder goes on in a new series.
            Prefs.DeleteKey(SeriesKey);
            _ = Series;
        }

        Prefs.Flush();
    }

    /// <summary>
    /// The next key of this device's series, which also tells the backend what it may forget: nothing from the oldest
    /// pending change on, or from <paramref name="unsent"/>, a key made for a change that is not stored yet.
    /// </summary>
    public static string NewKey(string? unsent = null)
    {
        var series = Series;
        var sequence = Prefs.GetInt(SequenceKey) + 1L;
        Prefs.SetInt(SequenceKey, (int)sequence);
        var unsettled = Read().SelectMany(Goods.Keys).Append(unsent).Select(text =>
            ChangeKey.TryParse(text, out var key) && key.Series == series ? key.Sequence : sequence);
        return new ChangeKey(series, sequence, unsettled.Append(sequence).Min()).ToString();
    }

    static IEnumerable<PendingChange> Read()
    {
        foreach (var entry in Prefs.GetString(PrefsKey).Split('_', StringSplitOptions.RemoveEmptyEntries))
        {
            if (PendingChange.TryParse(entry, out var change))
                yield return change;
            else
                Log.Skipped($"The unanswered change \"{entry}\"");
        }
    }

    static void Store(List<PendingChange> changes) => Prefs.SetString(PrefsKey, string.Join('_', changes));
}
