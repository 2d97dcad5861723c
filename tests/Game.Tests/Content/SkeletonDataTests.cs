/*
 * Checks the two shipped fighter skeletons for animation timing, proportions, skins, reach,
 * planted feet and smooth loops. The sets are loaded once into a shared static array that the
 * tests only read; movement tests go through Pose, which builds a fresh skeleton at a given
 * animation and time, and then compare bone positions in world space. Reach and knock-down limits
 * are scaled by StandingHeight so that the same numbers suit both builds. One test instead
 * regenerates the skeleton files and compares them with the committed text.
 */
using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Platform.Animation;

namespace AuraClash.Game.Tests.Content;

public class SkeletonDataTests
{
    /// <summary>
    /// The order matters: the proportion test expects index 1 to be the broader, longer-armed
    /// build. Loading runs in the type initializer, so a problem in the files fails the whole
    /// class, not one test.
    /// </summary>
    private static readonly SkeletonData[] Sets = LoadShipped();

    public static TheoryData<int> SetIndices => new() { 0, 1 };

    private static SkeletonData[] LoadShipped()
    {
        var (sets, problems) = FighterSkeletons.Load(ContentFixture.ShippedDataDir);
        Assert.Empty(problems);
        return [.. sets.Select(s => s!)];
    }

    [Theory]
    [MemberData(nameof(SetIndices))]
    public void EveryFighterAnimationIsThereWithItsHitAndComboStepsChain(int set)
    {
        SkeletonData data = Sets[set];
        foreach (string name in FighterAnimationNames.All)
        {
            AnimationData animation = data.FindAnimation(name) ?? throw new Xunit.Sdk.XunitException($"{data.Name} lacks {name}");
            bool meleeAttack = name.StartsWith("Atk_", StringComparison.Ordinal) || name == "Counter_prepare";
            if (meleeAttack)
            {
                // Single also rejects a second "Hit" event. The hit must fall between 0.05 s and
                // 70% of the move: for a 0.4 s step, no later than 0.28 s.
                float hit = Assert.Single(animation.Events.ToArray(), e => e.Name == "Hit").Time;
                Assert.InRange(hit, 0.05f, animation.Duration * 0.7f);
            }

            if (name.StartsWith("Atk_Combo_", StringComparison.Ordinal))
            {
                Assert.True(animation.Duration < 0.5f, $"{data.Name} {name} lasts {animation.Duration} s");
            }
        }
    }

    [Fact]
    public void TheBuildsDifferInProportion()
    {
        float Width(SkeletonData d) => d.FindSkin("default")!.GetAttachment(d.FindSlot("torso")!.Index, "torso")!.Width;
        float ArmReach(SkeletonData d) => d.FindBone("upper_arm_f")!.Length + d.FindBone("lower_arm_f")!.Length;

        // Broader by more than a fifth: a torso 100 wide on build 0 needs over 120 on build 1. Arm
        // and torso length only have to be greater.
        Assert.True(Width(Sets[1]) > Width(Sets[0]) * 1.2f);
        Assert.True(ArmReach(Sets[1]) > ArmReach(Sets[0]));
        Assert.True(Sets[1].FindBone("torso")!.Length > Sets[0].FindBone("torso")!.Length);
    }

    [Fact]
    public void EveryCharacterSkinResolvesOnItsSetAndWearsItsOwnImages()
    {
        var (content, problems) = ContentLoader.Load(ContentFixture.ShippedDataDir);
        Assert.Empty(problems);
        foreach (var character in content.Characters)
        {
            foreach (SkeletonData data in Sets)
            {
                var skeleton = new Skeleton(data);
                Assert.True(skeleton.SetSkin(character.SkinName), $"{data.Name} has no skin {character.SkinName}");
                // A slot left without an attachment fails here too, as reading Image from null
                // throws. The path prefix catches a skin that borrows an image from another
                // character or the other build.
                Assert.All(skeleton.Slots.ToArray(), slot => Assert.StartsWith($"{data.Name}/{character.SkinName}/", slot.Attachment!.Image));
            }
        }
    }

    [Fact]
    public void CommittedFilesMatchTheGenerator()
    {
        var (looks, problems) = SkinCatalogue.Load(ContentFixture.ShippedDataDir);
        Assert.Empty(problems);
        string[] skins = [.. looks.Select(l => l.SkinName)];
        foreach (FighterBuild build in FighterBuild.All)
        {
            string committed = File.ReadAllText(Path.Combine(ContentFixture.ShippedDataDir, "skeletons", build.FileName));
            // The comparison is character for character, so even a changed line ending makes a
            // committed file count as stale.
            Assert.True(committed == SkeletonAuthoring.Generate(build, skins),
                $"{build.FileName} is stale: run dotnet run --project tools/SkeletonAuthoring");
        }
    }

