/*
 * Checks ArabicShaper.Shape, which takes text in stored order and returns joined letter forms in
 * the order they are drawn from left to right. Fixed rows pin down joining, direction and the two
 * options, and a random test checks that no letter is lost or added.
 */
using System.Text;
using CsCheck;

namespace Plindo.Engine.Tests.Text;

public sealed class ArabicShaperTests
{
    /// <summary>
    /// The strings on the right read backwards: lam and alef merge into one form, a zero-width
    /// non-joiner breaks the joining and vanishes, and each line is turned round by itself, with
    /// its carriage return dropped.
    /// </summary>
    [Theory]
    [InlineData("ببب", "\uFE90\uFE92\uFE91")]
    [InlineData("بازی", "\uFBFC\uFEAF\uFE8E\uFE91")]
    [InlineData("یکی", "\uFBFD\uFB91\uFBFE")]
    [InlineData("لا", "\uFEFB")]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("می\u200Cشد", "\uFEAA\uFEB7\uFBFD\uFEE3")]
    [InlineData("شیء", "\uFE80\uFBFD\uFEB7")]
    [InlineData("بد\r\n\nبه  ب", "\uFEAA\uFE91\n\n\uFE8F  \uFEEA\uFE91")]
    public void Letters_take_the_form_their_neighbours_call_for(string text, string shown) =>
        Assert.Equal(shown, ArabicShaper.Shape(text, keepDiacritics: true, hinduDigits: true));

    // In these rows "@" stands for a Persian word, so that an editor shows them in the order they are stored.
    [Theory]
    [InlineData("@ 1,000 @ 2.5.", ".2.5 @ 1,000 @")]
    [InlineData("@: 12:30", "12:30 :@")]
    [InlineData("+20 @ -8 @ 50%", "50% @ -8 @ +20")]
    [InlineData("@ 1 2", "2 1 @")]
    [InlineData("@ Google Play 12 @!", "!@ Google Play 12 @")]
    [InlineData("@ (@ 7) «Ali»", "«Ali» (7 @) @")]
    [InlineData("@ Plindo (beta) @", "@ Plindo (beta) @")]
    [InlineData("Ali (@ Can)", "(Can @) Ali")]
    [InlineData("@ 🂡", "🂡 @")]
    public void Numbers_Latin_words_and_brackets_read_the_right_way_round(string text, string shown) =>
        Assert.Equal(shown, ArabicShaper.Shape(text.Replace('@', 'و'), true, false).Replace('\uFEED', '@'));

    /// <summary>
    /// The digits keep their order while the words around them swap sides.
    /// </summary>
    [Theory]
    [InlineData(true, true, "\u0661\u0662 \uFEAA\u064E\uFE91")]
    [InlineData(false, false, "12 \uFEAA\uFE91")]
    public void Marks_and_digits_follow_the_options(bool keepDiacritics, bool hinduDigits, string shown) =>
        Assert.Equal(shown, ArabicShaper.Shape("ب\u064Eد 12", keepDiacritics, hinduDigits));

    [Fact]
    public void Any_text_comes_back_with_the_same_letters() =>
        Gen.Char["ءآأؤإئابةتثجحخدذرزسشصضطظعغفقكلمنهوىيپچژکگی aZ19,.+%\n"].Array[0, 40].Sample(characters =>
        {
            var text = new string(characters);
            // Digits stay Latin here because normalization would not turn Arabic-Indic ones back.
            Assert.Equal(Letters(text), Letters(ArabicShaper.Shape(text, true, false)));
        });

    /// <summary>
    /// FormKC folds the joined forms back into plain letters and splits the lam-alef ligature in
    /// two; sorting then removes the difference in order.
    /// </summary>
    static IEnumerable<char> Letters(string text) => text.Normalize(NormalizationForm.FormKC).Order();
}
