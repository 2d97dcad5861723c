/*
 * Builds, once at static initialisation, the table of animations that carries every name listed in
 * FighterAnimationNames.All. Poses are written as changes to one shared stance with "with", so a
 * member that a pose does not name keeps its stance value. K pairs a pose with a time, and Strike,
 * Reaction, Walk, Looping and Once turn such keys into FighterMove records, which take their
 * duration from the last key. Tremble only produces keys, which are spliced into a longer list.
 * Static fields are initialised in textual order, so the stance and the poses built from it must
 * stay above the table that reads them.
 */
using System.Numerics;

namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// The fighter's moves as key poses, shared by both builds. Tweak a pose here and regenerate
/// the skeleton files (tools/SkeletonAuthoring). Melee attacks raise "Hit" as the blow lands,
/// about 40 % in; combo steps stay well under half a second so a chain keeps flowing; loops
/// end on the pose they start from; moves that hand back to the idle end near the stance.
/// </summary>
public static class FighterMoves
{
    /// <summary>
    /// Must stay the first static field: Lying, Charging and All read it in their initialisers, and
    /// placed below them it would still hold its default value. A change to the stance reaches
    /// every pose that does not override the changed member.
    /// </summary>
    private static readonly FighterPose S = FighterPose.Stance;

    /// <summary>Flat on the back after a knock-down; where getting up starts.</summary>
    private static readonly FighterPose Lying = S with
    {
        Hip = V(-0.3f, -0.83f), Spin = 86f, Lean = 0f, Head = 6f,
        FrontFoot = V(0.62f, 0.03f), FrontFootAngle = 75f, BackFoot = V(0.54f, 0.06f), BackFootAngle = 70f,
        FrontHand = V(-0.45f, -0.2f), BackHand = V(-0.6f, -0.1f), FrontWrist = 0f, BackWrist = 0f,
    };

    /// <summary>
    /// Last key of buff_power_1_1_1 and both first and last key of buff_power_1_1_2, so the wind-up
    /// passes into the loop without a jump. The loop shakes around it by 0.01 in hip position and 2
    /// in head angle, so edit those offset keys along with it.
    /// </summary>
    private static readonly FighterPose Charging = S with
    {
        Hip = V(0f, -0.24f), Lean = -8f, Head = 14f,
        FrontFoot = V(0.36f, 0f), BackFoot = V(-0.36f, 0f),
        FrontHand = V(0.55f, -0.65f), BackHand = V(-0.45f, -0.65f), FrontWrist = 0f, BackWrist = 0f,
    };

