/*
 * Lays out the whole rules page as one scrolling order of panels: the basics, the special cards,
 * the pitfalls and the result, with chapter headings between them. Basics, Pitfalls and Result
 * each return their panels, which the constructor spreads into a single list. Section stacks
 * heading, figure and text for wide figures, while RuleRow sets a small picture beside its words.
 * Nothing is computed from the game's settings: times, costs and points are written out in the
 * phrases.
 */
using Plindo.Client.Match.Menu;

namespace Plindo.Client.Match.Rules;

/// <summary>The menu's page that teaches the game. The room server has the last word: keep the two in step.</summary>
sealed class RulesPage : Node
{
    /// <summary>
    /// Slightly narrower than the 880 of the figures in RuleFigures. It applies to Section only,
    /// since RuleRow has its own, smaller width beside the picture.
    /// </summary>
    const float TextWidth = 860;

    /// <summary>
    /// The special cards come from SpecialCard.All, which RulesSummary reads too, so a card added
    /// there turns up in both. Their titles and texts are the card's Gist and Effect and are not
    /// written here.
    /// </summary>
    public RulesPage() => Children =
    [
        MenuPage.Title(new("روش بازی", "How to play", "Nasıl oynanır")),
        MenuPage.List(
        [
            .. Basics(),
            Chapter(new("کارت‌های ویژه", "Special cards", "Özel kartlar")),
            .. SpecialCard.All.Select(card => new RuleRow(RuleFigures.WithSign(card), card.Gist, card.Effect)),
            Chapter(new("حواست باشد", "Watch out", "Dikkat et")),
            .. Pitfalls(),
            Chapter(new("پایان بازی", "The result", "Sonuç")),
            .. Result(),
        ]),
    ];

    /// <summary>
    /// The headings come from RuleTitles, which the tutorial shares, so a change of wording belongs
    /// there. Each phrase gives its text in Persian, English and Turkish, in that order, and a
    /// changed rule has to be changed in all three. The fitting rule must also agree with the cards
    /// of FitExample, which its figure shows.
    /// </summary>
    static Node[] Basics() =>
    [
        Section(
            RuleTitles.Goal,
            RuleFigures.StartingHand(),
            new(
                "پنج بازیکن، هر کدام با پنج کارت. هر که زودتر آخرین کارتش را بیندازد جایزهٔ میز را می‌برد.",
                "Five players get five cards each. The first to drop the last one wins the table's reward.",
                "Beş oyuncuya beşer kart dağıtılır. Son kartını ilk atan masanın ödülünü kazanır.")),
        Section(
            RuleTitles.Fitting,
            RuleFigures.WhatFits(),
            new(
                "در نوبتت کارتی بینداز که هم‌خال یا هم‌عدد کارت وسط باشد. سرباز همیشه می‌خورد.",
                "On your turn, tap a card that has the suit to follow or the top card's rank. A Jack always fits.",
                "Sıran gelince istenen simgede ya da üstteki kartla aynı sayıda bir karta dokun. Vale her zaman uyar.")),
        new RuleRow(
            RuleFigures.Deck(),
            RuleTitles.Drawing,
            new(
                "روی دسته بزن تا یک کارت بکشی. بعد کارتی که می‌خورد بینداز یا پاس بده.",
                "Tap the deck to draw one card. Then drop a card that fits, or pass.",
                "Bir kart çekmek için desteye dokun. Sonra uyan bir kart at ya da pas geç.")),
    ];

