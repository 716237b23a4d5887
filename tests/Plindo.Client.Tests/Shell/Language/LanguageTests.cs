namespace Plindo.Client.Tests.Shell.Language;

public sealed class LanguageTests
{
    [Theory]
    [InlineData(Markets.GooglePlay, "de", null, LanguagesEnum.English)]
    [InlineData(Markets.GooglePlay, "tr", null, LanguagesEnum.Turkish)]
    [InlineData(Markets.Myket, "tr", null, LanguagesEnum.Farsi)]
    [InlineData(Markets.CafeBazaar, "en", "English", LanguagesEnum.English)]
    [InlineData(Markets.GooglePlay, "tr", "7", LanguagesEnum.Turkish)]
    public void The_language_is_the_stored_one_or_follows_market_and_device(
        Markets market, string system, string? stored, LanguagesEnum expected)
    {
        using var game = new GameHarness { Settings = new() { Market = market }, Device = { SystemLanguage = system }, ExpectsSkipped = true };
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
        var paragraph = game.Stage.Root.Add(new Paragraph(Phrase.Same("بازی را از Google Play بگیرید"), 290));
        Assert.Equal([LanguageService.Fix("بازی را از"), LanguageService.Fix("Google Play بگیرید")], paragraph.Lines);
    }

    [Theory]
    [InlineData("abc", true, "cba\n")]
    [InlineData("ab\ncd", false, "badc")]
    [InlineData("", true, "")]
    public void Lines_are_reversed_one_by_one(string text, bool addSpace, string expected) =>
        Assert.Equal(expected, TextReader.ReverseText(text, addSpace));
}