    /// <summary>
    /// Strike derives its keys from two times. Atk_Combo_0 with hit 0.13 and end 0.34 winds up at
    /// 0.0715, lands at 0.13, holds until 0.13 + 0.21 * 0.35 = 0.2035 and is back in the stance at
    /// 0.34. Atk_Strong_Dash and Counter_prepare list their keys by hand, so their hit time must be
    /// moved together with the key of the blow. Skills and ultimates pass null and raise no "Hit".
    /// In Skill_Ultimate_3 the fifteen beats run from 0.5 to 1.9 s, even ones with the front palm
    /// out, odd ones with the rear.
    /// </summary>
    public static readonly IReadOnlyList<FighterMove> All =
    [
        Looping("idle_1_1",
            K(0f, S),
            K(0.6f, S with { Hip = V(0f, -0.08f), Head = -2f, FrontHand = V(0.5f, 0.14f), BackHand = V(0.42f, 0.01f) }),
            K(1.2f, S)),
        Looping("idle_2_1",
            K(0f, Bounce(0f)), K(0.2f, Bounce(1f)), K(0.4f, Bounce(0f)), K(0.6f, Bounce(1f)), K(0.8f, Bounce(0f))),
        Looping("idle_3_1",
            K(0f, Ready(0f)), K(0.8f, Ready(1f)), K(1.6f, Ready(0f))),
        Walk("Walking_1", duration: 0.8f, stride: 0.22f, lift: 0.14f, bob: 0.025f, S),
        Walk("Walking_2", duration: 0.5f, stride: 0.16f, lift: 0.09f, bob: 0.02f, S with { Hip = V(0f, -0.1f), Lean = 14f }),
        Looping("Jump_Up_1_1",
            K(0f, S with { Hip = V(0f, -0.12f) }),
            K(0.25f, S with { Hip = V(0f, 0.05f), FrontFoot = V(0.2f, 0.13f), BackFoot = V(-0.22f, 0.1f), FrontFootAngle = -10f, BackFootAngle = -15f }),
            K(0.5f, S with { Hip = V(0f, -0.12f) })),
        Once("Jump_Up_1", null,
            K(0f, S),
            K(0.12f, S with { Hip = V(0f, -0.22f), Lean = 22f, FrontHand = V(0.1f, -0.6f), BackHand = V(-0.2f, -0.6f) }),
            K(0.3f, S with { Hip = V(0f, 0.3f), Lean = 4f, FrontFoot = V(0.22f, 0.45f), BackFoot = V(-0.12f, 0.3f), FrontFootAngle = -20f, BackFootAngle = -30f, FrontHand = V(0.45f, 0.55f), BackHand = V(0.3f, 0.45f) }),
            K(0.5f, S with { Hip = V(0f, 0.14f), FrontFoot = V(0.22f, 0.2f), BackFoot = V(-0.2f, 0.12f), FrontFootAngle = -10f, BackFootAngle = -15f }),
            K(0.6f, S with { Hip = V(0f, -0.18f), Lean = 16f }),
            K(0.7f, S)),
        Once("Jump_stand_up", null,
            K(0f, Lying),
            K(0.2f, Lying with { Hip = V(-0.28f, -0.76f), Spin = 30f, Lean = 25f, Head = -5f, FrontHand = V(-0.2f, -0.9f), BackHand = V(-0.35f, -0.85f) }),
            K(0.42f, S with { Hip = V(-0.15f, -0.45f), Lean = 32f, FrontFoot = V(0.12f, 0f), BackFoot = V(-0.5f, 0f), BackFootAngle = 35f, FrontHand = V(0.35f, -0.4f), BackHand = V(0.2f, -0.5f) }),
            K(0.65f, S)),
        Once("Dash_teleport", null,
            K(0f, S),
            K(0.06f, Dash(0f), KeyEase.Snap),
            K(0.25f, Dash(1f)),
            K(0.35f, S)),
        Once("Teleport", null,
            K(0f, S),
            K(0.12f, S with { Hip = V(0f, -0.2f), Lean = 20f, Alpha = 0.35f }),
            K(0.2f, S with { Hip = V(0f, -0.22f), Lean = 22f, Alpha = 0f }),
            K(0.42f, S with { Hip = V(0f, -0.22f), Lean = 22f, Alpha = 0f }),
            K(0.6f, S)),

        // Combo steps.
        Strike("Atk_Combo_0", hit: 0.13f, end: 0.34f, // jab with the front fist
            wind: S with { Hip = V(-0.02f, -0.06f), Lean = 3f, FrontHand = V(0.35f, 0.15f) },
            blow: S with { Hip = V(0.06f, -0.07f), Lean = 14f, FrontFoot = V(0.3f, 0f), FrontHand = V(1.05f, 0.1f), FrontWrist = 0f, BackHand = V(0.35f, 0.1f) }),
        Strike("Atk_Combo_1", hit: 0.15f, end: 0.36f, // cross with the rear fist
            wind: S with { Lean = 0f, BackHand = V(0.22f, 0.05f) },
            blow: S with { Hip = V(0.1f, -0.08f), Lean = 22f, FrontFoot = V(0.34f, 0f), BackFootAngle = 15f, BackHand = V(1.08f, 0.05f), BackWrist = 0f, FrontHand = V(0.3f, 0.12f) }),
        Strike("Atk_Combo_2", hit: 0.15f, end: 0.38f, // front snap kick
            wind: S with { Lean = -5f, FrontFoot = V(0.35f, 0.35f), FrontFootAngle = -20f },
            blow: S with { Hip = V(0.04f, -0.02f), Lean = -14f, FrontFoot = V(0.95f, 0.5f), FrontFootAngle = 20f, BackFoot = V(-0.2f, 0f), FrontHand = V(0.45f, 0.25f), BackHand = V(0.35f, 0.12f) }),
        Strike("Atk_Combo_3", hit: 0.18f, end: 0.44f, // high roundhouse with the rear leg, the finisher
            wind: S with { Lean = -8f, BackFoot = V(0.1f, 0.45f), BackFootAngle = -20f },
            blow: S with { Hip = V(0.08f, 0f), Lean = -34f, Head = 14f, FrontFoot = V(0.1f, 0f), BackFoot = V(0.82f, 1.22f), BackFootAngle = 45f, FrontHand = V(0.2f, 0.3f), BackHand = V(-0.5f, -0.3f) }),
        Strike("Atk_Combo_4", hit: 0.15f, end: 0.38f, // rising uppercut
            wind: S with { Hip = V(0f, -0.2f), Lean = 20f, FrontHand = V(0.3f, -0.3f) },
            blow: S with { Hip = V(0.05f, 0.02f), Lean = -10f, Head = 10f, BackFootAngle = 20f, FrontHand = V(0.55f, 0.75f), FrontWrist = -20f }),
        Strike("Atk_Combo_5", hit: 0.14f, end: 0.36f, // knee strike, pulling the head down
            wind: S with { Lean = 4f, FrontHand = V(0.8f, 0.4f), BackHand = V(0.75f, 0.35f) },
            blow: S with { Hip = V(0.1f, 0.02f), Lean = 12f, FrontFoot = V(0.32f, 0.5f), FrontFootAngle = -50f, FrontHand = V(0.6f, -0.1f), BackHand = V(0.55f, -0.15f) }),
        Strike("Atk_Combo_6", hit: 0.17f, end: 0.4f, // low sweep
            wind: S with { Hip = V(-0.05f, -0.35f), Lean = 25f, FrontFoot = V(0.3f, 0.02f), BackFoot = V(-0.35f, 0f), BackFootAngle = 20f },
            blow: S with { Hip = V(-0.05f, -0.37f), Lean = 28f, FrontFoot = V(1f, 0.03f), FrontFootAngle = 10f, BackFoot = V(-0.35f, 0f), BackFootAngle = 20f, BackHand = V(0.5f, -0.9f), FrontHand = V(0.3f, 0.2f) }),
        Strike("Atk_Combo_7", hit: 0.16f, end: 0.38f, // overhead hammer fist
            wind: S with { Hip = V(-0.02f, -0.04f), Lean = -8f, BackHand = V(0.1f, 0.95f), BackElbowUp = true },
            blow: S with { Hip = V(0.08f, -0.12f), Lean = 24f, Head = -8f, BackHand = V(0.95f, -0.05f), BackWrist = 0f }),

        // Heavy blows.
        Strike("Atk_Strong_1", hit: 0.22f, end: 0.5f, // lunging straight punch
            wind: S with { Hip = V(-0.08f, -0.12f), Lean = -5f, BackHand = V(-0.1f, -0.25f), FrontHand = V(0.8f, 0.2f) },
            blow: S with { Hip = V(0.3f, -0.18f), Lean = 28f, FrontFoot = V(0.62f, 0f), BackFoot = V(-0.45f, 0f), BackFootAngle = 10f, BackHand = V(1.1f, 0f), BackWrist = 0f, FrontHand = V(-0.1f, -0.1f) }),
        Strike("Atk_Strong_2", hit: 0.25f, end: 0.55f, // double-fist smash
            wind: S with { Hip = V(0f, 0.02f), Lean = -15f, Head = 10f, FrontHand = V(0.15f, 1f), BackHand = V(0.1f, 1f), FrontElbowUp = true, BackElbowUp = true },
            blow: S with { Hip = V(0.1f, -0.2f), Lean = 35f, Head = -10f, FrontHand = V(0.9f, -0.45f), BackHand = V(0.85f, -0.5f), FrontWrist = 0f, BackWrist = 0f }),
        Once("Atk_Strong_Dash", 0.16f, // flying kick
            K(0f, S),
            K(0.08f, S with { Hip = V(0.05f, 0.12f), Lean = -5f, FrontFoot = V(0.3f, 0.45f), BackFoot = V(-0.2f, 0.35f), FrontFootAngle = -20f, BackFootAngle = -30f }),
            K(0.16f, FlyingKick, KeyEase.Snap),
            K(0.3f, FlyingKick),
            K(0.38f, S with { Hip = V(0.1f, -0.12f), Lean = 12f }),
            K(0.45f, S)),
        Once("Counter_prepare", 0.3f, // braced stance, then a palm strike when the blow comes
            K(0f, S),
            K(0.1f, CounterGuard(0f)),
            K(0.2f, CounterGuard(1f)),
            K(0.26f, CounterGuard(0f)),
            K(0.3f, S with { Hip = V(0.12f, -0.12f), Lean = 20f, FrontHand = V(1.05f, 0.15f), FrontWrist = -70f, BackHand = V(0.4f, -0.05f) }, KeyEase.Snap),
            K(0.42f, S with { Hip = V(0.12f, -0.12f), Lean = 20f, FrontHand = V(1.05f, 0.15f), FrontWrist = -70f, BackHand = V(0.4f, -0.05f) }),
            K(0.6f, S)),

        // Taking hits.
        Reaction("Hit_Normal_0", // head rocked back
            S with { Hip = V(-0.08f, -0.04f), Lean = -22f, Head = -18f, FrontHand = V(0.3f, 0.35f), BackHand = V(0.2f, 0.2f) }),
        Reaction("Hit_Normal_1", // doubled over by a body blow
            S with { Hip = V(-0.06f, -0.12f), Lean = 38f, Head = -15f, FrontHand = V(0.25f, -0.45f), BackHand = V(0.2f, -0.5f) }),
        Reaction("Hit_Normal_2", // spun back, arms flung
            Flung),
        Once("Hit_die", null,
            K(0f, S),
            K(0.08f, Flung, KeyEase.Snap),
            K(0.25f, S with { Hip = V(-0.2f, -0.2f), Spin = 45f, Lean = -10f, Head = -10f, FrontFoot = V(0.45f, 0.25f), BackFoot = V(0.2f, 0.15f), FrontHand = V(0.4f, 0.6f), BackHand = V(-0.3f, 0.3f), FrontElbowUp = true }),
            K(0.42f, Lying, KeyEase.Linear),
            K(0.55f, Lying with { Hip = V(-0.31f, -0.78f), Spin = 80f, FrontFoot = V(0.62f, 0.12f), BackFoot = V(0.54f, 0.1f) }),
            K(0.8f, Lying)),
        Once("Block", null,
            K(0f, S),
            K(0.08f, Block, KeyEase.Snap),
            K(0.3f, Block)),

        // Ki and skills.
        Once("buff_power_1_1_1", null,
            K(0f, S),
            K(0.25f, S with { Hip = V(0f, -0.2f), Lean = -5f, Head = 12f, FrontFoot = V(0.32f, 0f), BackFoot = V(-0.34f, 0f), FrontHand = V(-0.05f, -0.75f), BackHand = V(-0.1f, -0.72f) }),
            K(0.45f, Charging)),
        Looping("buff_power_1_1_2",
            K(0f, Charging),
            K(0.1f, Charging with { Hip = V(0.01f, -0.25f), Head = 12f }),
            K(0.2f, Charging),
            K(0.3f, Charging with { Hip = V(-0.01f, -0.23f), Head = 16f }),
            K(0.4f, Charging)),
        Once("Normal_Skill_0", null, // both palms thrust from the hip
            K(0f, S),
            K(0.1f, Gather),
            K(0.2f, PalmsOut(0f), KeyEase.Snap),
            K(0.4f, PalmsOut(0f)),
            K(0.55f, S)),
        Once("Normal_Skill_1", null, // one-handed blast
            K(0f, S),
            K(0.1f, S with { Lean = -4f, FrontHand = V(-0.2f, -0.3f), FrontWrist = 0f }),
            K(0.2f, OneHand, KeyEase.Snap),
            K(0.38f, OneHand),
            K(0.5f, S)),
        Once("Skill_Ultimate_1", null, // beam: gather at the hip, then a long two-handed push
            [K(0f, S), K(0.45f, BeamGather(0f)), K(0.55f, BeamGather(1f)), K(0.65f, PalmsOut(0f), KeyEase.Snap),
             .. Tremble(0.65f, 1.95f, PalmsOut), K(2.1f, S)]),
        Once("Skill_Ultimate_2", null, // orb: raised overhead, then thrown
            [K(0f, S), K(0.45f, Overhead(0f)), K(0.55f, Overhead(1f)), K(0.7f, Throw, KeyEase.Snap),
             .. Tremble(0.7f, 1.9f, _ => Throw), K(2.1f, S)]),
        Once("Skill_Ultimate_3", null, // volley: rapid alternating palms
            [K(0f, S), K(0.4f, Volley(-1)), .. Enumerable.Range(0, 15).Select(i => K(0.5f + (i * 0.1f), Volley(i % 2), KeyEase.Linear)), K(2.1f, S)]),
    ];

