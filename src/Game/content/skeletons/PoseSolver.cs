using System.Numerics;

namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// Turns a <see cref="FighterPose"/> into the bone values of one build: the hip's offset and
/// every bone's rotation added to its setup rotation (what an animation's rotate keys hold).
/// Trunk and head follow the pose's angles; arms and legs reach their hands and feet by
/// two-bone inverse kinematics, knees bending forward and elbows down (or up when asked).
/// </summary>
public static class PoseSolver
{
    /// <summary>The far shoulder and hip sit this far behind the near ones, so the limbs do not overlap exactly.</summary>
    public const float FarSideOffset = 0.035f;

    public const float HipJointSpread = 0.03f;

    public readonly record struct SolvedPose(Vector2 HipOffset, IReadOnlyDictionary<string, float> Rotations, float Alpha);

    public static SolvedPose Solve(FighterBuild build, FighterPose pose)
    {
        var rotations = new Dictionary<string, float>(StringComparer.Ordinal);
        float leg = build.LegLength;
        Vector2 hipOffset = pose.Hip * leg;
        var hip = new Vector2(hipOffset.X, build.StandingHipHeight + hipOffset.Y);
        float hipAngle = pose.Spin;
        float torsoAngle = 90f + pose.Spin - pose.Lean;
        rotations[FighterBones.Hip] = pose.Spin;
        rotations[FighterBones.Torso] = -pose.Lean;
        rotations[FighterBones.Head] = pose.Head;

        SolveArm(build, "_f", hip, torsoAngle, 0f, pose.FrontHand, pose.FrontElbowUp, pose.FrontWrist, rotations);
        SolveArm(build, "_b", hip, torsoAngle, FarSideOffset, pose.BackHand, pose.BackElbowUp, pose.BackWrist, rotations);
        SolveLeg(build, "_f", hip, hipAngle, HipJointSpread, pose.FrontFoot, pose.FrontFootAngle, rotations);
        SolveLeg(build, "_b", hip, hipAngle, -HipJointSpread, pose.BackFoot, pose.BackFootAngle, rotations);
        return new SolvedPose(hipOffset, rotations, pose.Alpha);
    }

    /// <summary>Where the shoulder of a side stands in skeleton space (setup local y is "behind").</summary>
    public static Vector2 Shoulder(FighterBuild build, Vector2 hip, float torsoAngle, float behind) =>
        hip + Rotate(new Vector2(build.ShoulderAt, behind), torsoAngle);

    private static void SolveArm(FighterBuild build, string side, Vector2 hip, float torsoAngle, float behind,
        Vector2 hand, bool elbowUp, float wrist, Dictionary<string, float> rotations)
    {
        Vector2 shoulder = Shoulder(build, hip, torsoAngle, behind);
        (float upper, float lower) = TwoBone(shoulder, shoulder + (hand * build.ArmLength), build.UpperArm, build.LowerArm, elbowUp ? 1f : -1f);
        rotations["upper_arm" + side] = Wrap(upper - torsoAngle - 180f);
        rotations["lower_arm" + side] = Wrap(lower - upper);
        rotations["hand" + side] = wrist;
    }

    private static void SolveLeg(FighterBuild build, string side, Vector2 hip, float hipAngle, float forward,
        Vector2 foot, float footAngle, Dictionary<string, float> rotations)
    {
        Vector2 joint = hip + Rotate(new Vector2(forward, 0f), hipAngle);
        var ankle = new Vector2(foot.X * build.LegLength, build.FootHeight + (foot.Y * build.LegLength));
        (float thigh, float shin) = TwoBone(joint, ankle, build.Thigh, build.Shin, 1f);
        rotations["thigh" + side] = Wrap(thigh - hipAngle + 90f);
        rotations["shin" + side] = Wrap(shin - thigh);
        rotations["foot" + side] = Wrap(footAngle - shin - 90f);
    }

    /// <summary>
    /// World angles (degrees) of a two-bone chain from <paramref name="from"/> reaching for
    /// <paramref name="to"/>; a target out of reach is met with the chain straight towards it.
    /// <paramref name="bend"/> +1 puts the middle joint counter-clockwise of the line, −1 clockwise.
    /// </summary>
    public static (float First, float Second) TwoBone(Vector2 from, Vector2 to, float first, float second, float bend)
    {
        Vector2 toTarget = to - from;
        float distance = Math.Clamp(toTarget.Length(), MathF.Abs(first - second) + 1e-3f, first + second - 1e-4f);
        float direction = MathF.Atan2(toTarget.Y, toTarget.X);
        float cosine = ((first * first) + (distance * distance) - (second * second)) / (2f * first * distance);
        float inner = MathF.Acos(Math.Clamp(cosine, -1f, 1f));
        float firstAngle = direction + (bend * inner);
        Vector2 middle = from + (first * new Vector2(MathF.Cos(firstAngle), MathF.Sin(firstAngle)));
        Vector2 rest = from + (Vector2.Normalize(toTarget == Vector2.Zero ? Vector2.UnitX : toTarget) * distance) - middle;
        return (Degrees(firstAngle), Degrees(MathF.Atan2(rest.Y, rest.X)));
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>An angle brought into (−180, 180].</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        return a > 180f ? a - 360f : a <= -180f ? a + 360f : a;
    }

    private static float Degrees(float radians) => radians * (180f / MathF.PI);
}
