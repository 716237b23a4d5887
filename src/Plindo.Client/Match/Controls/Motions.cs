namespace Plindo.Client.Match.Controls;

/// <summary>How the table's signs come and go. Each call ends whatever motion of these the node was in.</summary>
static class Popping
{
    const float PopTime = 0.3f;

    public static Tween PopIn(this Node node) => node.ScaleTo(1, PopTime, Ease.OutBack);

    public static Tween PopOut(this Node node) => node.ScaleTo(0, node.Scale == Vector2.Zero ? 0 : PopTime, Ease.InBack);

    public static void PopUpFor(this Node node, float seconds) => node.PopIn().Then(() => node.PopOut().Delayed(seconds));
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
