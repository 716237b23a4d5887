using Plindo.Protocol.Backend;

namespace Plindo.Client.Economy.Shop;

/// <summary>
/// The items whose consumption was sent and never answered, stored as "id|instance_id|instance". The backend may have taken
/// such an item out of the inventory, and then this is the only record that its goods are still due.
/// </summary>
static class UnansweredItems
{
    public const string PrefsKey = "UnansweredItems";

    public static IEnumerable<ItemInstance> All =>
        from entry in Prefs.GetString(PrefsKey).Split('_')
        let fields = entry.Split('|')
        where fields.Length == 2
        select new ItemInstance(fields[0], fields[1]);

    /// <summary>Is on the disk when this returns true.</summary>
    public static bool Add(ItemInstance item)
    {
        Store(All.Union([item]));
        return Prefs.Flush();
    }

    public static void Remove(ItemInstance item) => Store(All.Except([item]));

    /// <summary>Puts back the record as it was, such as before a write that failed. The caller flushes.</summary>
    public static void Store(IEnumerable<ItemInstance> items) =>
        Prefs.SetString(PrefsKey, string.Join('_', items.Select(item => $"{item.ItemId}|{item.ItemInstanceId}")));
}
