using Plindo.Client.Match.Flow;
using Plindo.Engine.Audio;

namespace Plindo.Client.Shell.Audio;

/// <summary>Plays the effects that views ask for by name, and the music that goes with the game's state.</summary>
sealed class QV_AudioManager : SceneObject, IAnySettingMusicListener, IAnySettingMusicRemovedListener, IAnyGameStateListener
{
    public const int EffectSources = 8;
    public const float Music_Menu_Vol = 0.18f;
    public const float Music_Ingame_Vol = 0.12f;

    static readonly IReadOnlyList<AudioClip> Clips = SoundEffects.All;
    static readonly AudioClip Music_Menu_Clip = Music.Menu;
    static readonly AudioClip Music_Ingame_Clip = Music.InGame;

    public static QV_AudioManager instance { get; private set; } = null!;

    public IReadOnlyList<AudioSource> Sfx_Sources { get; private set; } = [];

    public AudioSource DefaultMusic_Sources { get; private set; } = null!;

    float MusicVolume => DefaultMusic_Sources.Clip == Music_Ingame_Clip ? Music_Ingame_Vol : Music_Menu_Vol;

    /// <summary>Plays an effect in a later frame, unless sound is off now or every source is busy then.</summary>
    /// <param name="clipName">One of <see cref="Sounds"/>.</param>
    public void PlaySound(string clipName, float volume, float delay)
    {
        if (!Core.isSettingSound)
            return;

        if (Clips.FirstOrDefault(candidate => candidate.Name == clipName) is { } clip)
            StartRoutine(PlayAfter(delay, clip, volume));
        else
            Log.Error("Audio Clip is null: " + clipName);
    }

    public void OnAnySettingMusic(CoreEntity entity)
    {
        DefaultMusic_Sources.Volume = MusicVolume;
        if (!DefaultMusic_Sources.IsPlaying)
            DefaultMusic_Sources.Play();
    }

    public void OnAnySettingMusicRemoved(CoreEntity entity)
    {
        // Switched off and on within one frame, the flag reports its new entity first and its old one afterwards.
        if (!Core.isSettingMusic)
            DefaultMusic_Sources.Volume = 0;
    }

    public void OnAnyGameState(GameEntity entity, GameState state)
    {
        if (state is not (GameState.OnMenu or GameState.NormalGame))
            return;

        DefaultMusic_Sources.Clip = state == GameState.OnMenu ? Music_Menu_Clip : Music_Ingame_Clip;
        if (Core.isSettingMusic)
        {
            DefaultMusic_Sources.Volume = MusicVolume;
            DefaultMusic_Sources.Play();
        }
    }

    protected override void Created()
    {
        instance = this;
        Sfx_Sources = [.. Enumerable.Range(0, EffectSources).Select(_ => Stage.Audio.CreateSource())];
        DefaultMusic_Sources = Stage.Audio.CreateSource();
        DefaultMusic_Sources.Loop = true;
    }

    protected override void Start()
    {
        SharedCoreView.AddAnySettingMusicListener(this);
        SharedCoreView.AddAnySettingMusicRemovedListener(this);
        SharedGameView.AddAnyGameStateListener(this);
    }

    IEnumerator<Wait> PlayAfter(float delay, AudioClip clip, float volume)
    {
        yield return Wait.Seconds(delay);
        if (Sfx_Sources.FirstOrDefault(candidate => !candidate.IsPlaying) is { } source)
        {
            source.Volume = volume;
            source.Clip = clip;
            source.Play();
        }
    }
}
