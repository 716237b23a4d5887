namespace Plindo.Engine.Animation;

/// <summary>What a routine yields to say when it goes on.</summary>
public readonly struct Wait
{
    Wait(float duration, Func<bool>? condition) => (Duration, Condition) = (duration, condition);

    /// <summary>Until the next frame.</summary>
    public static Wait Frame => default;

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Until so much frame time has passed, and at least until the next frame.</summary>
    public static Wait Seconds(float seconds) => new(seconds, null);

    /// <summary>Until the condition holds. It is tested at once, and then in every frame.</summary>
    public static Wait Until(Func<bool> condition) => new(0, condition);
}
