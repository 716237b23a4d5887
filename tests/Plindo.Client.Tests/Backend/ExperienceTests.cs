/*
 * Starts from stored points, ends a match and checks the points, the level and the bar that
 * XPFeature then saves and shows.
 */
using Plindo.Client.Backend.Experience;

namespace Plindo.Client.Tests.Backend;

/// <summary>The game does not add the feature, so these run it beside the game's own.</summary>
public sealed class ExperienceTests
{
    /// <summary>
    /// The level is the points divided by 100 and the bar shows the rest: 250 gives level 2 and
    /// 0.5. Gains shrink with the level, as a win adds 70 from 180 points but 50 from 300.
    /// </summary>
    [Theory]
    [InlineData(0, true, 70, 0.7f)]
    [InlineData(0, false, 14, 0.14f)]
    [InlineData(180, true, 250, 0.5f)]
    [InlineData(300, true, 350, 0.5f)]
    [InlineData(5000, false, 5002, 0.02f)]
    public void A_match_earns_points_by_result_and_level(int before, bool won, int after, float fill)
    {
        using var game = GameHarness.OnMenu();
        game.Preferences.SetInt(PrefsKeys.XpKey(), before);
        game.Preferences.SetInt(PrefsKeys.LevelKey(), before / 100);
        var view = new XPView();
        game.RunBeside(new XPFeature(Contexts.sharedInstance));
        game.Stage.Root.Add(new Node { Children = [new XPService(), view] });
        game.Frame(2);

        // After a loss a separate entity is the winner, so the match still has one.
        var self = Game.selfEntity ?? Game.CreateEntity();
        self.isSelf = true;
        (won ? self : Game.CreateEntity()).isWinner = true;
        game.Run(1.5f);

        Assert.Equal((after, after / 100), (Prefs.GetInt(PrefsKeys.XpKey()), Prefs.GetInt(PrefsKeys.LevelKey())));
        Assert.Equal(($"Level: {after / 100}", fill), (view.LevelText[0].Text, view.SliderImage[0].Fill));
    }
}
