/*
 * Checks how animation keys become bone values and how those become world positions. PoseAt
 * applies one animation at a given time to a fresh skeleton, without a playing state, so looping
 * and clocks play no part. The expected numbers follow from the keys in the fixture.
 */
using System.Numerics;
using AuraClash.Platform.Animation;

namespace AuraClash.Platform.Tests.Animation;

public class TimelineTests
{
    /// <summary>
    /// The order matters: Apply sets local bone values, and UpdateWorldTransform then derives world
    /// positions from them. A new skeleton for each call keeps earlier poses from leaking in.
    /// </summary>
    private static Skeleton PoseAt(string animation, float time)
    {
        var skeleton = new Skeleton(SkeletonFixture.Load());
        skeleton.Data.FindAnimation(animation)!.Apply(skeleton, time);
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)]
    public void Linear_rotation_keys_interpolate_and_hold_after_the_last_key(float time, float expected)
    {
        Assert.Equal(expected, PoseAt("spin", time).FindBone("arm")!.Rotation, 4);
    }

    [Theory]
    [InlineData(0.2f, 0f, 0f)] // before the first key: the setup pose stays
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.99f, 0f, 0f)] // stepped: held until the next key
    [InlineData(1f, 2f, 4f)]
    public void Stepped_keys_hold_their_value_until_the_next_key(float time, float x, float y)
    {
        Bone root = PoseAt("hop", time).FindBone("root")!;
        Assert.Equal(x, root.X, 4);
        Assert.Equal(y, root.Y, 4);
    }

    /// <summary>
    /// The scale runs from 1 to 3, so the curve's share is multiplied by 2: at half time 1 + 2 ×
    /// 0.8024 ≈ 2.605, where a straight line would give 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f + (2f * 0.8024034f))] // the classic ease curve reaches 0.8024 of the change at half time
    [InlineData(1f, 3f)]
    public void Bezier_keys_follow_their_curve(float time, float scaleX)
    {
        Bone root = PoseAt("hop", time).FindBone("root")!;
        Assert.Equal(scaleX, root.ScaleX, 3);
        Assert.Equal(1f, root.ScaleY, 4);
    }

    [Fact]
    public void World_transforms_chain_through_parents_and_the_root()
    {
        Skeleton skeleton = PoseAt("spin", 1f);
        AssertNear(new Vector2(1f, 1f), skeleton.GetBoneWorldPosition("hand")!.Value);
        // The hand has no rotation of its own; the 90 degrees come from its parent, the arm.
        Assert.Equal(90f, skeleton.FindBone("hand")!.WorldRotation, 3);

        // Facing left mirrors the pose about the root.
        skeleton.RootTransform = Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(5f, -2f);
        // The root changed after the last update, so world positions are computed again before
        // reading: (1, 1) mirrors to (-1, 1) and moves by (5, -2) to (4, -1).
        skeleton.UpdateWorldTransform();
        AssertNear(new Vector2(4f, -1f), skeleton.GetBoneWorldPosition("hand")!.Value);
        Assert.Null(skeleton.GetBoneWorldPosition("tail"));
    }

    /// <summary>
    /// Compares by distance, since rotation leaves small rounding errors. Other test classes in
    /// this assembly use it too.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
