/*
 * Covers the update announcement from the parsing of its version to the prompt and its buttons.
 * Announce writes the text into the title data and then boots, because the game reads it while
 * starting. The text holds a version, a letter and notes by language, parted by hyphens. Tests
 * then look at the panel, the browsed address and the log, and compare versions directly through
 * AppVersion.
 */
using Plindo.Client.Economy.Updates;
using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Economy.Updates;

public sealed class UpdateTests
{
    /// <summary>
    /// Fields compare as numbers, so 1.10 is newer than 1.9, and missing fields count as zero, so
    /// 1.2 equals 1.2.0.
    /// </summary>
    [Theory]
    [InlineData("2.0", "1.9.9", 1)]
    [InlineData("2.0.0", "1.10.0", 1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2.0.1", "1.2", 1)]
    [InlineData("1.2", "1.2.0", 0)]
    public void Versions_are_ordered_field_by_field(string first, string second, int order)
    {
        var (a, b) = (AppVersion.Parse(first)!, AppVersion.Parse(second)!);
        Assert.Equal((order > 0, false), (a.IsNewerThan(b), b.IsNewerThan(a)));
    }

    /// <summary>
    /// O marks an update the player may pass, and F one that keeps its panel up.
    /// </summary>
    [Theory]
    [InlineData("O", Markets.GooglePlay, "play.google.com", true)]
    [InlineData("F", Markets.CafeBazaar, "cafebazaar.ir", false)]
    public void The_prompt_leads_to_the_market_and_only_an_optional_one_can_be_passed(
        string letter, Markets market, string host, bool passes)
    {
        using var game = new GameHarness { Settings = new() { Market = market } };
        // The first English note is shown, not the German one before it or the second English one,
        // and its text ends at the next underscore.
        Announce(game, $"99.0-{letter}-de_Neu|en_New tables_cut off|en_Second");
        Assert.True(game.Shows("New tables", "UpdatePanel"));

        game.Tap("UpdateButton");
        Assert.Equal(host, Assert.Single(game.Device.Browsed).Host);

        // Tapping the pass button's place and pressing Back must act alike. The restart before
        // each brings the prompt up again.
        foreach (var pass in (Action[])[() => game.TapAt(game.Find("PassButton").WorldPosition), () => game.Press(Key.Back)])
        {
            game.Restart();
            pass();
            game.Run(0.5f);
            Assert.Equal(!passes, game.IsShown("UpdatePanel"));
        }
    }

    [Fact]
    public void Both_versions_are_logged_as_numbers()
    {
        using var game = new GameHarness();
        Announce(game, "1.02.4-O-en_New");

        // The dots go and leading zeros are trimmed: 1.02.4 is logged as 1024, and 0.9.5 would be
        // 95.
        var running = GameEnvironment.Version.Replace(".", "", StringComparison.Ordinal).TrimStart('0');
        // The first argument is the larger set, so other lines may be logged as well.
        Assert.Subset(game.Logged(LogSeverity.Info).ToHashSet(), new HashSet<string> { "1024PFVERSION", running + "APPVERSION" });
    }

    [Fact]
    public void Long_notes_leave_the_buttons_within_reach()
    {
        using var game = new GameHarness();
        // About 4800 characters of notes, far more than a panel holds, must not push the button
        // out of reach of a tap.
        Announce(game, $"99.0-F-en_{string.Concat(Enumerable.Repeat("One more thing. ", 300))}");
        game.Tap("UpdateButton");
        Assert.Single(game.Device.Browsed);
    }

    /// <summary>
    /// An equal version, an older one and an unknown letter are well formed and log nothing.
    /// Missing notes, a letter in the version and a number too large to parse are each logged as
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData("RUNNING-F-en_Same", 0)]
    [InlineData("0.9.99-F-en_Older", 0)]
    [InlineData("99.0-X-en_Neither", 0)]
    [InlineData("99.0-F", 1)]
    [InlineData("v99-F-en_Letter", 1)]
    [InlineData("99999999999..1-F-en_Huge", 1)]
    public void No_prompt_follows_from_what_is_not_newer_or_malformed(string text, int skipped)
    {
        using var game = new GameHarness { ExpectsSkipped = true };
        Announce(game, text.Replace("RUNNING", GameEnvironment.Version, StringComparison.Ordinal));
        Assert.False(game.IsShown("UpdatePanel") || Core.hasUpdateAvailable);
        Assert.Equal(skipped, game.Logged(LogSeverity.Skipped).Distinct().Count());
    }

    static void Announce(GameHarness game, string text)
    {
        game.Backend.TitleData[UpdateAnnouncement.TitleKey] = text;
        game.AsReturningPlayer().Boot();
    }
}
