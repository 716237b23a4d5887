/*
 * Plays the tutorial by tapping its controls, and checks the panels shown, the step kept in the
 * preferences and the dialogs that compete with it. Two tests boot a brand-new harness, where the
 * language choice comes before the tutorial. The others start from Newcomer, where the first tap
 * already goes to the tutorial.
 */
using Plindo.Client.Backend.Notices;
using Plindo.Client.Shell.Tutorial;

namespace Plindo.Client.Tests.Shell.Tutorial;

public sealed class TutorialTests
{
    [Fact]
    public void A_newcomer_chooses_a_language_steps_through_ten_panels_and_only_then_gets_the_daily_reward()
    {
        using var game = new GameHarness().Boot();
        Assert.False(game.IsShown("Tutorial"));
        game.Tap("FirstTimeLanguagePanel/English");

        // A set, so that the count of ten at the end proves that no two panels share a title.
        HashSet<string> titles = [];
        for (var step = 0; step < 10; step++)
        {
            game.Run(1);
            titles.Add(Assert.Single(game.TextsOf("Tutorial/Title")));
            // The saved step counts from 0 and matches the panel on screen; the default of -1
            // keeps a missing key from passing for step 0.
            Assert.Equal((step, 1), (game.Preferences.GetInt("TutorialStep", -1), game.Stage.OpenDialogs));
            game.Tap("Tutorial/Next");
        }

        game.RunUntil(() => !game.IsShown("Tutorial"), 1);
        Assert.Equal(10, titles.Count);
        Assert.True(Game.tutorialModeEntity!.isTutorialCompleted);
        game.RunUntil(() => game.IsShown("DailyReward"), 2);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("Next Next Next", false)]
    [InlineData("Skip", false)]
    public void Only_a_player_who_never_left_the_first_panel_sees_it_at_the_next_start(string taps, bool again)
    {
        using var game = Newcomer();
        foreach (var button in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            game.Tap($"Tutorial/{button}");

        game.Restart();
        // Once the first panel is left, even three taps of Next bring step 10 after the restart:
        // the tutorial counts as done and is not resumed.
        Assert.Equal((again, again ? 0 : 10), (game.IsShown("Tutorial"), game.Preferences.GetInt("TutorialStep", -1)));
    }

    [Fact]
    public void The_tutorial_steps_back_for_another_dialog_and_goes_on_where_it_was()
    {
        using var game = Newcomer();
        game.Tap("Tutorial/Next");
        Core.CreateEntity().AddGrantedRecieved(GrantedType.Gift, 1);
        game.Frame();
        Assert.False(game.IsShown("Tutorial"));

        game.Tap("GrantedPanel/Ok");
        game.Run(1);
        Assert.Equal(["Drop a card that fits"], game.TextsOf("Tutorial/Title"));
    }

    [Fact]
    public void The_tutorial_waits_its_turn_among_all_that_a_first_start_can_bring()
    {
        using var game = new GameHarness();
        game.Backend.TitleData["Update"] = "99.0-O-en_New tables";
        game.Boot();

        foreach (var button in (string[])["UpdatePanel/PassButton", "FirstTimeLanguagePanel/English", "Tutorial/Skip"])
        {
            game.Tap(button);
            // Checks each frame, since two dialogs could overlap for a moment and be gone again by
            // the end of the wait.
            for (var frame = 0; frame < 90; frame++)
            {
                game.Frame();
                Assert.False(game.IsShown("Tutorial") && game.Stage.OpenDialogs > 1, $"Stacked after {button}.");
            }
        }

        Assert.True(game.IsShown("DailyReward"));
    }

    static GameHarness Newcomer()
    {
        var game = new GameHarness().AsReturningPlayer();
        // The key has to go before Boot, so that the game starts without a saved step.
        game.Preferences.DeleteKey(TutorialFeature.StepKey);
        return game.Boot();
    }
}
