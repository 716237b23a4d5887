/*
 * Advances sequences of steps over frames, each tied to a node and running only while that node is
 * on a stage. Start runs a sequence at once up to its first wait that is not yet due, and the
 * runner keeps it only if it is still running then. Update resumes the kept ones in the order they
 * were started, then drops those that have ended or whose owner is off the stage.
 */
namespace Plindo.Engine.Animation;

/// <summary>A sequence of steps spread over frames. An exception is logged and ends this routine alone.</summary>
public sealed class Routine
{
    readonly Node owner;
    readonly IEnumerator<Wait> steps;
    Wait wait;
    double dueTime;
    long dueFrame;
    bool ended;

    internal Routine(Node owner, IEnumerator<Wait> steps) => (this.owner, this.steps) = (owner, steps);

    public bool IsRunning => !ended && owner.Stage is not null;

    public void Stop() => ended = true;

    internal void Resume(FrameClock clock)
    {
        try
        {
            while (IsRunning && IsDue(clock))
            {
                // The step itself may stop the routine, so it runs before the flag is read.
                ended = !steps.MoveNext() || ended;
                wait = steps.Current;
                dueTime = clock.Now + wait.Duration;
                dueFrame = clock.Frame + 1;
            }
        }
        catch (Exception exception)
        {
            ended = true;
            Log.Exception(exception);
        }
    }

    /// <summary>
    /// A condition decides alone. Otherwise both frame and time must be reached, so a wait of 0
    /// seconds yielded in frame 10 goes on in frame 11.
    /// </summary>
    bool IsDue(FrameClock clock) => wait.Condition?.Invoke() ?? (clock.Frame >= dueFrame && clock.HasReached(dueTime));
}

sealed class RoutineRunner(FrameClock clock)
{
    readonly List<Routine> routines = [];

    public Routine Start(Node owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        routine.Resume(clock);
        if (routine.IsRunning)
            routines.Add(routine);

        return routine;
    }

    public void Update()
    {
        // The count is taken first because a step may start another routine, which Start has
        // already resumed in this frame.
        for (int i = 0, count = routines.Count; i < count; i++)
            routines[i].Resume(clock);

        routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
