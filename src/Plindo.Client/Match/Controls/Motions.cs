namespace Plindo.Client.Match.Controls;

/// <summary>How the table's signs come and go.</summary>
static class Popping
{
    const float PopTime = 0.3f;

    public static Tween PopIn(this Node node) => node.ScaleTo(1, PopTime, Ease.OutBack);

    public static Tween PopOut(this Node node) => node.ScaleTo(0, node.Scale == Vector2.Zero ? 0 : PopTime, Ease.InBack);

    /// <summary>A sign that is up already pops again, or the same news twice would pass for once.</summary>
    public static IEnumerator<Wait> PopUpFor(this Node node, float seconds)
    {
        node.Scale = Vector2.Min(node.Scale, new(0.8f));
        node.PopIn();
        yield return Wait.Seconds(PopTime + seconds);

        node.PopOut();
    }
}

/// <summary>Makes its node breathe for as long as it is shown, to draw the eye.</summary>
sealed class Pulse : Behaviour
{
    protected override void Enabled()
    {
        Node.Scale = new(0.94f);
        Node.ScaleTo(1.04f, 0.6f, Ease.InOutSine).Loop();
    }

    protected override void Disabled() => Node.StopTweens();
}

/// <summary>Lets its node fade in whenever it is shown.</summary>
sealed class FadeIn : Behaviour
{
    protected override void Enabled()
    {
        Node.Alpha = 0;
        Node.FadeTo(1, 0.25f);
    }
}
