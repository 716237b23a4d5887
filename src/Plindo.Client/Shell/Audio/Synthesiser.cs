using Plindo.Engine.Audio;

namespace Plindo.Client.Shell.Audio;

/// <summary>
/// Adds notes and noises to a buffer. Times are in seconds and pitches in semitones, with 69 for the A of 440 Hz.
/// In a loop, whatever rings past the end carries on at the start, so the join cannot be heard.
/// </summary>
sealed class Synthesiser(float[] samples, bool loop)
{
    const double Rate = AudioMixer.SampleRate;

    // After this many decay times a sine is 70 dB down.
    const int DecaysHeard = 8;

    static readonly double[] EchoSeconds = [0.0297, 0.0371, 0.0411, 0.0437, 0.0533, 0.0619];

    // Seeded, so that a sound is the same in every run.
    readonly Random noise = new(8);

    public Synthesiser Note(Timbre timbre, double at, double pitch, double level = 1)
    {
        foreach (var overtone in timbre.Overtones)
            Ring(at, Hertz(pitch) * overtone.Ratio, level * overtone.Level, timbre.Attack, overtone.Decay);
        return this;
    }

    /// <summary>Notes one after the other, <paramref name="step"/> apart.</summary>
    public Synthesiser Run(Timbre timbre, double at, double step, params ReadOnlySpan<double> pitches)
    {
        for (var i = 0; i < pitches.Length; i++)
            Note(timbre, at + i * step, pitches[i]);
        return this;
    }

    /// <summary>A soft hum that slides from one pitch to another.</summary>
    public Synthesiser Slide(double at, double seconds, double fromPitch, double toPitch, double level = 1)
    {
        var (start, length) = (AudioMixer.SamplesIn(at), AudioMixer.SamplesIn(seconds));
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var progress = (double)i / length;
            phase += Math.Tau * Hertz(double.Lerp(fromPitch, toPitch, progress)) / Rate;
            var wave = Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.15 * Math.Sin(3 * phase);
            Add(start + i, level * Swell(progress, 0.1) * wave);
        }

        return this;
    }

    /// <summary>Air or paper: noise through a band that sweeps.</summary>
    /// <param name="peakAt">Where it is loudest, as a share of its length.</param>
    public Synthesiser Swish(double at, double seconds, double fromHertz, double toHertz, double peakAt, double level = 1)
    {
        var (start, length) = (AudioMixer.SamplesIn(at), AudioMixer.SamplesIn(seconds));
        double low = 0, band = 0, softened = 0;
        for (var i = 0; i < length; i++)
        {
            var progress = (double)i / length;
            var tuning = 2 * Math.Sin(Math.PI * double.Lerp(fromHertz, toHertz, progress) / Rate);
            low += tuning * band;
            band += tuning * (noise.NextDouble() * 2 - 1 - low - 0.7 * band);
            softened += tuning * (band - softened);
            Add(start + i, level * Swell(progress, peakAt) * softened);
        }

        return this;
    }

    /// <summary>Puts everything so far in a room whose echoes take <paramref name="seconds"/> to die.</summary>
    public Synthesiser Room(double seconds, double level)
    {
        float[] dry = [.. samples];

        // A loop's start hears the echoes of its end.
        var lead = loop ? Math.Min(AudioMixer.SamplesIn(seconds * 2), dry.Length) : 0;
        foreach (var delay in EchoSeconds)
        {
            var line = new double[AudioMixer.SamplesIn(delay)];
            var feedback = Math.Pow(0.001, delay / seconds);
            var muffled = 0.0;
            for (var i = -lead; i < dry.Length; i++)
            {
                ref var echo = ref line[(i + lead) % line.Length];
                muffled += 0.5 * (echo - muffled);
                echo = dry[i < 0 ? i + dry.Length : i] + feedback * muffled;
                if (i >= 0)
                    Add(i, level * muffled / EchoSeconds.Length);
            }
        }

        return this;
    }

    /// <summary>Brings the loudest sample to <paramref name="peak"/>, and fades the last third of a sound that ends.</summary>
    public void Finish(float peak)
    {
        var gain = peak / samples.Max(MathF.Abs);
        var fade = samples.Length / 3f;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= loop ? gain : gain * MathF.Min(1, (samples.Length - 1 - i) / fade);
    }

    static double Hertz(double pitch) => 440 * Math.Pow(2, (pitch - 69) / 12);

    static double Swell(double progress, double peakAt)
    {
        var height = progress < peakAt ? progress / peakAt : (1 - progress) / (1 - peakAt);
        return height * height;
    }

    // Each sample of a dying sine follows from the two before it, which is far cheaper than calling Math.Sin.
    void Ring(double at, double hertz, double level, double attack, double decay)
    {
        var (start, length) = (AudioMixer.SamplesIn(at), AudioMixer.SamplesIn(decay * DecaysHeard));
        var angle = Math.Tau * hertz / Rate;
        var damping = Math.Exp(-1 / (decay * Rate));
        var (pull, drag, rise) = (2 * damping * Math.Cos(angle), damping * damping, 1 / (attack * Rate));
        var (current, next) = (0.0, level * Math.Sin(angle));
        for (var i = 0; i < length; i++)
        {
            Add(start + i, i * rise < 1 ? current * i * rise : current);
            (current, next) = (next, pull * next - drag * current);
        }
    }

    void Add(int index, double value)
    {
        if (index < samples.Length)
            samples[index] += (float)value;
        else if (loop)
            samples[index % samples.Length] += (float)value;
    }
}
