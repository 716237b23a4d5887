namespace Plindo.Client.Backend.Notices;

/// <summary>A ban as the operator writes it: a date or "Perm", "|" and the reason.</summary>
readonly record struct BanText(string Expiry, string Reason)
{
    public static bool TryParse(string text, out BanText ban)
    {
        var fields = text.Split('|');
        ban = fields is [var expiry, var reason, ..] ? new(expiry, reason) : default;
        return fields.Length > 1;
    }
}
