/*
 * Adds one clip's samples to the mix until the clip ends or a release has faded out. The mixer
 * calls MixInto when a device pulls sound, or Skip when time passes in silence, and drops the
 * voice once HasEnded is set.
 */
namespace Plindo.Engine.Audio;

/// <summary>One playing of a clip. It outlives a stop by the moment it takes to fade, since a cut is heard as a click.</summary>
sealed class Voice(AudioSource source, AudioClip clip)
{
    const float GlideSamples = 0.02f * AudioMixer.SampleRate;
    const float Inaudible = 1e-4f;

    float gain = source.Volume;
    volatile bool released;

    public int Position { get; private set; }

    public bool HasEnded { get; private set; }

    public void Release() => released = true;

    public void MixInto(Span<float> output)
    {
        // Position stands still while the samples are being made, so the clip starts late but
        // whole.
        if (clip.ReadySamples is not { } samples)
        {
            HasEnded = released;
            return;
        }

        var target = released ? 0 : source.Volume;
        for (var i = 0; i < output.Length && !HasEnded; i++)
        {
            // Each sample closes 1/882 of the gap, which alone would only approach the target. The
            // snap gives the exact 0 that ends a released voice, about 0.18 seconds after full
            // volume.
            gain = MathF.Abs(target - gain) < Inaudible ? target : gain + (target - gain) / GlideSamples;
            output[i] += samples[Position] * gain;
            Move(1);
        }

        HasEnded |= released && gain == 0;
    }

    public void Skip(int samples)
    {
        Move(samples);
        HasEnded |= released;
    }

    void Move(int samples)
    {
        Position += samples;
        if (Position < clip.Length)
            return;
        if (source.Loop)
            Position %= clip.Length;
        else
            HasEnded = true;
    }
}
