namespace Plindo.Engine.Audio;

/// <summary>Plays one clip at a time through the mixer that made it.</summary>
public sealed class AudioSource
{
    readonly AudioMixer mixer;
    Voice? voice;

    internal AudioSource(AudioMixer mixer) => this.mixer = mixer;

    /// <summary>What <see cref="Play"/> plays. Putting another clip here stops the source.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (value != field)
                Stop();
            field = value;
        }
    }

    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    public bool Loop { get; set; }

    public bool IsPlaying => voice is { HasEnded: false };

    /// <summary>How far into its clip the source is, in seconds.</summary>
    public float Time => voice is { HasEnded: false } ? (float)voice.Position / AudioMixer.SampleRate : 0;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not { Length: > 0 })
            return;
        voice = new Voice(this, Clip);
        mixer.Add(voice);
    }

    public void Stop()
    {
        voice?.Release();
        voice = null;
    }
}