    /// <summary>
    /// Used for two keys of Atk_Strong_Dash, 0.16 and 0.3, so the kick hangs still for 0.14 s. The
    /// "Hit" event sits on the first of them.
    /// </summary>
    private static FighterPose FlyingKick => S with
    {
        Hip = V(0.15f, 0.18f), Lean = -20f, FrontFoot = V(1f, 0.55f), FrontFootAngle = 10f, BackFoot = V(-0.1f, 0.35f), BackFootAngle = -40f,
        FrontHand = V(0.5f, 0.3f), BackHand = V(-0.4f, 0.2f),
    };

    /// <summary>
    /// Shared by Hit_Normal_2 and the start of Hit_die, so an edit changes both. In Hit_die its
    /// Spin of 10 is followed by 45 and then 86 in Lying; keep it below 45 so the fall goes on
    /// turning the same way.
    /// </summary>
    private static FighterPose Flung => S with
    {
        Hip = V(-0.1f, -0.02f), Spin = 10f, Lean = -25f, Head = -30f, BackFootAngle = 15f,
        FrontHand = V(0.5f, 0.6f), FrontElbowUp = true, BackHand = V(-0.4f, -0.2f),
    };

    /// <summary>
    /// Reached at 0.08 s and repeated as the last key, so the Block move ends in the guard and not
    /// in the stance. Whatever plays next starts from this pose.
    /// </summary>
    private static FighterPose Block => S with
    {
        Hip = V(-0.03f, -0.12f), Lean = 12f, Head = -12f,
        FrontHand = V(0.36f, 0.5f), BackHand = V(0.3f, 0.42f), FrontWrist = 0f, BackWrist = 0f,
    };

