using System.Numerics;

namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// One key pose of a fighter facing right (+x), as a maintainer thinks of it: where the hip
/// is, how the body leans, and where the hands and feet are. <see cref="PoseSolver"/> turns it
/// into bone angles for either build.
/// <para>Units: hip and feet in leg lengths (hip to ankle), hands in arm lengths (shoulder to
/// wrist); angles in degrees, counter-clockwise positive. Feet are measured from the ground
/// under the standing hip; hands from their own shoulder, along the world axes.</para>
/// </summary>
public readonly record struct FighterPose
{
    /// <summary>Hip moved from its standing place (negative y crouches).</summary>
    public Vector2 Hip { get; init; }

    /// <summary>Whole body turned about the hip (positive tips the head backwards).</summary>
    public float Spin { get; init; }

    /// <summary>Trunk bent forward from the hip (negative arches back).</summary>
    public float Lean { get; init; }

    /// <summary>Head turned on the neck (positive looks up).</summary>
    public float Head { get; init; }

    public Vector2 FrontFoot { get; init; }

    public Vector2 BackFoot { get; init; }

    /// <summary>World angle of the front foot's sole (0 = flat, toes forward).</summary>
    public float FrontFootAngle { get; init; }

    public float BackFootAngle { get; init; }

    public Vector2 FrontHand { get; init; }

    public Vector2 BackHand { get; init; }

    /// <summary>Turn of the front fist against its forearm.</summary>
    public float FrontWrist { get; init; }

    public float BackWrist { get; init; }

    /// <summary>Elbows bend down and back (false) or up (true, a raised guard or an overhead swing).</summary>
    public bool FrontElbowUp { get; init; }

    public bool BackElbowUp { get; init; }

    /// <summary>Body colour multiplier alpha (1 = solid); a teleport fades through 0.</summary>
    public float Alpha { get; init; }

    /// <summary>Relaxed fighting stance: feet apart, knees soft, fists up before the chin.</summary>
    public static readonly FighterPose Stance = new()
    {
        Hip = new Vector2(0f, -0.05f),
        Lean = 6f,
        FrontFoot = new Vector2(0.22f, 0f),
        BackFoot = new Vector2(-0.24f, 0f),
        FrontHand = new Vector2(0.5f, 0.18f),
        BackHand = new Vector2(0.42f, 0.05f),
        FrontWrist = 20f,
        BackWrist = 20f,
        Alpha = 1f,
    };
}
