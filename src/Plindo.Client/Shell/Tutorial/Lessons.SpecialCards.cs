/*
 * Builds the four panels about the special cards, each with a scene on the table and the effects
 * of its cards below. Gists and effects are looked up by rank in SpecialCard.All, so their wording
 * follows the rules, while the cards, signs and positions are set by hand here.
 */
using Plindo.Client.Match.Rules;
using static Plindo.Client.Shell.Tutorial.Props;
using static Plindo.Protocol.Match.Suit;

namespace Plindo.Client.Shell.Tutorial;

// The effects are told in the words of the rules page.
static partial class Lessons
{
    public static Lesson AceAndTen() => new(
        new("آس و ده", "Ace and Ten", "As ve onlu"),
        SpecialsTable,
        [
            Card(1, Spades, -210, 20, -6, 1), Bubble(Art.Signs.Ace, -210, -260), Gist(1, -220),
            Card(10, Hearts, 210, 20, 6, 1), Bubble(Art.Signs.TenCounterClockwise, 210, -260), Gist(10, 220),
        ],
        [Effect(1), Effect(10)]);

    /// <summary>
    /// The second point is written out here, so its 8 seconds must be kept equal to the time the
    /// match allows.
    /// </summary>
    public static Lesson Two() => new(
        new("کارت دو", "The Two", "İkili"),
        SpecialsTable,
        [
            Card(2, Diamonds, -250, 0, -8, 1), Arrow(10, -30, 0, 220), Back(360, 70, 16, 0.5f), Player(2, 250, 20, 210),
            Bubble(Art.Signs.Two, 250, -176), Gist(2, 0),
        ],
        [
            Effect(2),
            new(Art.Avatar(2), new(
                "تا 8 ثانیه روی عکس آن بازیکن بزن.",
                "Tap that player within 8 seconds.",
                "8 saniye içinde o oyuncuya dokun.")),
        ]);

    /// <summary>
    /// Each total follows its Seven in the array, so it appears right after that card: Run doubles
    /// the count, giving +2, +4 and +6.
    /// </summary>
    public static Lesson Seven() => new(
        new("کارت هفت", "The Seven", "Yedili"),
        SpecialsTable,
        [
            Card(7, Clubs, -270, 30, -10), Run(1, -300, -190), Card(7, Hearts, 0, 0), Run(2, 0, -220),
            Card(7, Spades, 270, 30, 10), Run(3, 300, -190), Gist(7, 0),
        ],
        [Effect(7)]);

    public static Lesson EightAndJack() => new(
        new("هشت و سرباز", "Eight and Jack", "Sekizli ve vale"),
        SpecialsTable,
        [
            Card(8, Clubs, -280, 10, -12), Card(3, Clubs, -150, 36, 6), Bubble(Art.Signs.Eight, -220, -250), Gist(8, -220),
            Card(11, Hearts, 220, 20, 6, 1), Bubble(Art.Signs.Jack, 220, -260), Gist(11, 220),
        ],
        [Effect(8), Effect(11)]);

    /// <summary>
    /// Single throws unless exactly one special card has the rank, so a wrong rank fails when the
    /// lesson is made instead of leaving a point blank.
    /// </summary>
    static SpecialCard Special(int rank) => SpecialCard.All.Single(card => card.Rank == rank);

    static LessonPoint Effect(int rank) => new(Special(rank).Sign, Special(rank).Effect);

    /// <summary>
    /// The fixed height of 262 puts the gists of a scene on one line near the table's lower edge,
    /// which is 318 from its middle.
    /// </summary>
    static Node Gist(int rank, float x) => Tag(Special(rank).Gist, x, 262, Theme.Gold, 330);

    /// <summary>How many cards a run of so many Sevens costs.</summary>
    static PlainText Run(int sevens, float x, float y) =>
        new(84) { Position = new(x, y), Text = (2 * sevens).ToInvariant("+0"), Weight = FontWeight.Black, Color = Theme.Gold };
}
