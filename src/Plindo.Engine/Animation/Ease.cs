namespace Plindo.Engine.Animation;

/// <summary>The curves of tweens. The "back" ones swing a little beyond their end.</summary>
public enum Ease { OutQuad, Linear, InQuad, OutCubic, InOutSine, OutBack, InBack }

public static class Easing
{
    const float Overshoot = 1.70158f;

    public static float Apply(this Ease ease, float t) => ease switch
    {
        Ease.OutQuad => t * (2 - t),
        Ease.InQuad => t * t,
        Ease.OutCubic => 1 - (1 - t) * (1 - t) * (1 - t),
        Ease.InOutSine => (1 - MathF.Cos(MathF.PI * t)) / 2,
        Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
        Ease.OutBack => 1 - Ease.InBack.Apply(1 - t),
        _ => t,
    };
}