    /// <summary>
    /// Draws both hands behind the hip for Normal_Skill_0. The thrust comes from the contrast with
    /// PalmsOut 0.1 s later, where the front hand goes from x -0.25 to 0.98.
    /// </summary>
    private static FighterPose Gather => S with
    {
        Hip = V(-0.04f, -0.12f), Lean = -5f, FrontHand = V(-0.25f, -0.7f), BackHand = V(-0.3f, -0.72f), FrontWrist = 0f, BackWrist = 0f,
    };

    /// <summary>
    /// Held from 0.2 to 0.38 s in Normal_Skill_1. The key before it pulls the front hand back to x
    /// -0.2, so the arm crosses 1.25 arm lengths in 0.1 s.
    /// </summary>
    private static FighterPose OneHand => S with
    {
        Hip = V(0.06f, -0.1f), Lean = 18f, FrontFoot = V(0.32f, 0f), FrontHand = V(1.05f, -0.05f), FrontWrist = -70f, BackHand = V(0.1f, -0.4f),
    };

    /// <summary>
    /// Release pose of Skill_Ultimate_2. It takes no tremble value, and the move passes it to
    /// Tremble through a lambda that ignores the argument, so the fighter stands still from 0.7 to
    /// 1.9 s.
    /// </summary>
    private static FighterPose Throw => S with
    {
        Hip = V(0.1f, -0.15f), Lean = 25f, FrontFoot = V(0.34f, 0f), FrontHand = V(0.95f, 0.25f), BackHand = V(0.9f, 0.2f), FrontWrist = -60f, BackWrist = -60f,
    };

