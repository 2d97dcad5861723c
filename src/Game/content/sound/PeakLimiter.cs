namespace AuraClash.Game.Content.Sound;

/// <summary>
/// A look-ahead peak limiter working on a whole buffer: every sample ends at or below the
/// ceiling, and the shape of the wave is kept. The gain each loud sample needs is found first
/// and held as the lowest within a few milliseconds either side, so the gain is steady across
/// a whole peak (following each sample would square the peak off, which is clipping by another
/// name). A backward pass then lowers the gain gradually before each peak and a forward pass
/// lets it recover in a straight line after, back to exactly 1, so quiet passages are untouched. A looping buffer is treated as a circle: the hold wraps
/// round and both passes run twice round it, so the gain is the same either side of the seam.
/// </summary>
internal static class PeakLimiter
{
    private const double HoldSeconds = 0.005;
    private const double AttackSeconds = 0.004;
    private const double ReleaseSeconds = 0.08;

    public static void Apply(float[] buffer, float ceiling, int sampleRate, bool circular)
    {
        int n = buffer.Length;
        if (n == 0)
        {
            return;
        }

        float[] gain = HeldGain(buffer, ceiling, Math.Max(1, (int)(HoldSeconds * sampleRate)), circular);
        float attackStep = 1f / Math.Max(1, (int)(AttackSeconds * sampleRate));
        float releaseStep = 1f / Math.Max(1, (int)(ReleaseSeconds * sampleRate));
        int laps = circular ? 2 : 1;

        float next = 1f;
        for (int k = (laps * n) - 1; k >= 0; k--)
        {
            int i = k % n;
            next = Math.Min(gain[i], next + attackStep);
            gain[i] = next;
        }

        float previous = 1f;
        for (int k = 0; k < laps * n; k++)
        {
            int i = k % n;
            previous = Math.Min(gain[i], previous + releaseStep);
            gain[i] = previous;
        }

        for (int i = 0; i < n; i++)
        {
            buffer[i] *= gain[i];
        }
    }

    /// <summary>
    /// For each sample, the lowest gain any sample within <paramref name="hold"/> samples needs
    /// to stay under the ceiling: a sliding minimum in linear time over blocks of the window's
    /// width (running minima from each block's start and from its end).
    /// </summary>
    private static float[] HeldGain(float[] buffer, float ceiling, int hold, bool circular)
    {
        int n = buffer.Length;
        int width = (2 * hold) + 1;
        int extended = n + (2 * hold);
        var needed = new float[extended];
        for (int e = 0; e < extended; e++)
        {
            int i = e - hold;
            float level = i >= 0 && i < n ? Math.Abs(buffer[i])
                : circular ? Math.Abs(buffer[((i % n) + n) % n])
                : 0f;
            needed[e] = level > ceiling ? ceiling / level : 1f;
        }

        var fromStart = new float[extended];
        var fromEnd = new float[extended];
        for (int e = 0; e < extended; e++)
        {
            fromStart[e] = e % width == 0 ? needed[e] : Math.Min(fromStart[e - 1], needed[e]);
        }

        for (int e = extended - 1; e >= 0; e--)
        {
            fromEnd[e] = e % width == width - 1 || e == extended - 1 ? needed[e] : Math.Min(fromEnd[e + 1], needed[e]);
        }

        var held = new float[n];
        for (int i = 0; i < n; i++)
        {
            held[i] = Math.Min(fromEnd[i], fromStart[i + width - 1]);
        }

        return held;
    }
}
