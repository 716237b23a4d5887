/*
 * Checks tweens, easing curves and routines by stepping the stage with Frame and reading node
 * properties or the Told list. A frame lasts a tenth of a second here, so a tween of one second
 * takes ten frames.
 */
namespace Plindo.Engine.Tests.Animation;

public sealed class AnimationTests : StageTest
{
    [Fact]
    public void A_newer_tween_takes_over_its_property_alone_and_the_older_never_completes()
    {
        var node = Stage.Root.Add(new Node());
        node.MoveTo(new Vector2(100, 0), 1, Ease.Linear).Then(() => Told.Add("first"));
        node.FadeTo(0, 1, Ease.Linear);
        Frame(5);

        // Starts halfway, at X 50, and is itself half done five frames later, at 25. The fade from
        // before runs on undisturbed and ends in that same frame.
        node.MoveTo(Vector2.Zero, 1, Ease.Linear).Then(() => node.ScaleTo(2, 0.1f).Then(() => Told.Add("chained")));
        Frame(5);
        Assert.Equal(25, node.X, 0.01f);
        Assert.Equal(0, node.Alpha);

        Frame(6);
        Assert.Equal((Vector2.Zero, new Vector2(2)), (node.Position, node.Scale));
        Assert.Equal(["chained"], Told);
    }

    [Fact]
    public void Every_curve_runs_from_zero_to_one() => Assert.All(
        Enum.GetValues<Ease>(), ease => Assert.Equal((0, 1), (MathF.Round(ease.Apply(0), 5), MathF.Round(ease.Apply(1), 5))));

    [Fact]
    public void A_routine_waits_as_it_asks_and_ends_with_its_node()
    {
        var owner = Stage.Root.Add(new Node()).Attach(new Hooks());
        owner.StartRoutine(Steps());
        Frame(5);
        owner.Node.Remove();
        Frame(5);
        Assert.Equal(["0", "0", "1", "4", "5"], Told);

        IEnumerator<Wait> Steps()
        {
            // A condition that already holds costs no frame, zero seconds cost one and 0.3 seconds
            // three, which gives 0, 0, 1, 4, 5. Removing the node after frame 5 prevents a sixth
            // entry.
            Wait[] waits = [Wait.Until(() => true), Wait.Seconds(0), Wait.Seconds(0.3f), Wait.Frame, Wait.Frame, Wait.Frame];
            foreach (var wait in waits)
            {
                Told.Add($"{Stage.Clock.Frame}");
                yield return wait;
            }
        }
    }

    [Fact]
    public void A_routine_that_is_stopped_by_its_own_step_takes_no_further_one()
    {
        Routine? routine = null;
        routine = Stage.Root.Attach(new Hooks()).StartRoutine(Steps());
        Frame(3);
        Assert.Equal(["stopping"], Told);

        IEnumerator<Wait> Steps()
        {
            // Puts the rest into a later frame, when the routine variable has been assigned.
            yield return Wait.Frame;
            Told.Add("stopping");
            routine!.Stop();
            yield return Wait.Frame;
            Told.Add("still running");
        }
    }
}
