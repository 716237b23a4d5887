/*
 * Three legs of the tour inspect the tutorial, the settings on the menu and in a match, and the
 * debug tools. Each prepares preferences, backend data or settings before the game boots, then
 * taps its way from screen to screen.
 */
using Plindo.Client.Shell.Tutorial;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    [Leg]
    internal static void Tutorial(GameHarness game)
    {
        game.Preferences.DeleteKey(TutorialFeature.StepKey);
        game.Boot();
        // StepCap is read from the booted game. The inspection comes before the tap, so the names
        // run from tutorial0 to StepCap - 1.
        for (var step = 0; step < TutorialService.instance.StepCap; step++)
        {
            game.Inspect($"tutorial{step}", settleSeconds: 1.6f);
            game.Tap("Tutorial/Next");
        }
    }

    [Leg]
    internal static void Settings(GameHarness game)
    {
        game.Backend.TitleData["GameVariant"] = "12.10.3-2|0.0.0-1";
        game.Boot().Tap("SettingsButton");
        game.Tap("Settings/Music");
        game.Inspect("settings");
        game.Tap("Settings/Close");

        game.StartMatch();
        game.Tap("SettingsButton");
        game.Inspect("match-settings");
    }

    [Leg]
    internal static void DebugTools(GameHarness game)
    {
        game.Settings = new() { DebugMode = true };
        game.Boot().Inspect("debug-menu", settleSeconds: 1);
        game.Tap("DebugButton");
        game.Inspect("debug-panel");
        game.Tap("DebugPanel/Close");

        game.StartMatch(GameHarness.RatedTable);
        game.Inspect("debug-match");
    }
}
