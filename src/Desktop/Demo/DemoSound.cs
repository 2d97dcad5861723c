/*
 * Computes the demo's blip sample by sample as 16-bit mono sound, without reading a file.
 */
using AuraClash.Platform.Audio;

namespace AuraClash.Desktop.Demo;

/// <summary>A short synthesised blip: a falling sine with a quick decay.</summary>
internal static class DemoSound
{
    public static AudioClip Blip()
    {
        const int rate = 22050;
        const float seconds = 0.18f;
        var samples = new short[(int)(rate * seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            double frequency = 880.0 - (440.0 * t);
            // Adding up the phase keeps the wave unbroken while the pitch slides from 880 towards
            // 440 Hz.
            phase += 2 * Math.PI * frequency / rate;
            // An 80-sample rise softens the start, and the squared fall brings the end close to
            // silence.
            float envelope = MathF.Min(1f, i / 80f) * (1f - t) * (1f - t);
            samples[i] = (short)(Math.Sin(phase) * envelope * 0.6 * short.MaxValue);
        }

        return new AudioClip("Blip", rate, 1, samples);
    }
}
