using AuraClash.Game.Match;
using AuraClash.Game.Services;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Tests.Services;

/// <summary>
/// A sound service on a bare headless world (1/60 s frames) with a recording audio output and,
/// when given a folder, a preferences store there. Its slots hold short test clips: a 10 s menu
/// theme at volume 0.5, a second theme, and half-second effects at volume 0.8.
/// </summary>
internal sealed class SoundRig
{
    public static readonly AudioClip MenuClip = new("menu", 100, 1, new short[1000]);
    public static readonly AudioClip OtherThemeClip = new("other-theme", 100, 1, new short[1000]);
    public static readonly AudioClip EffectClip = new("effect", 100, 1, new short[50]);

    public SoundRig(string? folder = null)
    {
        Host = new HeadlessHost();
        Output = new RecordingAudioOutput(() => Host.World.Time.RealtimeSinceStartup);
        Host.World.SetService<IAudioOutput>(Output);
        if (folder != null)
        {
            Store = new PreferencesStore(folder, _ => { });
            Host.World.SetService(Store);
        }

        Sound = Host.World.CreateEntity("SoundController").AddComponent<SoundController>();
        Sound.MenuBackgroundSound = new SoundInfor { Clip = MenuClip, Volume = 0.5f };
        Sound.Atk = [Effect, Effect, Effect, Effect];
    }

    public static SoundInfor Effect { get; } = new() { Clip = EffectClip, Volume = 0.8f };

    public static SoundInfor OtherTheme { get; } = new() { Clip = OtherThemeClip, Volume = 1f };

    public HeadlessHost Host { get; }

    public RecordingAudioOutput Output { get; }

    public PreferencesStore? Store { get; }

    public SoundController Sound { get; }

    public AudioSource Music => Sound.BackgroundSource;

    /// <summary>The music voice's volume as heard now.</summary>
    public float MusicVolume => Music.IsPlaying ? Music.Volume : 0f;

    public IEnumerable<AudioEvent> Played(AudioClip clip) => Output.Played.Where(e => e.Clip == clip);

    /// <summary>A fresh store on the same folder, reading what was written.</summary>
    public PreferencesStore Reopen() => new(Path.GetDirectoryName(Store!.FilePath)!, _ => { });
}

/// <summary>A throw-away folder for preferences files.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("auraclash-sound-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
