using AuraClash.Game.Content;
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
        host.Step(2);
        host.Input.Release("Fire1");
        host.Step(40);

        AudioEvent music = Assert.Single(output.Played, e => e.Clip == sound.MenuBackgroundSound!.Clip);
        Assert.Equal(sound.MenuBackgroundSound!.Volume * 0.9f, music.Volume, 5);
        Assert.True(sound.BackgroundSource.IsPlaying);
        var effects = output.Played.Where(e => e != music).Select(e => e.Clip).ToList();
        if (storedSoundOn == 0)
        {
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
        host.StepSeconds(1f);
        Assert.Contains(output.Played, e => e.Clip == sound.ChargeKiRise!.Clip);
        Assert.DoesNotContain(output.Played, e => e.Clip == sound.ChargeKiLoop!.Clip);

        host.StepSeconds(1f);
        Assert.Contains(output.Played, e => e.Clip == sound.ChargeKiLoop!.Clip);
    }
}