    /// <summary>
    /// The texts keep apart mistakes that only cost a card and those that also end the turn.
    /// Playing out of turn or a false call costs a card; a card that does not fit, a pass without a
    /// draw, or no card after an Eight costs the turn as well. The 5 seconds for the last card
    /// apply at rated tables only, and RulesSummary repeats them, so both places need the same
    /// number.
    /// </summary>
    static Node[] Pitfalls() =>
    [
        new RuleRow(
            new SignBadge(Art.Signs.SingleCard, 144),
            RuleTitles.Call,
            new(
                "سر میز امتیازی، وقتی یک کارت برایت ماند 5 ثانیه وقت داری اعلامش کنی. "
                + "اگر دیر کنی یا اول آن را بیندازی، یک کارت می‌کشی.",
                "At a rated table you have 5 seconds to call when you are down to one card. "
                + "Miss it, or drop that card first, and you draw one.",
                "Dereceli masada tek kartın kalınca bildirmek için 5 saniyen var. "
                + "Kaçırırsan ya da önce o kartı atarsan bir kart çekersin.")),
        new RuleRow(
            new SignBadge(Art.Signs.OtherPenalty, 144),
            RuleTitles.Penalties,
            new(
                "بازی خارج از نوبت یا اعلام بی‌جا یک کارت جریمه دارد. "
                + "کارتی که نمی‌خورد، پاس بدون کشیدن و نینداختن کارت بعد از هشت نوبتت را هم می‌سوزاند.",
                "Playing out of turn or a false call costs one card. "
                + "A card that does not fit, a pass without a draw, or no card after an Eight also ends your turn.",
                "Sıran değilken oynamak ya da boş yere bildirmek bir karta mal olur. "
                + "Uymayan kart, çekmeden pas ya da sekizliden sonra kart atmamak sıranı da bitirir.")),
        new RuleRow(
            new Picture(Art.Icons.Clock, 144) { Color = Theme.Turquoise },
            new("زمان را از دست نده", "Mind the clock", "Süreye dikkat"),
            new(
                "برای هر نوبت 15 ثانیه وقت داری و برای انتخابِ بعد از سرباز یا کارت دو، 8 ثانیه. "
                + "اگر وقت نوبت یا انتخاب خال تمام شود یک کارت می‌کشی.",
                "A turn has 15 seconds, the choice after a Jack or a Two has 8. "
                + "If time runs out on a turn or a suit, you draw a card.",
                "Her hamle için 15, Vale ya da ikiliden sonraki seçim için 8 saniyen var. "
                + "Hamleyi ya da simge seçimini yetiştiremezsen bir kart çekersin.")),
    ];

    /// <summary>
    /// Points and rating are separate counts. A hand left with an Ace, a Six and a King is worth 1
    /// + 6 + 13 = 20 points, or 40 if the winner finished with a Jack. The rating moves by place,
    /// as RuleFigures.Ratings lists it, and only at a rated table. The 30 for leaving early stands
    /// in RulesSummary too.
    /// </summary>
    static Node[] Result() =>
    [
        Section(
            new("کارت‌های مانده", "The cards left over", "Elde kalan kartlar"),
            RuleFigures.Points(),
            new(
                "کارت‌های دست بقیه شمرده می‌شود، از آس 1 تا شاه 13؛ هر چه کمتر، بهتر. "
                + "اگر برنده با سرباز تمام کند، دو برابر می‌شود.",
                "The others count their cards, from Ace 1 to King 13: the fewer points, the better. "
                + "A win with a Jack doubles them.",
                "Diğerleri kartlarını sayar: As 1, Papaz 13. "
                + "Ne kadar azsa o kadar iyi. Vale ile bitirmek sayıları ikiye katlar.")),
        Section(
            new("امتیاز", "Rating", "Puan"),
            RuleFigures.Ratings(),
            new(
                "امتیاز فقط سر میز امتیازی تغییر می‌کند. ترک این میز پیش از پایان بازی 30 امتیاز جریمه دارد.",
                "Only a rated table changes your rating. Leaving one before the end costs 30.",
                "Puanın yalnızca dereceli masada değişir. Maç bitmeden ayrılmak 30 puana mal olur.")),
    ];

    /// <summary>
    /// The fixed size gives a chapter heading the full page width and a height of 96, which sets it
    /// apart from the panels around it.
    /// </summary>
    static Heading Chapter(Phrase title) => new(title, Theme.HeadingText) { Size = new(Theme.PageWidth, 96), Color = Theme.Gold };

    /// <summary>
    /// The text size of 34 matches the paragraphs in RuleRow, so both kinds of panel read alike.
    /// </summary>
    static StackPanel Section(Phrase title, Node figure, Phrase text) => new(Theme.PageWidth)
    {
        Content = [new Heading(title, Theme.HeadingText, TextWidth), figure, new Paragraph(text, TextWidth, 34)],
    };
}
