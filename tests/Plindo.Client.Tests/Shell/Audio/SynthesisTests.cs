/*
 * Loads the clips as arrays of samples and measures them: effects for loudness, balance around
 * zero and silent ends, music for a join that cannot be heard when the clip repeats.
 */
using Plindo.Client.Shell.Audio;
using Plindo.Engine.Audio;

namespace Plindo.Client.Tests.Shell.Audio;

public sealed class SynthesisTests
{
    public static TheoryData<string> EffectNames => [.. typeof(Sounds).GetFields().Select(name => (string)name.GetValue(null)!)];

    [Theory]
    [MemberData(nameof(EffectNames))]
    public async Task Every_named_effect_is_audible_unclipped_and_silent_at_both_ends(string name)
    {
        // The names come from the public fields of Sounds, so a new one is tested without a change
        // here. Single fails if it has no clip or more than one.
        var samples = await SoundEffects.All.Single(clip => clip.Name == name).LoadAsync();

        Assert.InRange(samples.Max(MathF.Abs), 0.05f, 0.99f);
        Assert.InRange(samples.Average(), -0.005f, 0.005f);
        Assert.Equal(0, samples[0], 0.001f);
        Assert.Equal(0, samples[^1], 0.001f);
    }

    [Fact]
    public async Task The_music_plays_on_across_its_join_without_a_click()
    {
        foreach (var clip in new[] { Music.Menu, Music.InGame })
        {
            var samples = await clip.LoadAsync();
            var moment = AudioMixer.SamplesIn(0.02);
            Assert.InRange(samples.Max(MathF.Abs), 0.5f, 0.99f);
            Assert.True(samples[^moment..].Max() > 0.01f, $"{clip.Name} falls silent before its join.");

            // A click is a kink in the wave; one that is 60 dB down cannot be heard.
            Assert.InRange(SharpestKink([.. samples[^2..], .. samples[..2]]), 0, 0.001f);
        }
    }

    /// <summary>
    /// The largest second difference in the wave: a straight run such as 0, 0.1, 0.2 gives about 0,
    /// while the jump 0, 0, 1 gives 1. It needs at least three samples.
    /// </summary>
    static float SharpestKink(float[] wave) =>
        Enumerable.Range(1, wave.Length - 2).Max(i => MathF.Abs(wave[i - 1] - 2 * wave[i] + wave[i + 1]));
}
