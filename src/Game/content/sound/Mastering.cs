namespace AuraClash.Game.Content.Sound;

/// <summary>
/// The last steps every sound goes through, in this order: remove any DC offset, level the peak
/// to full scale, apply the drive, limit to the ceiling (-1.2 dBFS), fade the ends of a
/// one-shot sound, convert to 16-bit. A loop is treated as a circle and is not faded.
/// </summary>
internal static class Mastering
{
    /// <summary>-1.2 dBFS: below the -1 dBFS the game promises, with room for rounding.</summary>
    public const float Ceiling = 0.871f;

    private const double DcCutoffHz = 12;
    private const double FadeInSeconds = 0.002;
    private const double FadeOutSeconds = 0.01;

    public static short[] Finish(float[] mix, double driveDb, int sampleRate, bool loop)
    {
        RemoveDc(mix, sampleRate, loop);
        LevelPeak(mix, (float)Math.Pow(10, driveDb / 20));
        PeakLimiter.Apply(mix, Ceiling, sampleRate, loop);
        if (!loop)
        {
            FadeEnds(mix, sampleRate);
        }

        return ToPcm(mix);
    }

    /// <summary>A one-pole high-pass far below hearing; on a loop it first runs a lap to settle.</summary>
    private static void RemoveDc(float[] buffer, int sampleRate, bool loop)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        float r = (float)(1 - (2 * Math.PI * DcCutoffHz / sampleRate));
        float previousIn = loop ? buffer[^1] : 0f;
        float previousOut = 0f;
        if (loop)
        {
            foreach (float x in buffer)
            {
                previousOut = x - previousIn + (r * previousOut);
                previousIn = x;
            }
        }

        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            previousOut = x - previousIn + (r * previousOut);
            previousIn = x;
            buffer[i] = previousOut;
        }
    }

    private static void LevelPeak(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (float x in buffer)
        {
            max = Math.Max(max, Math.Abs(x));
        }

        if (max <= 0f)
        {
            return;
        }

        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= scale;
        }
    }

    /// <summary>Half-cosine fades so the first and last samples are exactly zero.</summary>
    private static void FadeEnds(float[] buffer, int sampleRate)
    {
        int fadeIn = Math.Min(buffer.Length / 2, (int)(FadeInSeconds * sampleRate));
        int fadeOut = Math.Min(buffer.Length / 2, (int)(FadeOutSeconds * sampleRate));
        for (int i = 0; i < fadeIn; i++)
        {
            buffer[i] *= Raised(i, fadeIn);
        }

        for (int i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= Raised(i, fadeOut);
        }
    }

    private static float Raised(int i, int length) => (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / length)));

    private static short[] ToPcm(float[] buffer)
    {
        var pcm = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(buffer[i] * short.MaxValue), short.MinValue, short.MaxValue);
        }

        return pcm;
    }
}
