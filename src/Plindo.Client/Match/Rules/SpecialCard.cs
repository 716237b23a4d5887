/*
 * Holds display data for the ranks that carry an effect: a sprite, a short gist and a full
 * sentence for each. Nothing here carries out an effect; the record only pairs a rank with its
 * texts and picture. Each text is a Phrase written in Persian, English and Turkish, in that order.
 * Readers go through the one static list, which is built when the type is first initialised and
 * shared from then on.
 */
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Rules;

/// <summary>A card with an effect, as the rules present it.</summary>
/// <param name="Sign">What its player's bubble shows during a match.</param>
/// <param name="Gist">The effect in two or three words.</param>
sealed record SpecialCard(int Rank, Suit Suit, Sprite Sign, Phrase Gist, Phrase Effect)
{
    /// <summary>
    /// One entry per rank, in rising order: 1, 2, 7, 8, 10, 11. The suit belongs to the entry, not
    /// to the effect, since no sentence limits its effect to that suit. The sentences state rules
    /// as plain text, such as two cards for each Seven, so a changed rule needs new wording here in
    /// all three languages.
    /// </summary>
    public static IReadOnlyList<SpecialCard> All { get; } =
    [
        new(1, Suit.Spades, Art.Signs.Ace,
            new("رد شدن نوبت", "Skip a player", "Sırayı atlat"),
            new("آس نوبت نفر بعدی را می‌سوزاند.", "An Ace skips the next player.", "As, sonraki oyuncunun sırasını atlatır.")),
        new(2, Suit.Diamonds, Art.Signs.Two,
            new("جریمهٔ یک نفر", "Pick a rival", "Birini seç"),
            new(
                "با کارت دو، یک حریف را انتخاب می‌کنی تا یک کارت بکشد.",
                "With a Two you pick another player, who draws one card.",
                "İkiliyle başka bir oyuncu seçersin; o da bir kart çeker.")),
        new(7, Suit.Clubs, Art.Signs.Seven,
            new("دو کارت بکش", "Draw two", "İki kart çektir"),
            new(
                "نفر بعدی یا هفت می‌اندازد، یا برای هر هفتِ پشت سر هم دو کارت می‌کشد و نوبتش می‌سوزد.",
                "The next player drops a Seven too, or draws two cards for each Seven of the run and loses the turn.",
                "Sonraki oyuncu ya yedili atar ya da art arda atılan her yedili için iki kart çekip sırasını kaybeder.")),
        new(8, Suit.Hearts, Art.Signs.Eight,
            new("دوباره بازی کن", "Play again", "Tekrar oyna"),
            new(
                "بعد از هشت باید یک کارت دیگر بیندازی. برای همین با هشت نمی‌شود بازی را برد.",
                "After an Eight you must drop another card, so an Eight can never win the match.",
                "Sekizliden sonra bir kart daha atmalısın; bu yüzden sekizliyle maç kazanılmaz.")),
        new(10, Suit.Spades, Art.Signs.TenCounterClockwise,
            new("تغییر جهت", "Reverse", "Yönü çevir"),
            new(
                "با کارت ده، جهت بازی برعکس می‌شود.",
                "A Ten reverses the direction of play.",
                "Onlu, oyunun yönünü tersine çevirir.")),
        new(11, Suit.Hearts, Art.Signs.Jack,
            new("انتخاب خال", "Choose a suit", "Simge seç"),
            new(
                "سرباز روی هر کارتی می‌نشیند و خال بعدی را تو انتخاب می‌کنی.",
                "A Jack goes on any card, and you choose the suit to follow.",
                "Vale her kartın üstüne atılır ve uyulacak simgeyi sen seçersin.")),
    ];
}
