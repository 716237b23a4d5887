namespace Plindo.Client.Tests.Shell.Language;

public sealed class YehTests
{
    [Theory]
    [InlineData("\uFE91\u06CC\uFEAA", "\uFE91\uFEF4\uFEAA")] // between two joining letters
    [InlineData("\uFE8E\u06CC\uFEAA", "\uFE8E\uFEF3\uFEAA")] // after a final alef
    [InlineData("\uFE8D\u06CC\uFEAA", "\uFE8D\uFEF3\uFEAA")] // after an isolated alef
    [InlineData("\u06CC\u06CC\u06CC", "\uFEF3\uFEF4\uFEF0")]
    [InlineData("\uFE91\u06CC!", "\uFE91\uFEF0!")]
    [InlineData("\uFE8E\u06CC", "\uFE8E\u06CC")]
    [InlineData("\u06CC  \uFE91\u06CC ", "\u06CC  \uFE91\uFEF0 ")]
    public void A_bare_yeh_takes_the_form_of_its_place(string read, string joined) =>
        Assert.Equal(Displayed(joined), LanguageService.JoinYehs(Displayed(read)));

    // The letter in question is the second. A row lists which of leading, middle and finishing it is.
    [Theory]
    [InlineData("ببب", "MF")]
    [InlineData("بب", "F")]
    [InlineData(" بب", "L")]
    [InlineData("*بب", "L")]
    [InlineData("<بب", "L")]
    [InlineData("\uFEADبب", "L")]
    [InlineData("Aبب", "LMF")]
    [InlineData("Aبz", "MF")]
    [InlineData("Aب\r", "LF")]
    [InlineData("Aب7", "F")]
    [InlineData("Aب$", "F")]
    [InlineData("Aب\uFE80", "F")]
    [InlineData("A\uFE8Dب", "F")]
    [InlineData("A\uFE80ب", "")]
    [InlineData("A ب", "M")]
    public void A_letters_place_follows_from_its_neighbours(string letters, string places) => Assert.Equal(
        (places.Contains('L'), places.Contains('M'), places.Contains('F')),
        (LanguageService.IsLeadingLetter(letters, 1),
            LanguageService.IsMiddleLetter(letters, 1),
            LanguageService.IsFinishingLetter(letters, 1)));

    [Fact]
    public void The_arabic_yeh_loses_its_dots_in_a_text_and_becomes_the_farsi_one_on_labels()
    {
        Assert.Equal("\u0649\uFEEF\uFEF0", QV_UnicodeFixer.FixFromArabicToPersian("\u064A\uFEF1\uFEF2"));

        using var game = GameHarness.OnMenu();
        // The label is inactive and is added after the start, so AddPersianTexts must collect it,
        // hidden as it is, before Fix can change it.
        var hidden = game.Stage.Root.Add(new Label(Fonts.Farsi) { Text = "\u064A\uFEF2", Active = false });
        QV_PersianLanguageMono.instance.AddPersianTexts();
        QV_PersianLanguageMono.instance.Fix();
        Assert.Equal("\u06CC\uFBFD", hidden.Text);
    }

    static string Displayed(string read) => TextReader.ReverseText(read, addSpace: false);
}
