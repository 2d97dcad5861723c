using System.Numerics;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace AuraClash.Platform.Physics;

/// <summary>
/// Conversions between the game's space (units, degrees, System.Numerics) and the solver's.
/// The solver caps any body's travel at 2 of its units per step, a constant compiled into it:
/// at 60 steps a second that would clamp every speed above 120 units/s, and dashes (120) and
/// flings (140–159) live right there. So the game's space is handed to the solver at a quarter
/// of its size, which lifts the cap to 480 units/s. A power of two converts without rounding.
/// </summary>
internal static class SolverUnits
{
    public const float PerGameUnit = 0.25f;

    public static SolverVector ToSolver(Vector2 v) => new(v.X * PerGameUnit, v.Y * PerGameUnit);

    public static Vector2 ToGame(SolverVector v) => new(v.X / PerGameUnit, v.Y / PerGameUnit);

    public static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    public static float ToDegrees(float radians) => radians * (180f / MathF.PI);
}
