namespace Plindo.Engine.Scene;

/// <summary>Time as the frames see it: it stands still within a frame.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds since the stage was made.</summary>
    public double Now { get; private set; }

    /// <summary>The duration of the current frame, in seconds.</summary>
    public float Delta { get; private set; }

    public long Frame { get; private set; }

    /// <summary>Whether a moment has come, forgiving the rounding of summed frame times.</summary>
    public bool HasReached(double moment) => Now >= moment - 1e-5;

    internal void Advance(float seconds)
    {
        Now += seconds;
        Delta = seconds;
        Frame++;
    }
}
