/*
 * Holds the fixed set of six tips, each worded in three languages and pictured by two or three
 * cards. TipPanel takes them from All by index, puts Title and Text into its captions and spreads
 * Cards as a fan. Ranks are plain numbers, and the words beside them show the scale: 1 is the Ace,
 * 11 the Jack, 12 the Queen and 13 the King. The static using lets the table name the suits bare.
 */
using static Plindo.Protocol.Match.Suit;
using Suit = Plindo.Protocol.Match.Suit;

namespace Plindo.Client.Platform.Ads;

/// <summary>A piece of advice, short enough for an ad's five seconds, with the cards that picture it.</summary>
sealed record Tip(Phrase Title, Phrase Text, params (int Rank, Suit Suit)[] Cards)
{
    /// <summary>
    /// Built once, when the type is first used, and read by every panel. TipPanel wraps its counter
    /// with the remainder by Count, so a tip can be added or moved here with no change there, but
    /// an empty list would make that division throw. Cards should match the words: "Heavy cards
    /// first" speaks of Kings and Queens and so lists (12, Hearts), (13, Spades) and (13,
    /// Diamonds).
    /// </summary>
    public static IReadOnlyList<Tip> All { get; } =
    [
        new(
            new("سرباز را نگه دار", "Save your Jack", "Valeyi sona sakla"),
            new(
                "سرباز روی هر کارتی می‌نشیند، پس بهترین کارت آخر است.",
                "A Jack fits on any card, so it makes the best last card.",
                "Vale her kartın üstüne oynanır; bu yüzden en iyi son karttır."),
            (11, Clubs), (11, Diamonds), (11, Spades)),
        new(
            new("جواب هفت، هفت است", "Answer a Seven", "Yediliye yedili"),
            new(
                "روی هفت، هفت بینداز تا همهٔ جریمه به نفر بعد برسد.",
                "Drop a Seven on a Seven, and the whole penalty moves on to the next player.",
                "Yedilinin üstüne yedili at, bütün ceza sıradaki oyuncuya geçsin."),
            (7, Hearts), (7, Spades)),
        new(
            new("هشت همراه می‌خواهد", "An Eight needs company", "Sekizli yalnız gitmez"),
            new(
                "بعد از هشت باید یک کارت دیگر بیندازی. آن را برای آخر نگذار.",
                "After an Eight you must drop another card. Never leave it for last.",
                "Sekizliden sonra bir kart daha atmalısın. Onu asla sona bırakma."),
            (8, Diamonds), (5, Diamonds)),
        new(
            new("دو را درست نشانه بگیر", "Aim your Two", "İkiliyle iyi nişan al"),
            new(
                "با دو، کسی را جریمه کن که کمترین کارت را دارد.",
                "A Two makes a player of your choice draw. Pick the one with the fewest cards.",
                "İkili, seçtiğin oyuncuya kart çektirir. En az kartı olanı seç."),
            (2, Clubs), (2, Hearts)),
        new(
            new("جلوی برنده را بگیر", "Stop the leader", "Öndekini durdur"),
            new(
                "نفر بعد دارد می‌برد؟ آس نوبتش را می‌سوزاند و ده جهت بازی را برمی‌گرداند.",
                "Is the next player about to win? An Ace skips them, and a Ten turns play around.",
                "Sıradaki kazanmak üzere mi? As onu atlatır, onlu oyunun yönünü çevirir."),
            (1, Spades), (10, Hearts)),
        new(
            new("اول کارت‌های سنگین", "Heavy cards first", "Önce büyük kartlar"),
            new(
                "هر کارتی که در دستت بماند به ضررت حساب می‌شود. شاه و بی‌بی را زود بینداز.",
                "Every card left in your hand counts against you. Drop Kings and Queens early.",
                "Elinde kalan her kart aleyhine sayılır. Papazları ve kızları erken at."),
            (12, Hearts), (13, Spades), (13, Diamonds)),
    ];
}
