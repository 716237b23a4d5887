namespace Plindo.Client.Shell.Timers;

/// <summary>Writes seconds as a clock reading.</summary>
sealed class TimerService : SceneObject
{
    /// <summary>The parts to show; MS stands for hundredths of a second.</summary>
    public enum ConvertFormat { HH_MM_SS_MS, HH_MM_SS, MM_SS_MS, MM_SS, SS_MS, SS }

    public static TimerService instance { get; private set; } = null!;

    /// <param name="farsi">Makes no difference: a label gives digits their Persian shapes.</param>
    public string ConvertTimeToTextFormat(float time, ConvertFormat format, bool farsi = false)
    {
        var (seconds, hundredths) = Math.DivRem((long)(time * 100d), 100);
        long[] parts = [seconds / 3600, seconds / 60 % 60, seconds % 60, hundredths];
        var shown = format switch
        {
            ConvertFormat.HH_MM_SS_MS => parts,
            ConvertFormat.HH_MM_SS => parts[..3],
            ConvertFormat.MM_SS_MS => parts[1..],
            ConvertFormat.MM_SS => parts[1..3],
            ConvertFormat.SS_MS => parts[2..],
            _ => parts[2..3],
        };
        return string.Join(':', shown.Select(part => part.ToInvariant("00")));
    }

    protected override void Created() => instance = this;
}
