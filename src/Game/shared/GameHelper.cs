using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Shared;

/// <summary>
/// Small shared utilities: depth order by height on the stage, a random value with a random
/// sign, angles for the off-screen indicator, rounding, clearing children and name clean-up.
/// Skin and animation-length helpers of skeleton views live beside the views' code.
/// </summary>
public static partial class GameHelper
{
    /// <summary>A parenthesised part of a name, such as "(Clone)".</summary>
    public const string patten = @"\((.)*\)";

    public static readonly Regex MyRegex = PattenRegex();

    /// <summary>Sets z = y / 100, so fighters lower on the stage are drawn in front of higher ones.</summary>
    public static void OrderByY(Transform t)
    {
        Vector3 p = t.Position;
        t.Position = new Vector3(p.X, p.Y, p.Y / 100f);
    }

    /// <summary>A value between min and max, negated on a coin flip.</summary>
    public static float GetRandom1(GameRandom random, float min, float max)
    {
        float r = random.Range(min, max);
        return random.Range(0, 2) == 1 ? r : -r;
    }

    public static float GetRadianAngle(Vector3 v) => MathF.Atan2(v.Y, v.X);

    public static float GetAngleOfVector(Vector3 v) => MathF.Atan2(v.Y, v.X) * 57.29578f;

    /// <summary>Angle from one point to another in degrees, minus 90 (0 = pointing up).</summary>
    public static float GetAngle(Vector3 from, Vector3 to) => (MathF.Atan2(to.Y - from.Y, to.X - from.X) * 57.29578f) - 90f;

    public static float GetAngleZero(Vector3 from, Vector3 to) => (MathF.Atan2(to.Y - from.Y, to.X - from.X) * 57.29578f) + 90f;

    public static float GetAngle(Vector3 v) => GetAngle(v.X, v.Y);

    public static float GetAngle(float x, float y) => MathF.Atan2(y, x) * 57.29578f;

    public static Vector3 Invert(Vector3 v) => new(-v.X, -v.Y, v.Z);

    public static List<Vector3> FlipList(List<Vector3> points)
    {
        var flipped = new List<Vector3>(points.Count);
        foreach (Vector3 p in points)
        {
            flipped.Add(new Vector3(-p.X, p.Y, 0f));
        }

        return flipped;
    }

    /// <summary>Rounds to <paramref name="digits"/> decimals; an exact tie goes to the even neighbour, anything else to the nearest.</summary>
    public static float Round(float value, int digits)
    {
        // A float times a power of ten up to 10^12 is exact in double, so only a value that is
        // truly halfway (1.25, not 1.15 = 1.1499999…) lands on .5 after scaling.
        double scale = Math.Pow(10d, digits);
        return (float)(Math.Round(value * scale, MidpointRounding.ToEven) / scale);
    }

    /// <summary>Destroys every child of <paramref name="t"/> at once.</summary>
    public static void DeleteDestroyImmediateAllChilds(Transform t)
    {
        int count = t.ChildCount;
        for (int i = 0; i < count && t.ChildCount > 0; i++)
        {
            t.Entity.World.DestroyImmediate(t.GetChild(0).Entity);
        }
    }

    /// <summary>Every entity of the scene: each root followed by all its descendants, depth first.</summary>
    public static List<Entity> GetAllObjectsInScene(World world)
    {
        var all = new List<Entity>();
        world.Traverse(all.Add);
        return all;
    }

    /// <summary>The entity's name without parenthesised parts: "Enemy(Clone)" becomes "Enemy".</summary>
    public static string CorrectNameFollowPatten(Transform t) => MyRegex.Replace(t.Entity.Name, string.Empty);

    [GeneratedRegex(patten)]
    private static partial Regex PattenRegex();
}
