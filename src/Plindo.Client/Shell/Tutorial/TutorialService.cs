namespace Plindo.Client.Shell.Tutorial;

/// <summary>Knows how long the tutorial is, and starts it again.</summary>
sealed class TutorialService : SceneObject
{
    public static TutorialService instance { get; private set; } = null!;

    /// <summary>The step that completes the tutorial: the one after its last panel.</summary>
    public int StepCap { get; init; } = 10;

    public void ResetTutorial()
    {
        Prefs.SetInt(TutorialFeature.StepKey, 0);
        Game.isTutorialMode = true;

        var tutorial = Game.tutorialModeEntity!;
        tutorial.ReplaceStep(0);
        tutorial.ReplaceCappacity(StepCap);
        tutorial.isTutorialCompleted = false;
    }

    protected override void Created() => instance = this;
}
