/*
 * Checks how SoundController's static settings are loaded, stored and announced. Creating a
 * SoundRig loads them, from the store in its folder or from the defaults if it has none, and each
 * later assignment is written to that store. A second rig on the same folder therefore acts as the
 * next start of the game. Reopen reads the file through a fresh store, so those checks see what
 * was really saved and not a value in memory.
 */
using AuraClash.Game.Services;

namespace AuraClash.Game.Tests.Services;

public sealed class SoundSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_first_start_writes_the_defaults_and_plays_the_menu_music_at_its_volume_times_the_music_volume()
    {
        var rig = new SoundRig(_folder.Path);
        rig.Host.Step();

        var stored = rig.Reopen();
        // The fallback of -1 is no valid setting, so a key that was not written would fail the
        // check.
        Assert.Equal(0.9f, stored.GetFloat(SoundController.BgmVolumeKey, -1f));
        Assert.Equal(1f, stored.GetFloat(SoundController.SfxVolumeKey, -1f));
        Assert.Equal(1, stored.GetInt(SoundController.IsMusicOnKey, -1));
        Assert.Equal(1, stored.GetInt(SoundController.IsSoundOnKey, -1));
        Assert.True(rig.Music.IsPlaying);
        Assert.True(rig.Music.Loop);
        Assert.Equal(0.5f * 0.9f, Assert.Single(rig.Played(SoundRig.MenuClip)).Volume, 5);
    }

    [Fact]
    public void Without_a_store_the_settings_start_from_the_defaults_whatever_a_previous_world_set()
    {
        // The first rig stands for the previous world; the values set after it stay in static
        // state until the next rig replaces them.
        _ = new SoundRig();
        SoundController.BgmVolume = 0.3f;
        SoundController.IsSoundOn = false;

        // No frame is stepped: creating the controller is enough to bring the defaults back.
        new SoundRig();

        Assert.Equal((true, true, 0.9f, 1f), Settings());
    }

    [Fact]
    public void Settings_changed_in_one_run_are_read_by_the_next_start_on_the_same_folder()
    {
        new SoundRig(_folder.Path).Host.Step();
        // 0.05 is chosen from below the 0.1 limit, so that the value stored and the value in force
        // differ after the restart.
        SoundController.BgmVolume = 0.05f;
        SoundController.SfxVolume = 0.4f;
        SoundController.IsMusicOn = false;
        SoundController.IsSoundOn = false;

        var next = new SoundRig(_folder.Path);
        next.Host.Step();

        // The music volume below 0.1 is heard as silence yet kept as set.
        Assert.Equal((false, false, 0f, 0.4f), Settings());
        Assert.Equal(0.05f, next.Reopen().GetFloat(SoundController.BgmVolumeKey));
        Assert.Equal(0f, next.MusicVolume);
    }

    /// <summary>
    /// Any int but 0 reads as on, 2 and -1 included; only a missing key falls back to the default.
    /// </summary>
    public static TheoryData<string, int?, bool> BoolCases => new()
    {
        // key, stored int (null = absent), read as
        { SoundController.IsSoundOnKey, null, true },
        { SoundController.IsSoundOnKey, 0, false },
        { SoundController.IsSoundOnKey, 1, true },
        { SoundController.IsSoundOnKey, 2, true },
        { SoundController.IsMusicOnKey, null, true },
        { SoundController.IsMusicOnKey, 0, false },
        { SoundController.IsMusicOnKey, -1, true },
    };

    [Theory]
    [MemberData(nameof(BoolCases))]
    public void A_switch_reads_its_default_when_absent_else_whether_the_stored_int_is_not_zero(string key, int? stored, bool expected)
    {
        if (stored is { } value)
        {
            // Written before the rig exists, because the controller reads the switches when it is
            // created.
            new Platform.Preferences.PreferencesStore(_folder.Path, _ => { }).SetInt(key, value);
        }

        new SoundRig(_folder.Path);

        Assert.Equal(expected, key == SoundController.IsSoundOnKey ? SoundController.IsSoundOn : SoundController.IsMusicOn);
    }

    /// <summary>
    /// The limit itself is audible: 0.1 stays 0.1, while 0.099 becomes 0.
    /// </summary>
    public static TheoryData<bool, float, float> VolumeCases => new()
    {
        // music (else effects), volume set, volume in force
        { true, 0.05f, 0f },
        { true, 0.1f, 0.1f },
        { true, 0.6f, 0.6f },
        { false, 0.099f, 0f },
        { false, 0.1f, 0.1f },
        { false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(VolumeCases))]
    public void A_volume_below_a_tenth_counts_as_silence_while_the_store_keeps_the_value_set(bool music, float set, float inForce)
    {
        var rig = new SoundRig(_folder.Path);
        if (music)
        {
            SoundController.BgmVolume = set;
        }
        else
        {
            SoundController.SfxVolume = set;
        }

        Assert.Equal(inForce, music ? SoundController.BgmVolume : SoundController.SfxVolume);
        string key = music ? SoundController.BgmVolumeKey : SoundController.SfxVolumeKey;
        // The file keeps the number as set: after setting 0.05 the property reads 0 but the store
        // still returns 0.05.
        Assert.Equal(set, rig.Reopen().GetFloat(key, -1f));
    }

    [Fact]
    public void Each_setting_raises_the_event_of_its_side()
    {
        // The rig comes before the handlers, so loading the defaults is not counted.
        new SoundRig();
        int music = 0, effects = 0;
        SoundController.OnBgmVolumeChanged += () => music++;
        SoundController.OnSfxVolumeChanged += () => effects++;

        SoundController.IsMusicOn = false;
        SoundController.BgmVolume = 0.5f;
        SoundController.IsSoundOn = false;
        SoundController.SfxVolume = 0.5f;
        SoundController.SfxVolume = 0.6f;

        // Music counts its switch and one volume change, 2. Effects count their switch and two
        // volume changes, 3. A volume set while its side is switched off still raises the event.
        Assert.Equal((2, 3), (music, effects));
    }

    /// <summary>
    /// Returns the values in force, so a volume below 0.1 shows as 0. Sound comes before music in
    /// the tuple, but the music volume before the effect volume.
    /// </summary>
    private static (bool Sound, bool Music, float Bgm, float Sfx) Settings() =>
        (SoundController.IsSoundOn, SoundController.IsMusicOn, SoundController.BgmVolume, SoundController.SfxVolume);
}
