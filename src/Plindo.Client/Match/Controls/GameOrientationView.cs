/*
 * Shows the direction of play with one picture used twice, the second time mirrored. Start
 * subscribes to orientation changes; each report picks the arrow, and then either leaves it at
 * full size or, on a rated table, hands the node's scale to ShowBriefly.
 */
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Controls;

/// <summary>The direction of play. A rated table shows it only as it changes: the players must remember it.</summary>
sealed class GameOrientationView : SceneObject, IAnyGameOrientationListener
{
    const float ScaleTime = 0.2f;
    const float StayTime = 1.2f;

    readonly Node Clockwise;
    readonly Node CounterClockwise;
    Routine? orientationChangeCr;

    public GameOrientationView() => Children =
        [Clockwise = Arrow(nameof(Clockwise), 1), CounterClockwise = Arrow(nameof(CounterClockwise), -1)];

    public void OnAnyGameOrientation(GameEntity entity, Orientation orientation)
    {
        Clockwise.Active = orientation == Orientation.Clockwise;
        CounterClockwise.Active = orientation == Orientation.CounterClockwise;

        // Without this, a second change within the showing time would be cut short by the first
        // routine, which shrinks the same node.
        orientationChangeCr?.Stop();
        if (Core.IsTableRated())
            orientationChangeCr = StartRoutine(ShowBriefly());
        else
            Node.ScaleTo(1, 0);
    }

    protected override void Start() => SharedGameView.AddAnyGameOrientationListener(this);

    static Picture Arrow(string name, float direction) =>
        new(Art.Decor.Direction, 300, 80) { Name = name, Scale = new(direction, 1), Color = Theme.Gold, Active = false };

    IEnumerator<Wait> ShowBriefly()
    {
        Node.Scale = Vector2.Zero;
        Node.ScaleTo(1, ScaleTime);
        // Growing counts towards the wait: 0.2 + 1.2 = 1.4 seconds in all, of which 1.2 are at
        // full size.
        yield return Wait.Seconds(ScaleTime + StayTime);

        Node.ScaleTo(0, ScaleTime);
    }
}
