/*
 * Runs four systems, counting up and counting down in each of the game and core contexts, which
 * differ in the component they rewrite and the pause flag they read. Setting a timer component
 * starts it, and removing the component ends it.
 */
namespace Plindo.Client.Shell.Timers;

/// <summary>
/// Moves every timer by the frame's duration. Each step triggers the next frame's, also while paused, so only entities
/// with a timer are ever visited.
/// </summary>
sealed class TimerFeature : Feature
{
    public TimerFeature(Contexts contexts)
        : base("TimerFeature")
    {
        Add(new IncreaseTimerSystem(contexts));
        Add(new DecreaseTimerSystem(contexts));
        Add(new IncreaseCoreTimerSystem(contexts));
        Add(new DecreaseCoreTimerSystem(contexts));
    }

    /// <summary>
    /// A paused timer gets a step of 0 instead of being skipped, since the replacement is what
    /// triggers the next frame. Without it the timer would stay stopped after the pause.
    /// </summary>
    public static float Step(bool paused) => paused ? 0 : GameController.instance.Clock.Delta;
}

sealed class IncreaseTimerSystem(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.IncreasingTimer.Added())
{
    protected override void Execute(GameEntity entity) =>
        entity.ReplaceIncreasingTimer(entity.increasingTimer.Value + TimerFeature.Step(entity.isPauseTimerGame));
}

sealed class DecreaseTimerSystem(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.DecreasingTimer.Added())
{
    /// <summary>
    /// There is no floor: with 0.01 left and a step of 0.02 the value becomes -0.01, so test for
    /// zero or less, not for equality.
    /// </summary>
    protected override void Execute(GameEntity entity) =>
        entity.ReplaceDecreasingTimer(entity.decreasingTimer.Value - TimerFeature.Step(entity.isPauseTimerGame));
}

sealed class IncreaseCoreTimerSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.IncreasingTimerCore.Added())
{
    protected override void Execute(CoreEntity entity) =>
        entity.ReplaceIncreasingTimerCore(entity.increasingTimerCore.Value + TimerFeature.Step(entity.isPauseTimerCore));
}

sealed class DecreaseCoreTimerSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.DecreasingTimerCore.Added())
{
    protected override void Execute(CoreEntity entity) =>
        entity.ReplaceDecreasingTimerCore(entity.decreasingTimerCore.Value - TimerFeature.Step(entity.isPauseTimerCore));
}