    /// <summary>
    /// Takes 0 for the low point and 1 for the high one: the hip goes from -0.1 to -0.05 while the
    /// foot angles go from 0 to 8 and 12. idle_2_1 alternates the two every 0.2 s and ends on 0,
    /// which closes its loop after two bounces.
    /// </summary>
    private static FighterPose Bounce(float up) => S with { Hip = V(0.02f, -0.1f + (0.05f * up)), Lean = 10f, FrontFootAngle = 8f * up, BackFootAngle = 12f * up };

    /// <summary>
    /// From sway 0 to 1 the hip sinks from -0.12 to -0.145, the lean eases from 12 to 8 and the
    /// front hand drops from 0.08 to 0.05. The sway value also serves directly as the head angle,
    /// so a larger range would turn the head as well.
    /// </summary>
    private static FighterPose Ready(float sway) => S with
    {
        Hip = V(0f, -0.12f - (0.025f * sway)), Lean = 12f - (4f * sway), Head = sway,
        FrontFoot = V(0.3f, 0f), BackFoot = V(-0.32f, 0f),
        FrontHand = V(0.62f, 0.08f - (0.03f * sway)), BackHand = V(0.3f, -0.1f), FrontWrist = -10f,
    };

    /// <summary>
    /// Dash_teleport goes from settle 0 at 0.06 s to 1 at 0.25 s. Only the hip (-0.15 to -0.13) and
    /// the lean (35 to 30) change, so the body keeps moving slightly while hands and feet hold
    /// their places.
    /// </summary>
    private static FighterPose Dash(float settle) => S with
    {
        Hip = V(0.05f, -0.15f + (0.02f * settle)), Lean = 35f - (5f * settle), Head = 25f,
        FrontFoot = V(0.45f, 0f), BackFoot = V(-0.55f, 0.05f), BackFootAngle = -20f,
        FrontHand = V(-0.55f, -0.5f), BackHand = V(-0.7f, -0.4f), FrontWrist = 0f, BackWrist = 0f,
    };

