namespace AuraClash.Game.Content.Sound;

/// <summary>
/// A look-ahead peak limiter working on a whole buffer: every sample ends at or below the
/// ceiling. The gain needed at each peak is found first; a backward pass lowers the gain
/// gradually over the look-ahead before each peak (so a peak is never squared off), and a
/// forward pass lets it recover smoothly after. Gain only ever scales the signal, so nothing
/// is clipped or bent out of shape. A looping buffer is treated as a circle: both passes run
/// twice round it so the gain at the seam is the same from either side.
/// </summary>
internal static class PeakLimiter
{
    private const double LookAheadSeconds = 0.002;
    private const double ReleaseSeconds = 0.06;

    public static void Apply(float[] buffer, float ceiling, int sampleRate, bool circular)
    {
        int n = buffer.Length;
        if (n == 0)
        {
            return;
        }

        var gain = new float[n];
        for (int i = 0; i < n; i++)
        {
            float level = Math.Abs(buffer[i]);
            gain[i] = level > ceiling ? ceiling / level : 1f;
        }

        float attackStep = 1f / Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        float releaseShare = (float)(1 - Math.Exp(-1.0 / (ReleaseSeconds * sampleRate)));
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
            previous = Math.Min(gain[i], previous + ((1f - previous) * releaseShare));
            gain[i] = previous;
        }

        for (int i = 0; i < n; i++)
        {
            buffer[i] *= gain[i];
        }
    }
}
