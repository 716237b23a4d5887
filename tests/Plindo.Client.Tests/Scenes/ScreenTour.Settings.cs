using Plindo.Client.Shell.Tutorial;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    [Leg]
    static void Tutorial(GameHarness game)
    {
        game.Preferences.DeleteKey(TutorialFeature.StepKey);
        game.Boot();
        for (var step = 0; step < TutorialService.instance.StepCap; step++)
        {
            game.Inspect($"tutorial{step}", settleSeconds: 1.6f);
            game.Tap("Tutorial/Next");
        }
    }
}
