/*
 * Makes the panels about the basics and the pitfalls, each from a title, a table, a scene and a
 * few points. Every method returns a new Lesson, which starts inactive and plays its entrance each
 * time it is enabled. Scene positions count from the middle of a table of 1040 by 636, with y
 * growing downwards, and the order of the array is the order of appearance. Seconds and ratings in
 * the phrases are plain text in three languages, so a changed rule must be carried over by hand.
 */
using Plindo.Client.Match.Rules;
using static Plindo.Client.Shell.Tutorial.Props;
using static Plindo.Protocol.Match.Suit;

namespace Plindo.Client.Shell.Tutorial;

/// <summary>The tutorial's ten panels. This file has the basics and the pitfalls; the special cards come between them.</summary>
static partial class Lessons
{
    // Each of the three chapters has a table of its own colour.
    const int BasicsTable = 0;
    const int SpecialsTable = 1;
    /// <summary>
    /// Shared by Penalties, Call and RatedTables; Lesson passes the number to Art.TablePreview to
    /// get the picture.
    /// </summary>
    const int PitfallsTable = 2;

    /// <summary>
    /// Four avatars stand around one open hand, which makes up the five players of the text. The
    /// hand is a fan: its outer cards lie lower, at 120 against 64 in the middle, and are turned by
    /// 22 either way. The crown comes last as the prize: at index 9 its delay is 0.1 + 0.08 * 9 =
    /// 0.82 seconds.
    /// </summary>
    public static Lesson Goal() => new(
        RuleTitles.Goal,
        BasicsTable,
        [
            Player(3, -440, -40, 150), Player(1, -240, -270, 150), Player(2, 240, -270, 150), Player(4, 440, -40, 150),
            Card(3, Clubs, -230, 120, -22), Card(7, Hearts, -120, 78, -11), Card(11, Spades, 0, 64),
            Card(12, Diamonds, 120, 78, 11), Card(1, Clubs, 230, 120, 22),
            Item(Art.Items.Crown, 0, -210, 190),
        ],
        [
            new(Art.Items.Collection, new(
                "پنج بازیکن، هر کدام با پنج کارت، ساعتگرد به نوبت بازی می‌کنند.",
                "Five players get five cards each, and take turns clockwise.",
                "Beş oyuncu beşer kart alır ve saat yönünde sırayla oynar.")),
            new(Art.Items.Coins, new(
                "هر که زودتر آخرین کارتش را بیندازد، جایزهٔ میز را می‌برد.",
                "The first to drop the last card wins the table's reward.",
                "Son kartını ilk atan, masanın ödülünü kazanır.")),
        ]);

    /// <summary>
    /// The top card and the cards tried against it both come from FitExample, so the example is
    /// changed there. The spacing is meant for four tried cards, at -354, -118, 118 and 354;
    /// another number would no longer be centred. SelectMany flattens the nodes of each Verdict
    /// into the scene, so that they appear card by card.
    /// </summary>
    public static Lesson Fitting() => new(
        RuleTitles.Fitting,
        BasicsTable,
        [
            Card(FitExample.Top.Rank, FitExample.Top.Suit, 0, -200, -4, 0.8f),
            Tag(FitExample.Top.Label, 236, -200, Theme.Gold, 230),
            .. FitExample.Tried.SelectMany((card, index) => Verdict(card, x: 236 * index - 354)),
        ],
        [
            new(Art.Items.Collection, new(
                "در نوبتت روی کارتی بزن که هم‌خال یا هم‌عدد کارت وسط باشد.",
                "On your turn, tap a card with the suit or the rank of the top card.",
                "Sıran gelince üstteki kartla aynı simgeden ya da sayıdan bir karta dokun.")),
            new(Art.Signs.Jack, new("سرباز همیشه می‌خورد.", "A Jack always fits.", "Vale her zaman uyar.")),
        ]);

    /// <summary>
    /// The three backs are each shifted by 10 up and to the left, so that they read as a pile. The
    /// arrow leads from there to the drawn card, and the pass button comes last, in the order in
    /// which the points tell it.
    /// </summary>
    public static Lesson Drawing() => new(
        RuleTitles.Drawing,
        BasicsTable,
        [
            Back(-236, -18), Back(-246, -28), Back(-256, -38), Arrow(0, -70),
            Card(6, Diamonds, 250, -30, 8), Button(new("پاس", "Pass", "Pas"), ButtonStyle.Turquoise, 0, 262),
        ],
        [
            new(Art.CardBack(0), new(
                "کارتی نداری که بخورد؟ روی دسته بزن تا یک کارت بکشی.",
                "No card that fits? Tap the deck to draw one, and only one.",
                "Uyan kartın yok mu? Desteye dokunup bir kart çek.")),
            new(Art.Signs.Pass, new(
                "بعد کارتی که می‌خورد بینداز، یا پاس بده.",
                "Then drop a card that fits, or pass.",
                "Sonra uyan bir kart at ya da pas geç.")),
        ]);

