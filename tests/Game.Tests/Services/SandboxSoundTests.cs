/*
 * Plays the sandbox match in a headless host with scripted input and a recording audio output,
 * then checks which clips started and how loud they are. The audio output and any preferences
 * store are registered before the scene is built, because the sound controller reads its settings
 * from the store as it starts. One step follows before a test takes the controller's instance.
 * Time is simulated, so waits are counted in frames or world seconds and do not depend on the
 * machine's speed.
 */
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Services;
using AuraClash.Game.Tests.Content;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Tests.Services;

/// <summary>The sandbox match with its synthesised sounds, its settings in a throw-away folder.</summary>
public sealed class SandboxSoundTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Null leaves the key out of the store, which means sound on by default; 0 is a stored "off".
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void The_menu_theme_plays_through_a_fight_and_the_punches_are_heard_only_with_sound_on(int? storedSoundOn)
    {
        var store = new PreferencesStore(_folder.Path, _ => { });
        if (storedSoundOn is { } value)
        {
            store.SetInt(SoundController.IsSoundOnKey, value);
        }

        var host = new HeadlessHost(seed: 7);
        // Recorded events are stamped with the world's clock, not the wall clock.
        var output = new RecordingAudioOutput(() => host.World.Time.RealtimeSinceStartup);
        host.World.SetService<IAudioOutput>(output);
        host.World.SetService(store);
        SandboxScene.Build(host.World, new SandboxOptions
        {
            DataDir = ContentFixture.ShippedDataDir,
            WithSound = true,
            EnemyPositions = [new(0.95f, -2f, 0f)], // within the player's reach
        });
        host.Step();
        SoundController sound = SoundController.Instance!;

        host.Input.Hold("Fire1");
        // Two frames register the press. The 40 after the release, about 0.67 s at 60 frames a
        // second, let the punch land.
        host.Step(2);
        host.Input.Release("Fire1");
        host.Step(40);

        // Exactly one start: the fight neither restarts nor replaces the menu theme.
        AudioEvent music = Assert.Single(output.Played, e => e.Clip == sound.MenuBackgroundSound!.Clip);
        // 0.9 is the default music volume, in force because the test stores none.
        Assert.Equal(sound.MenuBackgroundSound!.Volume * 0.9f, music.Volume, 5);
        Assert.True(sound.BackgroundSource.IsPlaying);
        var effects = output.Played.Where(e => e != music).Select(e => e.Clip).ToList();
        if (storedSoundOn == 0)
        {
            // The music was heard all the same, so the sound switch covers effects only.
            Assert.Empty(effects);
        }
        else
        {
            Assert.Contains(sound.Atk[0].Clip, effects);
            Assert.Contains(effects, clip => sound.Hit.Any(h => h.Clip == clip));
        }
    }

    [Fact]
    public void Holding_super_starts_the_charge_hum_and_its_loop_joins_after_a_second_and_a_half()
    {
        var host = new HeadlessHost(seed: 7);
        var output = new RecordingAudioOutput(() => host.World.Time.RealtimeSinceStartup);
        host.World.SetService<IAudioOutput>(output);
        SandboxScene.Build(host.World, new SandboxOptions { DataDir = ContentFixture.ShippedDataDir, WithSound = true });
        host.Step();
        SoundController sound = SoundController.Instance!;

        host.Input.Hold("Super");
        // After 1 s the loop, due at 1.5 s, must still be absent. The next second takes the total
        // to 2 s and past its entry.
        host.StepSeconds(1f);
        Assert.Contains(output.Played, e => e.Clip == sound.ChargeKiRise!.Clip);
        Assert.DoesNotContain(output.Played, e => e.Clip == sound.ChargeKiLoop!.Clip);

        host.StepSeconds(1f);
        Assert.Contains(output.Played, e => e.Clip == sound.ChargeKiLoop!.Clip);
    }

    /// <summary>
    /// Silence by volume and by switch differ in the last column. At 0.05 the hum runs on at volume
    /// 0 and its loop still starts, while with sound off the loop is not started at all.
    /// </summary>
    public static TheoryData<float, string, float, bool> HumSettings => new()
    {
        // effect volume stored, change 1 s into the hum, effect volume heard afterwards, the loop joins
        { 1f, "none", 1f, true },
        { 0.5f, "none", 0.5f, true },
        { 0.05f, "none", 0f, true }, // heard as silence, like every other effect
        { 1f, "sound off", 0f, false },
        { 1f, "sound off and on", 1f, true }, // the hum starts again
        { 1f, "volume 0.3", 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(HumSettings))]
    public void The_charge_hum_follows_the_sound_switch_and_the_effect_volume_also_while_it_plays(
        float storedVolume, string change, float heard, bool loopJoins)
    {
        var store = new PreferencesStore(_folder.Path, _ => { });
        store.SetFloat(SoundController.SfxVolumeKey, storedVolume);
        var host = new HeadlessHost(seed: 7);
        var output = new RecordingAudioOutput(() => host.World.Time.RealtimeSinceStartup);
        host.World.SetService<IAudioOutput>(output);
        host.World.SetService(store);
        // Enemies that stand still: a blow would break the charge this test listens to.
        SandboxScene scene = SandboxScene.Build(host.World, new SandboxOptions { DataDir = ContentFixture.ShippedDataDir, WithSound = true, EnemyTree = null });
        host.Step();
        SoundController sound = SoundController.Instance!;
        ChangeKiSound hum = scene.Player.EffectActiveSuper!.GetComponent<ChangeKiSound>()!;

        host.Input.Hold("Super");
        // Waits for the hum's entity to become active, so the times below count from the start of
        // the hum and not from the key press.
        Assert.True(host.StepUntil(() => hum.Entity.ActiveInHierarchy, 120));
        AudioEvent rise = Assert.Single(output.Played, e => e.Clip == sound.ChargeKiRise!.Clip);
        // A stored 0.05 is below 0.1 and gives 0; a stored 0.5 gives half the clip's own volume.
        Assert.Equal(sound.ChargeKiRise!.Volume * (storedVolume < 0.1f ? 0f : storedVolume), rise.Volume, 4);

        // The change falls at 1 s, before the loop's entry at 1.5 s, so it can still decide
        // whether the loop joins.
        host.StepSeconds(1f);
        // Matches both "sound off" and "sound off and on".
        if (change.StartsWith("sound off", StringComparison.Ordinal))
        {
            SoundController.IsSoundOn = false;
            // Turns sound on again only for "sound off and on". No frame passes between the two
            // assignments, so the hum has to notice a switch that is already back on by the next
            // step.
            SoundController.IsSoundOn = change == "sound off and on";
        }
        else if (change == "volume 0.3")
        {
            SoundController.SfxVolume = 0.3f;
        }

        host.Step();
        Assert.Equal(sound.ChargeKiRise.Volume * heard, Heard(hum.Source1!), 4);

        host.StepSeconds(2.1f); // past the loop's entry 1.5 s after the (re)start and its 0.5 s fade-in
        Assert.Equal(loopJoins, output.Played.Any(e => e.Clip == sound.ChargeKiLoop!.Clip));
        // The fade-in is over by now, so the loop is at its full volume; with sound off its source
        // is not playing and counts as 0.
        Assert.Equal(sound.ChargeKiLoop!.Volume * heard, Heard(hum.Source2!), 4);
    }

    /// <summary>
    /// A stopped source may still hold a volume, so it counts as silent whatever that value is.
    /// </summary>
    private static float Heard(AudioSource source) => source.IsPlaying ? source.Volume : 0f;
}
