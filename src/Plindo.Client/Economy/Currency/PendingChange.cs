namespace Plindo.Client.Economy.Currency;

/// <summary>
/// A change of one currency on its way to the backend, stored as "code|amount|key|carried|owed|goods". Carried is the part
/// of the owed balance that travels with it, owed is 1 when a refusal makes the amount owed, and goods names what the
/// change pays for. The shop's first grants were stored as "code|amount|key".
/// </summary>
readonly record struct PendingChange(
    string Code, int Amount, string Key, int Carried = 0, bool OwedIfRefused = true, string Goods = "")
{
    /// <summary>What is sent: positive adds, 0 or less takes its magnitude.</summary>
    public int Total => Amount + Carried;

    public static bool TryParse(string text, out PendingChange change)
    {
        change = default;
        var fields = text.Split('|');
        if (fields.Length is not (3 or 6) || fields[1].ToInt() is not { } amount)
            return false;

        change = new(fields[0], amount, fields[2]);
        if (fields is [_, _, _, var carried, var owed, var goods])
        {
            if (carried.ToInt() is not { } part || owed is not ("0" or "1"))
                return false;

            change = change with { Carried = part, OwedIfRefused = owed == "1", Goods = goods };
        }

        return true;
    }

    public override string ToString() =>
        $"{Code}|{Amount.ToInvariant()}|{Key}|{Carried.ToInvariant()}|{(OwedIfRefused ? 1 : 0).ToInvariant()}|{Goods}";
}
