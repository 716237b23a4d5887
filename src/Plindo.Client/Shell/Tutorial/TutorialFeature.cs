/*
 * Drives the tutorial through the step on the game's tutorial entity. Loading sets the first step
 * and the cap; a step set on the entity then sets off two reactions, one saving it to the prefs,
 * the other completing the tutorial when it equals the cap.
 */
namespace Plindo.Client.Shell.Tutorial;

/// <summary>Keeps the tutorial's step, and completes the tutorial at the last one.</summary>
sealed class TutorialFeature : Feature
{
    public const string StepKey = "TutorialStep";

    public TutorialFeature(Contexts contexts)
        : base("TutorialFeature")
    {
        Add(new LoadTutorialSystem(contexts));
        Add(new SaveTutorialSystem(contexts));
        Add(new AddTutorialCompletedWithTutorialStepSystem(contexts));
    }
}

sealed class LoadTutorialSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        // Whoever closed the game in the middle of the tutorial has seen enough of it.
        var begun = Prefs.GetInt(TutorialFeature.StepKey) != 0;
        var cap = TutorialService.instance.StepCap;

        // The view is added as listener before the step is set, so that it hears the first one.
        // With a saved step of 3 the tutorial starts at the cap, 10 by default, and so completes
        // at once; with 0 it starts from the first panel.
        contexts.game.isTutorialMode = true;
        var tutorial = contexts.game.tutorialModeEntity!;
        tutorial.AddStepListener(TutorialView.instance);
        tutorial.ReplaceStep(begun ? cap : 0);
        tutorial.ReplaceCappacity(cap);
    }
}

abstract class TutorialStepReaction(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.Step.Added())
{
    protected override bool Filter(GameEntity entity) => entity is { isTutorialMode: true, hasStep: true };
}

sealed class SaveTutorialSystem(Contexts contexts) : TutorialStepReaction(contexts)
{
    protected override void Execute(GameEntity entity) => Prefs.SetInt(TutorialFeature.StepKey, entity.step.Step);
}

sealed class AddTutorialCompletedWithTutorialStepSystem(Contexts contexts) : TutorialStepReaction(contexts)
{
    /// <summary>
    /// The |= keeps a completed tutorial completed when the step changes later; ResetTutorial
    /// clears the flag.
    /// </summary>
    protected override void Execute(GameEntity entity) => entity.isTutorialCompleted |= entity.step.Step == entity.cappacity.Step;
}