    /// <summary>
    /// The Nine of Hearts and the Five of Spades share neither suit nor rank, which is why a cross
    /// follows them. The clock and the second point both say 15 and must agree. Keep the order of
    /// the points: in English and Turkish the second goes on from the sentence of the first and
    /// makes no sense alone.
    /// </summary>
    public static Lesson Penalties() => new(
        RuleTitles.Penalties,
        PitfallsTable,
        [
            Card(9, Hearts, -300, -10, -8, 0.8f), Card(5, Spades, -180, 40, 10, 0.8f), Cross(-66, -80),
            Arrow(60, 20, 0, 180), Back(280, 20, 6, 0.8f), Bubble(Art.Signs.OtherPenalty, 370, -190), Clock(15, 0, -270),
        ],
        [
            new(Art.Signs.OtherPenalty, new(
                "کارتی که نمی‌خورد، بازی خارج از نوبت یا پاس بدون کشیدن، یک کارت جریمه دارد.",
                "A wrong card, a move out of turn or a pass without a draw costs a card.",
                "Uymayan kart, sıran değilken oynamak ya da çekmeden pas sana bir kart çektirir.")),
            new(Art.Icons.Clock, new(
                "هر نوبت 15 ثانیه است؛ دیر کنی هم جریمه می‌شوی.",
                "So does taking more than 15 seconds for your turn.",
                "Sıranda 15 saniyeyi aşmak da öyle."), Theme.Red),
        ]);

    /// <summary>
    /// The single card in the middle is the situation the first point describes. The clock's 5 must
    /// match the seconds in that text, and the button must stay red, because all three languages
    /// tell the player to look for that colour.
    /// </summary>
    public static Lesson Call() => new(
        RuleTitles.Call,
        PitfallsTable,
        [
            Card(13, Hearts, 0, -50, -4, 1.05f), Player(0, -310, 50), Bubble(Art.Signs.SingleCard, -310, -126),
            Clock(5, 310, -30), Button(new("تک کارت!", "One card!", "Tek kart!"), ButtonStyle.Red, 0, 262),
        ],
        [
            new(Art.Signs.SingleCard, new(
                "سر میز امتیازی، وقتی یک کارت برایت ماند تا 5 ثانیه دکمهٔ قرمز را بزن.",
                "Down to one card at a rated table? Tap the red button within 5 seconds.",
                "Dereceli masada tek kartın kalınca 5 saniye içinde kırmızı düğmeye bas.")),
            new(Art.Signs.OtherPenalty, new(
                "اگر یادت برود یا بی‌جا اعلام کنی، یک کارت می‌کشی.",
                "If you forget, or call too early, you draw a penalty card.",
                "Unutursan ya da erken bildirirsen bir kart çekersin.")),
        ]);

    /// <summary>
    /// The figure sits in a node of its own, which gives it a place on the table and its
    /// ReadingDirection. The 20 and 30 are written out in the points; the 30 also stands in the
    /// warning of QV_BackManagerAkaQuit, so change both together.
    /// </summary>
    public static Lesson RatedTables() => new(
        new("میزهای امتیازی", "Rated tables", "Dereceli masalar"),
        PitfallsTable,
        [
            Item(Art.Items.Trophy, 0, -130, 340),
            Item(Art.Items.MedalSilver, -260, -70, 190), Item(Art.Items.MedalBronze, 260, -70, 190),
            new Node { Y = 170, Behaviours = [new ReadingDirection()], Children = [RuleFigures.Ratings()] },
        ],
        [
            new(Art.Items.Trophy, new(
                "برنده 20 امتیاز می‌گیرد. بقیه هر چه دستشان سبک‌تر باشد کمتر می‌بازند.",
                "The winner gains 20 rating. Lose less by ending with low cards.",
                "Kazanan 20 puan alır. Elinde küçük kartlar kalan daha az kaybeder.")),
            new(Art.Icons.Question, new(
                "اینجا نوبت نشان داده نمی‌شود؛ خودت حسابش را داشته باش!",
                "Nothing shows whose turn it is here: keep track yourself!",
                "Burada sıranın kimde olduğu gösterilmez; kendin takip et!"), Theme.Edge),
            new(Art.Icons.Exit, new(
                "ترک میز پیش از پایان بازی 30 امتیاز جریمه دارد.",
                "Leaving early costs 30 rating.",
                "Maç bitmeden ayrılmak 30 puana mal olur."), Theme.Red),
        ]);
}
