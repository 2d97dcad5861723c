using System.Numerics;

namespace AuraClash.WindowBench;

/// <summary>
/// The picture both benchmark loops draw, defined once so the game's host and the bare
/// framework loop do the same work: one background colour, then N squares of 32×32 pixels
/// sharing one white texture, at seeded places on the 1280×720 screen, in three tints, each
/// bobbing on its own phase. Positions are the squares' top-left corners in screen pixels.
/// </summary>
internal static class BenchSprites
{
    public const int Size = 32;

    public static readonly (byte R, byte G, byte B) Background = (100, 149, 237);

    private static readonly (byte R, byte G, byte B)[] Tints = [(205, 92, 92), (50, 205, 50), (65, 105, 225)];

    public static (byte R, byte G, byte B) Tint(int index) => Tints[index % Tints.Length];

    /// <summary>Where each square rests, the same every run.</summary>
    public static Vector2[] Homes(int count)
    {
        var random = new Random(1);
        var homes = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            homes[i] = new Vector2(random.Next(0, 1280 - Size), random.Next(0, 720 - Size));
        }

        return homes;
    }

    /// <summary>Offset of square <paramref name="index"/> from its rest at <paramref name="seconds"/>.</summary>
    public static Vector2 Bob(float seconds, int index) =>
        new(MathF.Sin(seconds + index) * 20f, MathF.Cos((seconds * 1.3f) + index) * 14f);
}
