using AuraClash.Platform.Audio;

namespace AuraClash.Game.Content.Sound;

/// <summary>
/// Turns sound and music definitions into mono 16-bit clips at one sample rate. A one-shot
/// sound lasts until its last layer has released; a looping sound lasts its duration. Every
/// clip then goes through <see cref="Mastering"/>. Rendering is deterministic: noise is seeded
/// from the sound's name.
/// </summary>
public sealed class SoundSynthesizer(int sampleRate)
{
    public int SampleRate { get; } = sampleRate;

    public AudioClip Render(SoundDefinition sound)
    {
        double seconds = sound.Loop ? sound.Duration : sound.Layers.Max(layer => LayerRenderer.Duration(layer, 0));
        var mix = new float[Math.Max(1, (int)Math.Ceiling(seconds * SampleRate))];
        uint seed = Seed(sound.Name);
        for (int i = 0; i < sound.Layers.Count; i++)
        {
            LayerRenderer.Render(mix, 0, sound.Loop, sound.Layers[i], 0, 0, 1, SampleRate, seed + (uint)(i * 7919));
        }

        return new AudioClip(sound.Name, SampleRate, 1, Mastering.Finish(mix, sound.Drive, SampleRate, sound.Loop));
    }

    public AudioClip Render(MusicDefinition music)
    {
        float[] mix = Sequencer.Mix(music, SampleRate, Seed(music.Name));
        return new AudioClip(music.Name, SampleRate, 1, Mastering.Finish(mix, music.Drive, SampleRate, loop: true));
    }

    /// <summary>FNV-1a: stable across runs and machines, unlike string hash codes.</summary>
    internal static uint Seed(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }

        return hash;
    }
}
