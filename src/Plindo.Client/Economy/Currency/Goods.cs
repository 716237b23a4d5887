using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Backend.Rating;

namespace Plindo.Client.Economy.Currency;

/// <summary>
/// What a payment buys, named in its pending change as "kind:what", and handed over once the backend has taken the
/// payment, in this run or a later one. Its change stays pending until then, so that a restart cannot lose it.
/// </summary>
static class Goods
{
    const string Tokens = "Tokens";
    const string RatingReset = "RatingReset";

    static readonly Phrase TokensRefused = new(
        "سرور خرید توکن ({0}) را نپذیرفت. سکه‌ای از تو کم نشد.",
        "The server refused your token purchase ({0}). No coins were taken.",
        "Sunucu jeton satın alımını ({0}) reddetti. Hiç altın alınmadı.");

    static readonly Phrase ResetRefused = new(
        "سرور پرداخت صفر کردن امتیاز را نپذیرفت. سکه‌ای از تو کم نشد.",
        "The server refused the payment for your rating reset. No coins were taken.",
        "Sunucu puan sıfırlama ödemesini reddetti. Hiç altın alınmadı.");

    /// <summary>A number of tokens of one kind.</summary>
    public static string OfTokens(RatingModifier kind, int count) => $"{Tokens}:{kind}:{count.ToInvariant()}";

    /// <summary>The statistics update of a reset, which goes to the backend under a key of its own.</summary>
    public static string OfReset(ResetUpdate update) => $"{RatingReset}:{update}";

    /// <summary>The keys under which a change and its goods are sent, which the backend must remember until it settles.</summary>
    public static IEnumerable<string> Keys(PendingChange change)
    {
        yield return change.Key;
        if (IsReset(change) && ResetUpdate.TryParse(Split(change.Goods).What, out var update))
            yield return update.Key;
    }

    /// <summary>Whether a change pays for a reset that is still to be settled.</summary>
    public static bool IsReset(PendingChange change) => change.Goods.StartsWith(RatingReset + ":", StringComparison.Ordinal);

    /// <summary>
    /// Hands over what the change paid for, then calls <paramref name="settled"/>; or calls <paramref name="unanswered"/>
    /// if the backend's part of it gets no answer, and the change stays pending.
    /// </summary>
    public static void Deliver(PendingChange change, Action settled, Action unanswered)
    {
        var (kind, what) = Split(change.Goods);
        if (kind == Tokens && what.Split(':') is [var name, var text]
            && Enum.TryParse<RatingModifier>(name, out var modifier) && text.ToInt() is { } count)
        {
            RateToken.Of(modifier).Add(count);
        }
        else if (kind == RatingReset && ResetUpdate.TryParse(what, out var update))
        {
            RatingView.instance.Apply(update, change.Amount, settled, unanswered);
            return;
        }
        else if (kind.Length > 0)
        {
            Log.Skipped($"The goods \"{change.Goods}\" of a payment");
        }

        settled();
    }

    /// <summary>Tells the player of a payment that the backend refused after the buyer had stopped waiting for it.</summary>
    public static void TellRefused(PendingChange change)
    {
        var (kind, what) = Split(change.Goods);
        if (kind == Tokens && what.Split(':') is [_, var text] && text.ToInt() is { } count)
            ModifiersView.instance.TellRefused(TokensRefused.With(count));
        else if (kind == RatingReset)
            ModifiersView.instance.TellRefused(ResetRefused);
    }

    static (string Kind, string What) Split(string goods) =>
        goods.IndexOf(':') is >= 0 and var colon ? (goods[..colon], goods[(colon + 1)..]) : (goods, "");
}
