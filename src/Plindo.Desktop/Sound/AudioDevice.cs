/*
 * Opens a mono float stream on which SDL calls Fill whenever it wants more samples, and Fill has
 * the mixer write them. The mixer reaches that static callback through a GCHandle, which must
 * outlive the stream.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Plindo.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Plindo.Desktop.Sound;

/// <summary>Feeds the mixer's signal to the system's default output, on the thread that SDL keeps for it.</summary>
sealed unsafe class AudioDevice : IDisposable
{
    const int BlockSamples = 512;

    readonly SDL_AudioStream* stream;
    GCHandle<AudioMixer> mixer;

    /// <summary>Where there is no output the game is silent, and <see cref="AudioMixer.HasDevice"/> stays false.</summary>
    public AudioDevice(AudioMixer source)
    {
        mixer = new GCHandle<AudioMixer>(source);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = AudioMixer.SampleRate };
        var userData = GCHandle<AudioMixer>.ToIntPtr(mixer);
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, userData);
        // SDL opens the device paused, so sound starts only with this resume.
        source.HasDevice = stream is not null && SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        // The stream goes first, since its callback reads the handle that is freed below.
        SDL_DestroyAudioStream(stream);
        mixer.Target.HasDevice = false;
        mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(nint mixer, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        var block = stackalloc float[BlockSamples];
        // A request for 4,800 bytes is 1,200 samples, mixed as 512, 512 and 176.
        for (var left = neededBytes / sizeof(float); left > 0; left -= BlockSamples)
        {
            var count = Math.Min(left, BlockSamples);
            GCHandle<AudioMixer>.FromIntPtr(mixer).Target.Mix(new Span<float>(block, count));
            SDL_PutAudioStreamData(stream, (nint)block, count * sizeof(float));
        }
    }
}
