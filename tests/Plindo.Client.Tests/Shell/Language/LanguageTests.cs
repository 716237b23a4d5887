/*
 * Checks how the display language is chosen, stored and applied to labels, paragraphs and player
 * names. Most tests start from a harness on the menu, request a language through the service or by
 * replacing the current one in Core, run a frame and read the label. Expected Farsi text is given
 * either through LanguageService.Fix or as explicit joined letter forms. The tests of the starting
 * language use Boot or Restart instead, since the choice is made there.
 */
namespace Plindo.Client.Tests.Shell.Language;

public sealed class LanguageTests
{
    /// <summary>
    /// With nothing stored, Google Play follows the device (tr gives Turkish, de falls back to
    /// English), while Myket gives Farsi even on a Turkish device. A stored name wins over the
    /// market. The stored "7" is rejected, so the device's tr decides and the preference is
    /// overwritten with "Turkish".
    /// </summary>
    [Theory]
    [InlineData(Markets.GooglePlay, "de", null, LanguagesEnum.English)]
    [InlineData(Markets.GooglePlay, "tr", null, LanguagesEnum.Turkish)]
    [InlineData(Markets.Myket, "tr", null, LanguagesEnum.Farsi)]
    [InlineData(Markets.CafeBazaar, "en", "English", LanguagesEnum.English)]
    [InlineData(Markets.GooglePlay, "tr", "7", LanguagesEnum.Turkish)]
    public void The_language_is_the_stored_one_or_follows_market_and_device(
        Markets market, string system, string? stored, LanguagesEnum expected)
    {
        using var game = new GameHarness { Settings = new() { Market = market }, Device = { SystemLanguage = system } };
        game.ExpectsSkipped = stored == "7";
        // The preference has to be in place before Boot, which reads it.
        if (stored is not null)
            game.Preferences.SetString("Language", stored);

        game.Boot();
        Assert.Equal(expected, Core.currentLanguage.Language);
        Assert.Equal(expected.ToString(), game.Preferences.GetString("Language"));
    }

    [Fact]
    public void The_first_start_asks_once_and_the_choice_shows_at_once_and_lasts()
    {
        using var game = new GameHarness().Boot();
        game.Tap("FirstTimeLanguagePanel/Farsi");
        var tab = game.Find<Label>("RulesTab/Caption");
        Assert.Equal([LanguageService.Fix("قوانین")], tab.Lines);

        game.Restart();
        Assert.False(game.IsShown("FirstTimeLanguagePanel"));
        Assert.Equal(LanguagesEnum.Farsi, Core.currentLanguage.Language);
    }

    [Fact]
    public void Farsi_wraps_in_reading_order_and_keeps_latin_words_together()
    {
        using var game = GameHarness.OnMenu(LanguagesEnum.Farsi);
        // At a width of 290 the sentence breaks after its third word. The first line must hold the
        // start of the sentence, and "Google Play" must keep its own word order although the text
        // around it runs right to left.
        var paragraph = game.Stage.Root.Add(new Paragraph(Phrase.Same("بازی را از Google Play بگیرید"), 290));
        Assert.Equal([LanguageService.Fix("بازی را از"), LanguageService.Fix("Google Play بگیرید")], paragraph.Lines);
    }

    [Fact]
    public void The_last_request_of_a_frame_is_shown_and_stored_in_that_frame()
    {
        using var game = GameHarness.OnMenu(LanguagesEnum.Turkish);
        // Both requests fall between two frames, so the single Frame below must settle on the
        // later one for the caption and the preference alike.
        LanguageService.instance.OnFarsiLanguageClicked();
        LanguageService.instance.OnEnglishLanguageClicked();
        game.Frame();

        Assert.Equal(("Rules", "English"), (game.Find<Label>("RulesTab/Caption").Text, game.Preferences.GetString("Language")));
    }

    [Fact]
    public void A_label_changes_with_the_language_only_as_far_as_its_changer_allows()
    {
        using var game = GameHarness.OnMenu();
        // This changer sets no Farsi font size, so the label still has 20 after the switch to
        // Farsi, and only its alignment flips.
        var aligned = LabelWith(new() { FarsiString = "بد", EnglishFontSize = 20, PersainRightAlignEnglishLeftAlign = true });
        var unshaped = LabelWith(new() { FarsiString = "بد", FarsiFontSize = 50, DoNotUseTextShaper = true });
        var ignoring = LabelWith(new() { FarsiString = "بد", IgnoreLanguageChanges = true });
        game.Frame();
        Assert.Equal(("", false, 20, Align.Left), StyleOf(aligned));

        Core.ReplaceCurrentLanguage(LanguagesEnum.Farsi);
        game.Frame();
        // The two letters arrive in their joined forms, still in reading order, with the line
        // break that the conversion adds. The unshaped label below keeps the plain letters and is
        // not marked right to left.
        Assert.Equal(("\uFE91\uFEAA\n", true, 20, Align.Right), StyleOf(aligned));
        Assert.Equal(("بد", false, 50, Align.Center), StyleOf(unshaped));
        Assert.Equal(("as built", false, 36, Align.Center), StyleOf(ignoring));

        Label LabelWith(LanguageChanger changer) =>
            game.Stage.Root.Add(new Label(Fonts.Latin) { Text = "as built", Behaviours = [changer] });

        static (string, bool, float, Align) StyleOf(Label label) => (label.Text, label.RightToLeft, label.FontSize, label.Align);
    }

    [Fact]
    public void Without_a_language_service_a_label_keeps_what_it_shows()
    {
        using var game = GameHarness.OnMenu();
        LanguageService.instance.Node.Remove();
        QV_PersianLanguageMono.instance.Node.Remove();
        var label = game.Stage.Root.Add(new Label(Fonts.Latin) { Text = "as built", Behaviours = [new LanguageChanger { FarsiString = "بد" }] });
        var converted = game.Stage.Root.Add(new Label(Fonts.Farsi));

        Core.ReplaceCurrentLanguage(LanguagesEnum.Farsi);
        game.Frame();
        TextReader.ConvertToPersian(converted, "\u0628\u064A");

        Assert.Equal(("as built", false, Fonts.Latin), (label.Text, label.RightToLeft, label.Font));
        Assert.Equal("\uFE91\uFEF2\n", converted.Text);
    }

    /// <summary>
    /// A line break, even \r\n, becomes one space. A single Persian letter switches the whole name
    /// to the Farsi font and to display order: the joined word is reversed and put before "Ali",
    /// whose own letters keep their order. Turkish letters do not trigger this.
    /// </summary>
    [Theory]
    [InlineData(null, "", false)]
    [InlineData("Işık\r\n12", "Işık 12", false)]
    [InlineData("Ali\nبد", "\uFEAA\uFE91 Ali", true)]
    public void A_name_is_shown_on_one_line_and_shaped_only_if_it_has_a_persian_letter(string? name, string shown, bool persian)
    {
        using var game = GameHarness.OnMenu();
        var label = new PlainText(Theme.BodyText);
        label.ShowName(name);
        Assert.Equal((shown, persian ? Fonts.Farsi : Fonts.Latin), (Assert.Single(label.Lines), label.Font));
    }
}
