/*
 * Checks how effects and music start, stop and change volume, using a SoundRig with no preferences
 * store, so each test begins at the defaults: both switches on, music at 0.9 and effects at 1. The
 * settings are static on SoundController, while sources and recorded events belong to the rig.
 * Effects go through SoundExt to a pool of sources that grows on demand, and music stays on one
 * background source.
 */
using AuraClash.Game.Services;

namespace AuraClash.Game.Tests.Services;

public sealed class SoundPlayingTests
{
    private readonly SoundRig _rig = new();

    /// <summary>
    /// The first frame starts the menu theme, so every test begins with it playing and one start
    /// already recorded for its clip.
    /// </summary>
    public SoundPlayingTests() => _rig.Host.Step();

    [Fact]
    public void An_effect_plays_at_its_own_volume_times_the_effect_volume()
    {
        SoundController.SfxVolume = 0.5f;

        SoundExt.PlaySound(SoundRig.Effect);

        Assert.Equal(0.8f * 0.5f, Assert.Single(_rig.Played(SoundRig.EffectClip)).Volume, 5);
    }

    [Fact]
    public void With_sound_off_no_effect_starts_and_one_already_playing_plays_to_its_end()
    {
        SoundExt.PlaySound(SoundRig.Effect);
        SoundController.IsSoundOn = false;
        SoundExt.PlaySound(SoundRig.Effect);
        // Even this call must leave the running effect alone: no Stop event is recorded.
        _rig.Sound.StopAllSoundEffect();

        Assert.Single(_rig.Played(SoundRig.EffectClip));
        Assert.DoesNotContain(_rig.Output.Events, e => e.Kind == Platform.Audio.AudioEventKind.Stop);
    }

    [Fact]
    public void Three_effects_at_once_with_one_idle_source_reuse_it_and_add_two()
    {
        SoundExt.PlaySound(SoundRig.Effect);
        // The clip has 50 samples at 100 per second and lasts 0.5 s, so 0.6 s is past its end.
        _rig.Host.StepSeconds(0.6f); // the first effect has ended: its source is idle
        Assert.Equal(1, _rig.Sound.SourceCount);

        // No frame passes between the calls. The first takes the idle source, and the other two
        // find none free and add one each: 1 + 2 = 3.
        for (int i = 0; i < 3; i++)
        {
            SoundExt.PlaySound(SoundRig.Effect);
        }

        Assert.Equal(3, _rig.Sound.SourceCount);
        // Four starts in all, but three voices, because the second start reuses the first one's.
        Assert.Equal(3, _rig.Played(SoundRig.EffectClip).Select(e => e.Voice).Distinct().Count());
    }

    [Fact]
    public void The_music_follows_its_volume_and_switch_while_it_plays()
    {
        SoundController.BgmVolume = 0.6f;
        Assert.Equal(0.5f * 0.6f, _rig.MusicVolume, 5);

        SoundController.IsMusicOn = false;
        Assert.Equal(0f, _rig.MusicVolume);

        // Setting a volume while music is off must not make it audible.
        _rig.Sound.SetBackgroundSoundVolume(0.5f);
        Assert.Equal(0f, _rig.MusicVolume);
        SoundController.IsMusicOn = true;
        _rig.Sound.SetBackgroundSoundVolume(0.5f);
        Assert.Equal(0.6f * 0.5f, _rig.MusicVolume, 5);
    }

    [Fact]
    public void The_music_switch_off_then_on_stops_and_replays_the_current_music_from_the_start()
    {
        SoundController.IsMusicOn = false;
        // The switch alone only silences the music; this call is what stops the source.
        _rig.Sound.StopBackgroundMusic();
        Assert.False(_rig.Music.IsPlaying);

        SoundController.IsMusicOn = true;
        _rig.Sound.PlayBackgroundMusic();

        // One start from the constructor's frame and one from the replay.
        Assert.Equal(2, _rig.Played(SoundRig.MenuClip).Count());
        Assert.Equal(0.5f * 0.9f, _rig.MusicVolume, 5);
    }

    [Fact]
    public void Asking_for_the_music_already_on_the_source_neither_restarts_nor_resumes_it()
    {
        SoundExt.PlayMusicLoop(_rig.Sound.MenuBackgroundSound);
        Assert.Single(_rig.Played(SoundRig.MenuClip));

        _rig.Sound.StopBackgroundMusic();
        // The stopped source still holds the menu clip, so the request counts as the same music
        // and does nothing.
        SoundExt.PlayMusicLoop(_rig.Sound.MenuBackgroundSound);

        Assert.Single(_rig.Played(SoundRig.MenuClip));
        Assert.False(_rig.Music.IsPlaying);
    }

    [Fact]
    public void Other_music_replaces_the_menu_theme_at_its_own_volume_and_becomes_the_music_replayed()
    {
        SoundExt.PlayMusicLoop(SoundRig.OtherTheme);
        _rig.Sound.PlayBackgroundMusic();

        // The second start shows that PlayBackgroundMusic replays the latest theme, not the
        // menu's.
        Assert.Equal(2, _rig.Played(SoundRig.OtherThemeClip).Count());
        Assert.Equal(0.9f, _rig.MusicVolume, 5);
        Assert.True(_rig.Music.Loop);
    }
}
