/*
 * Drives the mixer without a sound device by asking for samples directly and comparing the
 * numbers. The helpers make a loaded clip from given samples, start a source on it and mix a given
 * count of samples. Mix moves playback by samples, whereas Advance moves it by frame time and
 * counts only where there is no device.
 */
using Plindo.Engine.Audio;

namespace Plindo.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    readonly AudioMixer mixer = new();

    [Fact]
    public async Task Sources_add_up_at_their_volumes_and_only_a_loop_starts_over()
    {
        var clip = await Clip(0.1f, 0.2f, 0.4f);
        var once = Play(clip, volume: 0.5f);
        var looping = Play(clip, loop: true);

        // The first sample is 0.1 × 0.5 + 0.1 = 0.15. After three samples the single sound is over
        // and the loop goes on alone from 0.1.
        Assert.Equal([0.15f, 0.3f, 0.6f, 0.1f, 0.2f], Mix(5), (a, b) => MathF.Abs(a - b) < 1e-6f);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public async Task A_pile_of_loud_sounds_stays_within_full_scale()
    {
        var clip = await Clip(0.08f, 0.1f, 0.12f, -1);
        for (var i = 0; i < 10; i++)
            Play(clip);

        // Ten sounds add up to 0.8, 1, 1.2 and -10. Plain clipping would make the second and third
        // equal, but the output must still rise and stay below 1.
        var output = Mix(4);

        Assert.True(output[0] < output[1] && output[1] < output[2] && output[2] < 1);
        Assert.InRange(output[3], -1, -0.9f);
    }

    [Theory]
    [InlineData("mute")]
    [InlineData("stop")]
    [InlineData("change clip")]
    public async Task A_sound_fades_out_without_a_click(string how)
    {
        var source = Play(await Clip(0.5f), loop: true);
        var before = Mix(1);

        if (how == "mute")
            source.Volume = 0;
        else if (how == "stop")
            source.Stop();
        else
            source.Clip = await Clip(0.3f);

        float[] output = [.. before, .. Mix(AudioMixer.SampleRate / 4)];
        // Going from 0.5 to silence in steps of at most 0.001 takes at least 500 samples. The
        // sample from before the change is included, so a jump at the very start would show. The
        // lower bound proves that the output moved at all.
        Assert.InRange(output.Zip(output.Skip(1), (a, b) => MathF.Abs(a - b)).Max(), 1e-6f, 0.001f);
        Assert.Equal(0, output[^1]);
        Assert.Equal(how == "mute", source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frame_time_ends_a_sound_only_where_no_device_does(bool hasDevice)
    {
        mixer.HasDevice = hasDevice;
        var source = Play(new AudioClip("second", 1, _ => { }));

        // The clip lasts one second, so 0.9 leaves it playing and 1.1 ends it, unless a device is
        // responsible for the time.
        mixer.Advance(0.9f);
        Assert.True(source.IsPlaying);
        mixer.Advance(0.2f);
        Assert.Equal(hasDevice, source.IsPlaying);
    }

    [Fact]
    public async Task A_clip_that_is_still_being_made_is_heard_from_its_start_once_ready()
    {
        using var finish = new ManualResetEventSlim();
        var clip = new AudioClip("slow", 1, samples =>
        {
            finish.Wait();
            samples[0] = 0.5f;
        });
        Play(clip);

        // Silence while the clip is unfinished must not move the position, or the 0.5 in the first
        // sample would be missed later.
        Assert.Equal([0f, 0f], Mix(2));
        finish.Set();
        await clip.LoadAsync();
        Assert.Equal([0.5f, 0f], Mix(2));
    }

    static async Task<AudioClip> Clip(params float[] samples)
    {
        // The length is worked out so that the clip has room for exactly the given samples.
        var clip = new AudioClip("clip", (double)samples.Length / AudioMixer.SampleRate, buffer => samples.CopyTo(buffer, 0));
        await clip.LoadAsync();
        return clip;
    }

    AudioSource Play(AudioClip clip, float volume = 1, bool loop = false)
    {
        var source = mixer.CreateSource();
        (source.Clip, source.Volume, source.Loop) = (clip, volume, loop);
        source.Play();
        return source;
    }

    float[] Mix(int samples)
    {
        var output = new float[samples];
        mixer.Mix(output);
        return output;
    }
}
