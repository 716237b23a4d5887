namespace Plindo.Engine.Audio;

/// <summary>A named mono sound. It costs nothing until first heard, when a worker thread makes its samples.</summary>
/// <param name="render">Fills a silent buffer of the clip's length.</param>
public sealed class AudioClip(string name, double seconds, Action<float[]> render)
{
    readonly Lazy<Task<float[]>> samples = new(() => Task.Run(() =>
    {
        var buffer = new float[AudioMixer.SamplesIn(seconds)];
        render(buffer);
        return buffer;
    }));

    public string Name => name;

    /// <summary>The clip's length in samples.</summary>
    public int Length => AudioMixer.SamplesIn(seconds);

    /// <summary>The samples; null while they are still being made, which the first read sets going.</summary>
    internal float[]? ReadySamples =>
        LoadAsync() is { IsCompletedSuccessfully: true } done ? done.GetAwaiter().GetResult() : null;

    public Task<float[]> LoadAsync() => samples.Value;
}
