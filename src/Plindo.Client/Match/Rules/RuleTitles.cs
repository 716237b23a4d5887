namespace Plindo.Client.Match.Rules;

/// <summary>The headings that the rules page and the tutorial share, so that a player finds again what was taught.</summary>
static class RuleTitles
{
    public static readonly Phrase Goal = new("دستت را خالی کن", "Empty your hand", "Elini bitir");
    public static readonly Phrase Fitting = new("کارتی بینداز که بخورد", "Drop a card that fits", "Uyan bir kart at");
    public static readonly Phrase Drawing = new("یا یک کارت بکش", "Or draw a card", "Ya da kart çek");
    public static readonly Phrase Penalties = new("هر اشتباه، یک کارت", "A mistake costs a card", "Her hata bir kart");
    public static readonly Phrase Call = new("تک‌کارتت را اعلام کن", "Call your last card", "Son kartını bildir");
}
