/*
 * Condenses the rules page into a column of one sentence on the goal, a grid with a tile for each
 * special card, and the warnings. The tiles are made from SpecialCard.All, while the sentences are
 * written out here and have to be kept in step with RulesPage.
 */
namespace Plindo.Client.Match.Rules;

/// <summary>The rules in what can be read in a few seconds, as wide as a sheet.</summary>
sealed class RulesSummary : Column
{
    /// <summary>
    /// Three cells and two gaps of 18 make the grid 3 * 248 + 2 * 18 = 780 wide.
    /// </summary>
    static readonly Vector2 Cell = new(248, 284);

    /// <summary>
    /// Repeats the 5 seconds and the 30 rating from RulesPage.
    /// </summary>
    static readonly Phrase Warnings = new(
        "هر اشتباه یک کارت جریمه دارد. سر میز امتیازی تک‌کارتت را تا 5 ثانیه اعلام کن؛ ترک آن میز 30 امتیاز جریمه دارد.",
        "A mistake costs a card. At a rated table, call your last card within 5 seconds; leaving early costs 30 rating.",
        "Her hata bir karta mal olur. Dereceli masada son kartını 5 saniyede bildir; erken ayrılmak 30 puan götürür.");

    public RulesSummary()
    {
        Spacing = 28;
        Children =
        [
            new Paragraph(new(
                "کارتی هم‌خال یا هم‌عدد بینداز، یا یک کارت بکش. هر که زودتر دستش را خالی کند برنده است.",
                "Drop a card of the same suit or rank, or draw one. The first empty hand wins.",
                "Aynı simgeden ya da sayıdan bir kart at veya kart çek. Elini ilk bitiren kazanır."))
            {
                Color = Theme.Ivory,
            },
            new Grid { Columns = 3, CellSize = Cell, Spacing = new(18), Children = [.. SpecialCard.All.Select(Tile)] },
            new Paragraph(Warnings, fontSize: 32),
        ];
    }

    /// <summary>
    /// Shows the gist alone, without the effect that the full page adds. The caption is 16 narrower
    /// than the cell, which leaves 8 on each side.
    /// </summary>
    static Well Tile(SpecialCard card) => new(Cell.X, Cell.Y)
    {
        Children =
        [
            new SmallCard(card.Rank, card.Suit, 0.52f) { Y = -30 },
            new Caption(card.Gist, Theme.SmallText, Cell.X - 16) { Y = 102 },
        ],
    };
}