    /// <summary>
    /// The tremble moves only the hip, by 0.005 forward and back over the keys at 0.1, 0.2 and 0.26
    /// s. The last key returns to 0, so the palm strike at 0.3 s starts from the plain guard.
    /// </summary>
    private static FighterPose CounterGuard(float tremble) => S with
    {
        Hip = V(0.005f * tremble, -0.15f), Lean = 10f, Head = -4f,
        FrontHand = V(0.55f, 0.35f), FrontWrist = -60f, BackHand = V(0.45f, 0f),
    };

    /// <summary>
    /// Shared by Normal_Skill_0, which holds it still at tremble 0, and Skill_Ultimate_1, which
    /// hands the method itself to Tremble. It therefore has to keep its single float parameter. A
    /// tremble of 1 pushes the hip from x 0.08 to 0.09.
    /// </summary>
    private static FighterPose PalmsOut(float tremble) => S with
    {
        Hip = V(0.08f + (0.01f * tremble), -0.2f), Lean = 14f,
        FrontFoot = V(0.38f, 0f), BackFoot = V(-0.4f, 0f),
        FrontHand = V(0.98f, -0.45f), BackHand = V(0.95f, -0.4f), FrontWrist = -75f, BackWrist = -75f,
    };

    /// <summary>
    /// Called with 0 at 0.45 s and 1 at 0.55 s, which draws the hip from x -0.06 back to -0.07 just
    /// before the push. The back foot has the same place as in PalmsOut, so it stays planted
    /// through the release; change both together.
    /// </summary>
    private static FighterPose BeamGather(float tremble) => S with
    {
        Hip = V(-0.06f - (0.01f * tremble), -0.2f), Lean = -12f, Head = 5f,
        FrontFoot = V(0.36f, 0f), BackFoot = V(-0.4f, 0f),
        FrontHand = V(-0.35f, -0.6f), BackHand = V(-0.4f, -0.62f), FrontWrist = 0f, BackWrist = 0f,
    };

