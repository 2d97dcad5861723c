namespace AuraClash.Game.Content.Art;

/// <summary>
/// Fixed scrambles for the stage painters: the same scenery every run, without touching the
/// game's random source. <see cref="Loop"/> is smooth noise that repeats once across a strip
/// (u from 0 to 1), so a strip's right edge meets its left edge when it tiles.
/// </summary>
public static class StageNoise
{
    public static uint Hash(uint n)
    {
        n = (n ^ 61u) ^ (n >> 16);
        n *= 9u;
        n ^= n >> 4;
        n *= 0x27d4eb2du;
        return n ^ (n >> 15);
    }

    /// <summary>A number from 0 to 1 picked by <paramref name="n"/> and <paramref name="seed"/>.</summary>
    public static float Unit(uint n, uint seed) => Hash(n + (seed * 7919u)) % 10007u / 10006f;

    /// <summary>Smooth noise from 0 to 1 over <paramref name="u"/>, with <paramref name="bumps"/> hills and dips per repeat.</summary>
    public static float Loop(float u, int bumps, uint seed)
    {
        float x = (u - MathF.Floor(u)) * bumps;
        int i = (int)x;
        float t = x - i;
        t = t * t * (3f - (2f * t));
        float a = Unit((uint)(i % bumps), seed);
        float b = Unit((uint)((i + 1) % bumps), seed);
        return a + ((b - a) * t);
    }

    /// <summary>Noise of several sizes together: each finer layer has twice the bumps and half the weight; 0 to 1.</summary>
    public static float Layered(float u, int bumps, int layers, uint seed)
    {
        float sum = 0f;
        float weight = 1f;
        float total = 0f;
        for (int layer = 0; layer < layers; layer++)
        {
            sum += Loop(u, bumps << layer, seed + (uint)layer) * weight;
            total += weight;
            weight *= 0.5f;
        }

        return sum / total;
    }
}
