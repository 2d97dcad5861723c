using AuraClash.Platform.Audio;

namespace AuraClash.Game.Content.Sound;

/// <summary>A rendered sound and the loudness it is played at (the sound's own volume, 0 to 1).</summary>
public sealed record SynthesizedSound(AudioClip Clip, float Volume, bool Loop)
{
    public string Name => Clip.Name;
}

/// <summary>
/// Every sound of the game, synthesised once at start-up, by name and by slot. Rendering runs
/// on all cores; the whole set takes a fraction of a second.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SynthesizedSound> _sounds;
    private readonly IReadOnlyDictionary<string, IReadOnlyList<string>> _slots;

    private SoundBank(Dictionary<string, SynthesizedSound> sounds, IReadOnlyDictionary<string, IReadOnlyList<string>> slots)
    {
        _sounds = sounds;
        _slots = slots;
    }

    public IReadOnlyDictionary<string, SynthesizedSound> Sounds => _sounds;

    /// <summary>Reads data/sounds.json from the data folder and renders it; problems as the reader reports them.</summary>
    public static (SoundBank Bank, IReadOnlyList<ContentProblem> Problems) Load(string dataDir)
    {
        (SoundData data, IReadOnlyList<ContentProblem> problems) = SoundDataReader.Load(dataDir);
        return (Render(data), problems);
    }

    public static SoundBank Render(SoundData data)
    {
        var synthesizer = new SoundSynthesizer(data.SampleRate);
        int effects = data.Sounds.Count;
        var rendered = new SynthesizedSound[effects + data.Music.Count];
        Parallel.For(0, rendered.Length, i =>
        {
            if (i < effects)
            {
                SoundDefinition sound = data.Sounds[i];
                rendered[i] = new SynthesizedSound(synthesizer.Render(sound), (float)sound.Volume, sound.Loop);
            }
            else
            {
                MusicDefinition music = data.Music[i - effects];
                rendered[i] = new SynthesizedSound(synthesizer.Render(music), (float)music.Volume, Loop: true);
            }
        });

        return new SoundBank(rendered.ToDictionary(s => s.Name, StringComparer.Ordinal), data.Slots);
    }

    /// <summary>The sounds of a slot in order; empty for a slot the data does not fill.</summary>
    public IReadOnlyList<SynthesizedSound> Slot(string slot) =>
        _slots.TryGetValue(slot, out IReadOnlyList<string>? names) ? names.Select(n => _sounds[n]).ToArray() : [];

    /// <summary>The first sound of a slot, or null.</summary>
    public SynthesizedSound? First(string slot) => Slot(slot) is [var first, ..] ? first : null;
}