    /// <summary>
    /// Sinks the hip from -0.06 to -0.07 between 0.45 and 0.55 s, ahead of the throw. Both elbow
    /// flags are set here but not in Throw, which goes back to the stance's values.
    /// </summary>
    private static FighterPose Overhead(float tremble) => S with
    {
        Hip = V(0f, -0.06f - (0.01f * tremble)), Lean = -15f, Head = 20f,
        FrontFoot = V(0.3f, 0f), BackFoot = V(-0.34f, 0f),
        FrontHand = V(0.15f, 1f), BackHand = V(0.05f, 1f), FrontElbowUp = true, BackElbowUp = true, FrontWrist = 0f, BackWrist = 0f,
    };

    /// <summary>Rapid palms: −1 the set pose, 0 the front palm out, 1 the rear palm out.</summary>
    private static FighterPose Volley(int beat) => S with
    {
        Hip = V(0.02f * Math.Max(beat, 0), -0.18f), Lean = 12f,
        FrontFoot = V(0.34f, 0f), BackFoot = V(-0.38f, 0f),
        FrontHand = beat == 0 ? V(1f, 0f) : V(0.3f, -0.1f), BackHand = beat == 1 ? V(1f, -0.1f) : V(0.3f, -0.15f),
        FrontWrist = -70f, BackWrist = -70f,
    };

    // A held pose that shakes with effort: keys every 0.15 s between two times.
    private static IEnumerable<MoveKey> Tremble(float from, float to, Func<float, FighterPose> pose)
    {
        // Rounds to whole steps, so the real spacing only comes close to 0.15 s: 0.65 to 1.95
        // gives 8.67, hence 9 steps of about 0.144 s. Rounding also keeps a quotient just under a
        // whole number from losing a step. A span well under half a step yields no keys.
        int steps = (int)MathF.Round((to - from) / 0.15f);
        for (int i = 1; i <= steps; i++)
        {
            // Counting starts at 1 because the caller has already placed the key at "from"; a
            // second one would repeat that time. Odd steps get 1 and even steps 0, so the first
            // key departs from a caller's pose at 0. The last step lands on "to", apart from float
            // rounding.
            yield return K(from + ((to - from) * i / steps), pose(i % 2 == 0 ? 0f : 1f));
        }
    }

