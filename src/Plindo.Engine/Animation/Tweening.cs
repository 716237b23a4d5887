/*
 * Turns moves, fades and the like into tweens by packing each target into a Vector4 and passing it
 * to Animate with the property it belongs to. Animate stops the older tween of that node and
 * property, makes the new one, and hands it to the stage's runner if it still has time to run.
 */
namespace Plindo.Engine.Animation;

/// <summary>Starts tweens. A duration of 0 sets the value at once and ends the property's running tween.</summary>
public static class Tweening
{
    /// <summary>
    /// The runner tells properties apart by reference, so each is made once and shared. A new
    /// instance per call would leave the older tween running, and both would set the value.
    /// </summary>
    static readonly TweenProperty Position = TweenProperty.Of<Node>(node => node.Position, (node, to) => node.Position = to);
    static readonly TweenProperty Scale = TweenProperty.Of<Node>(node => node.Scale, (node, to) => node.Scale = to);
    static readonly TweenProperty Rotation = TweenProperty.Of<Node>(node => node.Rotation, (node, to) => node.Rotation = to);
    static readonly TweenProperty Alpha = TweenProperty.Of<Node>(node => node.Alpha, (node, to) => node.Alpha = to);
    static readonly TweenProperty Fill = TweenProperty.Of<Graphic>(node => node.Fill, (node, to) => node.Fill = to);

    public static Tween MoveTo(this Node node, Vector2 position, float seconds, Ease ease = default) =>
        node.Animate(Position, position.AsVector4(), seconds, ease);

    /// <summary>Moves to where <paramref name="marker"/> is now, wherever that hangs in the tree.</summary>
    public static Tween MoveTo(this Node node, Node marker, float seconds, Ease ease = default) =>
        node.MoveTo(marker.Parent == node.Parent ? marker.Position : node.Parent!.PlaceOf(marker.WorldPosition), seconds, ease);

    public static Tween ScaleTo(this Node node, Vector2 scale, float seconds, Ease ease = default) =>
        node.Animate(Scale, scale.AsVector4(), seconds, ease);

    public static Tween ScaleTo(this Node node, float scale, float seconds, Ease ease = default) =>
        node.ScaleTo(new Vector2(scale), seconds, ease);

    /// <summary>
    /// The angle is blended as a plain number: from 350 to 10 it turns back through 180, not the
    /// short way.
    /// </summary>
    public static Tween RotateTo(this Node node, float degrees, float seconds, Ease ease = default) =>
        node.Animate(Rotation, new Vector4(degrees), seconds, ease);

    public static Tween FadeTo(this Node node, float alpha, float seconds, Ease ease = default) =>
        node.Animate(Alpha, new Vector4(alpha), seconds, ease);

    /// <summary>
    /// Graphic clamps the value to between 0 and 1, so a "back" ease loses any swing beyond those
    /// bounds.
    /// </summary>
    public static Tween FillTo(this Graphic graphic, float fill, float seconds, Ease ease = default) =>
        graphic.Animate(Fill, new Vector4(fill), seconds, ease);

    public static Tween Animate(this Node node, TweenProperty property, Vector4 to, float seconds, Ease ease = default)
    {
        // This comes before the new tween is added, or it would stop that one too. The old tween
        // leaves the value where it was, and the new one starts from there.
        node.Stage?.Tweens.Stop(node, property);
        var tween = new Tween(node, property, to, seconds, ease);
        // With no stage, or a duration of 0 or less, the tween has completed in its constructor.
        // One that is still running therefore had a stage.
        if (tween.IsRunning)
            node.Stage!.Tweens.Add(tween);

        return tween;
    }

    /// <summary>Stops every tween of the node where it is.</summary>
    public static void StopTweens(this Node node) => node.Stage?.Tweens.Stop(node);
}
