namespace Plindo.Engine.Audio;

/// <summary>Sums the playing sources into one mono signal, which a sound device pulls from its own thread.</summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    // Up to this level the signal passes untouched; above it, it bends smoothly towards full scale.
    const float Knee = 0.7f;

    readonly Lock gate = new();
    readonly List<Voice> voices = [];

    /// <summary>Set while a device calls <see cref="Mix"/>: it then keeps the time, not <see cref="Advance"/>.</summary>
    public bool HasDevice { get; set; }

    public static int SamplesIn(double seconds) => (int)Math.Round(seconds * SampleRate);

    public AudioSource CreateSource() => new(this);

    /// <summary>Writes the next stretch of sound.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            foreach (var voice in voices)
                voice.MixInto(output);
            voices.RemoveAll(voice => voice.HasEnded);
        }

        foreach (ref var sample in output)
            sample = Limit(sample);
    }

    /// <summary>Lets time pass in silence, so that sounds end on a machine that cannot play them.</summary>
    public void Advance(float seconds)
    {
        if (HasDevice)
            return;
        lock (gate)
        {
            foreach (var voice in voices)
                voice.Skip(SamplesIn(seconds));
            voices.RemoveAll(voice => voice.HasEnded);
        }
    }

    internal void Add(Voice voice)
    {
        lock (gate)
            voices.Add(voice);
    }

    static float Limit(float sample)
    {
        var excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }
}
