/*
 * Runs the audio manager inside a whole game and checks what can be heard. The tests change the
 * game state or the settings, or ask for effects, let the game run, and then read MusicHeard and
 * EffectsHeard, which look at the audio sources themselves. The manager is reached through a
 * static instance, so a test creates its game before it uses them.
 */
using Plindo.Client.Match.Flow;
using Plindo.Client.Shell.Audio;
using Plindo.Engine.Audio;

namespace Plindo.Client.Tests.Shell.Audio;

public sealed class AudioManagerTests
{
    static QV_AudioManager Manager => QV_AudioManager.instance;

    static AudioSource Player => Manager.DefaultMusic_Sources;

    /// <summary>
    /// Stopped and muted music both count as (null, 0), so the tests do not depend on how the
    /// silence is made.
    /// </summary>
    static (AudioClip?, float) MusicHeard =>
        Player is { IsPlaying: true, Volume: > 0 } ? (Player.Clip, Player.Volume) : (null, 0);

    static IEnumerable<(string, float)> EffectsHeard =>
        Manager.Sfx_Sources.Where(source => source.IsPlaying).Select(source => (source.Clip!.Name, source.Volume));

    [Fact]
    public void The_music_changes_and_starts_over_only_for_the_menu_and_a_match()
    {
        using var game = GameHarness.OnMenu();
        (GameState State, AudioClip Clip, bool StartsOver)[] steps =
        [
            (GameState.MatchMaking, Music.Menu, false),
            (GameState.OnMenu, Music.Menu, true),
            (GameState.NormalGame, Music.InGame, true),
            (GameState.ScoreScreen, Music.InGame, false),
            (GameState.OnMenu, Music.Menu, true),
        ];

        foreach (var (state, clip, startsOver) in steps)
        {
            // Half a second of play takes the position past 0.1, so a lower time after the next
            // frame shows that the clip started over. MatchMaking lets the menu music run on,
            // while OnMenu restarts the same clip.
            game.Run(0.5f);
            Game.ReplaceGameState(state);
            game.Frame();

            var volume = clip == Music.Menu ? QV_AudioManager.Music_Menu_Vol : QV_AudioManager.Music_Ingame_Vol;
            Assert.Equal((state, (clip, volume), startsOver), (state, MusicHeard, Player.Time < 0.1f));
        }

        game.Run(40);
        Assert.True(Player.IsPlaying);
    }

    [Fact]
    public void Music_that_is_off_stays_silent_through_a_restart_and_a_match_until_it_is_switched_on()
    {
        using var game = GameHarness.OnMenu();
        Core.isSettingMusic = false;
        game.Frame();
        Assert.Equal((null, 0), MusicHeard);

        game.Restart();
        Assert.Equal((null, 0), MusicHeard);

        Game.ReplaceGameState(GameState.NormalGame);
        game.Frame();
        Assert.Equal((null, 0), MusicHeard);

        Core.isSettingMusic = true;
        game.Frame();
        Assert.Equal((Music.InGame, QV_AudioManager.Music_Ingame_Vol), MusicHeard);

        // Off and on again with no frame between them must leave the music audible.
        Core.isSettingMusic = false;
        Core.isSettingMusic = true;
        game.Frame();
        Assert.Equal((Music.InGame, QV_AudioManager.Music_Ingame_Vol), MusicHeard);
    }

    [Fact]
    public void The_sound_setting_counts_when_an_effect_is_asked_for()
    {
        using var game = GameHarness.OnMenu();
        // The last two arguments are volume and delay, so this effect is heard after 1 second at
        // 0.5. It was asked for while the sound was on and still plays after the switch, unlike
        // ScoreScreen below.
        Manager.PlaySound(Sounds.Shop, 0.5f, 1);
        // Names are matched by case, so this one finds no clip and logs an error.
        Manager.PlaySound("shop", 1, 0);
        Core.isSettingSound = false;
        Manager.PlaySound(Sounds.ScoreScreen, 1, 0);
        Manager.PlaySound("unheard of", 1, 0);

        game.Run(0.9f);
        Assert.Empty(EffectsHeard);
        game.Run(0.2f);
        Assert.Equal([(Sounds.Shop, 0.5f)], EffectsHeard);
        Assert.Contains("Audio Clip is null: shop", game.Logged(LogSeverity.Error));
    }

    [Fact]
    public void An_effect_is_dropped_while_every_source_is_busy()
    {
        using var game = GameHarness.OnMenu();
        for (var i = 0; i < QV_AudioManager.EffectSources; i++)
            Manager.PlaySound(Sounds.Shop, 1, 0);
        // No source is free, so this effect is lost. Woosh gets one when its delay of 1 second
        // ends, as the Shop effects are over by then.
        Manager.PlaySound(Sounds.Pass, 1, 0);
        Manager.PlaySound(Sounds.Woosh, 1, 1);

        game.Frame();
        Assert.Equal(Enumerable.Repeat((Sounds.Shop, 1f), QV_AudioManager.EffectSources), EffectsHeard);
        game.Run(1.1f);
        Assert.Equal([(Sounds.Woosh, 1f)], EffectsHeard);
    }
}