    // What a player sees at a moment of a move, on both builds: a bone's world position
    // relative to the fighter's feet (x forward), compared with the arm or leg length.
    public static TheoryData<string, string, string, float, float> Poses => new()
    {
        // animation, "hit" / "end" / "start", bone, then minimum x, minimum y (NaN: no test); units of body height
        { "Atk_Combo_0", "hit", "hand_f", 0.3f, float.NaN },   // the jab reaches out
        { "Atk_Combo_1", "hit", "hand_b", 0.3f, float.NaN },   // the cross with the rear fist
        { "Atk_Combo_2", "hit", "foot_f", 0.3f, 0.2f },        // a kick lifts the foot forward
        { "Atk_Combo_3", "hit", "foot_b", 0.25f, 0.35f },      // the high kick reaches head height
        { "Counter_prepare", "hit", "hand_f", 0.3f, float.NaN },
        { "Normal_Skill_0", "end-hold", "hand_f", 0.25f, float.NaN },
        { "Skill_Ultimate_1", "end-hold", "hand_b", 0.25f, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void StrikesReachForward(string animation, string moment, string bone, float minX, float minY)
    {
        foreach (SkeletonData data in Sets)
        {
            AnimationData a = data.FindAnimation(animation)!;
            // A moment other than "hit" means 70% of the duration. "hit" takes the first event
            // whatever its name, so in these animations the hit must stay the first event.
            float time = moment == "hit" ? a.Events[0].Time : a.Duration * 0.7f;
            Vector2 p = Pose(data, animation, time).FindBone(bone)!.WorldPosition;
            float height = StandingHeight(data);
            Assert.True(p.X >= minX * height, $"{data.Name} {animation}: {bone} x {p.X}");
            // NaN switches the height test off; without this guard the comparison with NaN would
            // be false and the row would fail.
            Assert.True(float.IsNaN(minY) || p.Y >= minY * height, $"{data.Name} {animation}: {bone} y {p.Y}");
        }
    }

    public static TheoryData<string> StandingMoves => new() { "idle_1_1", "idle_2_1", "idle_3_1", "Block", "Atk_Combo_0", "Atk_Combo_1", "Normal_Skill_0", "buff_power_1_1_2" };

    [Theory]
    [MemberData(nameof(StandingMoves))]
    public void FeetStayOnTheGroundThroughGroundedMoves(string animation)
    {
        foreach (SkeletonData data in Sets)
        {
            AnimationData a = data.FindAnimation(animation)!;
            for (float t = 0f; t <= a.Duration; t += 0.05f)
            {
                Skeleton s = Pose(data, animation, t);
                // Ankles sit one foot height above the ground; a strike may lift the front foot.
                string[] planted = animation.StartsWith("Atk", StringComparison.Ordinal) ? ["foot_b"] : ["foot_f", "foot_b"];
                foreach (string foot in planted)
                {
                    // These limits are world units, not shares of body height, so both builds must
                    // keep their ankles in the same band.
                    Assert.InRange(s.FindBone(foot)!.WorldPosition.Y, 0.05f, 0.1f);
                }
            }
        }
    }

    [Fact]
    public void LoopsAreSeamlessAndTheKnockDownStaysDownUntilGettingUp()
    {
        foreach (SkeletonData data in Sets)
        {
            float height = StandingHeight(data);
            foreach (string loop in new[] { "idle_1_1", "idle_2_1", "idle_3_1", "Walking_1", "Walking_2", "Jump_Up_1_1", "buff_power_1_1_2" })
            {
                float duration = data.FindAnimation(loop)!.Duration;
                // Only the head is compared, at time 0 and at the full duration; a difference
                // there would show as a jerk when the loop restarts.
                Assert.Equal(HeadOf(Pose(data, loop, 0f)), HeadOf(Pose(data, loop, duration)));
            }

            float down = data.FindAnimation("Hit_die")!.Duration;
            Assert.True(HeadOf(Pose(data, "Hit_die", down)).Y < height * 0.3f);
            // Five seconds past the end the head must still be low, so Apply has to hold the
            // fallen pose instead of wrapping round to the start.
            Assert.True(HeadOf(Pose(data, "Hit_die", down + 5f)).Y < height * 0.3f);
            Assert.Equal(HeadOf(Pose(data, "Hit_die", down)), HeadOf(Pose(data, "Jump_stand_up", 0f)));
            Assert.True(HeadOf(Pose(data, "Jump_stand_up", data.FindAnimation("Jump_stand_up")!.Duration)).Y > height * 0.75f);
        }
    }

    private static Vector2 HeadOf(Skeleton s)
    {
        Vector2 p = s.FindBone("head")!.WorldPosition;
        // Rounding to three decimals lets the exact Equal comparisons ignore tiny floating-point
        // differences.
        return new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3));
    }

    private static float StandingHeight(SkeletonData data)
    {
        var s = new Skeleton(data);
        Bone head = s.FindBone("head")!;
        // Takes the top of the head bone on a newly built skeleton, counting its length as
        // straight up: a head bone at 1.5 and 0.3 long gives 1.8.
        return head.WorldPosition.Y + head.Data.Length;
    }

    private static Skeleton Pose(SkeletonData data, string animation, float time)
    {
        var skeleton = new Skeleton(data);
        skeleton.SetToSetupPose();
        data.FindAnimation(animation)!.Apply(skeleton, time);
        // World positions are derived from the local pose, so this must come after Apply;
        // otherwise callers would read bones from before the animation.
        skeleton.UpdateWorldTransform();
        return skeleton;
    }
}