    // A blow: wind up, snap out and land on "Hit", hold a moment, return to the stance.
    private static FighterMove Strike(string name, float hit, float end, FighterPose wind, FighterPose blow) =>
        Once(name, hit,
            K(0f, S),
            K(hit * 0.55f, wind, KeyEase.Snap),
            K(hit, blow, KeyEase.Smooth),
            K(hit + ((end - hit) * 0.35f), blow),
            K(end, S));

    // Thrown into the pose at once, then recovering to the stance.
    private static FighterMove Reaction(string name, FighterPose struck) =>
        Once(name, null,
            K(0f, S),
            K(0.06f, struck, KeyEase.Snap),
            K(0.16f, struck),
            K(0.36f, S));

    // A walk cycle: each foot pushes back along the ground, then swings forward lifted.
    private static FighterMove Walk(string name, float duration, float stride, float lift, float bob, FighterPose guard)
    {
        // Eight steps give keys at each quarter of the cycle, where the feet are furthest apart (0
        // and 4) or pass each other (2 and 6). The extra ninth key closes the loop.
        const int Steps = 8;
        var keys = new MoveKey[Steps + 1];
        for (int i = 0; i <= Steps; i++)
        {
            // The remainder sends the last key back to phase 0, so its pose is exactly the first
            // one and free of the rounding error that the sine of a full turn would bring. Without
            // the cast the integer division would give 0 for every key.
            float phase = (float)(i % Steps) / Steps;
            // One full turn per cycle. Sine is positive in the first half, when the back foot is
            // lifted, and negative in the second, when the front foot is.
            float angle = phase * MathF.Tau;
            // Runs from 1 to -1 and back, placing the front foot ahead at 1 and behind at -1, with
            // the back foot mirrored.
            float swing = MathF.Cos(angle);
            // Foot positions replace those of the guard, while hip and hand movements are added to
            // it. For Walking_1, step 2 has the front foot on the ground and the back foot lifted
            // 0.14 as they pass, with the hip 0.025 up; at step 0 the hip is 0.025 down. The
            // doubled angle gives one bob per footstep. Linear easing keeps the pace even, since
            // Smooth would slow the legs down at every key.
            keys[i] = K(duration * i / Steps, guard with
            {
                Hip = guard.Hip + V(0f, -bob * MathF.Cos(2f * angle)),
                FrontFoot = V(stride * swing, lift * MathF.Max(0f, -MathF.Sin(angle))),
                BackFoot = V(-stride * swing, lift * MathF.Max(0f, MathF.Sin(angle))),
                FrontHand = guard.FrontHand + V(0.05f * swing, 0f),
                BackHand = guard.BackHand - V(0.05f * swing, 0f),
            }, KeyEase.Linear);
        }

        // FighterMove copies the array into its own list, so the move does not depend on this one
        // afterwards. Walks carry no events.
        return new FighterMove(name, true, keys, []);
    }

    /// <summary>
    /// Only marks the move as looping and does not close it: the caller must repeat the first pose
    /// as the last key, or the animation jumps at the seam.
    /// </summary>
    private static FighterMove Looping(string name, params MoveKey[] keys) => new(name, true, keys, []);

    /// <summary>
    /// A null hit gives an empty event list; any number, 0 included, gives a single "Hit" at that
    /// time. Keys must come in rising time and there must be at least one, since Duration reads the
    /// last.
    /// </summary>
    private static FighterMove Once(string name, float? hit, params MoveKey[] keys) =>
        new(name, false, keys, hit is { } time ? [(time, FighterMove.HitEvent)] : []);

    /// <summary>
    /// The ease describes the stretch after this key, so a fast blow needs Snap on the wind-up key
    /// before it, as in Strike.
    /// </summary>
    private static MoveKey K(float time, FighterPose pose, KeyEase ease = KeyEase.Smooth) => new(time, pose, ease);

    /// <summary>
    /// The unit depends on the member it is assigned to: leg lengths for hip and feet, arm lengths
    /// for hands. On the lean build an x of 0.5 is 0.49 world units for a foot but 0.32 for a hand.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x, y);
}
