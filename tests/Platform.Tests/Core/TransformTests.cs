/*
 * Checks the transform tree: world placement through scaled, turned and mirrored parents, moving
 * between parents, sibling order and lookup by path. Each test builds a small hierarchy in its own
 * world and compares the results with numbers worked out by hand or with the Rotate helper, which
 * computes a turn independently of Transform. Computed positions go through AssertNear, because
 * sines and cosines leave small rounding errors. No frame is stepped, so a change to a transform
 * must show as soon as it is read.
 */
using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tests.Core;

public class TransformTests
{
    private readonly World _world = new(seed: 1, log: new GameLog());

    /// <summary>
    /// Each row holds the parent's position, angle and scale, the child's local position, then the
    /// expected world position. In the fifth row (1, 0) is scaled by 2 to (2, 0), turned by 90
    /// degrees to (0, 2) and moved by (10, 0) to (10, 2).
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 1f, 1f, 1f, 2f, 6f, 2f)]
    [InlineData(0f, 0f, 90f, 1f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 2f, 3f, 1f, 1f, 2f, 3f)]
    [InlineData(0f, 0f, 0f, -1f, 1f, 1f, 0.5f, -1f, 0.5f)]
    [InlineData(10f, 0f, 90f, 2f, 2f, 1f, 0f, 10f, 2f)]
    [InlineData(1f, 1f, 180f, -1f, 1f, 2f, 1f, 3f, 0f)]
    public void World_position_goes_through_the_parents_scale_then_rotation_then_position(
        float px, float py, float degrees, float sx, float sy, float lx, float ly, float wx, float wy)
    {
        Transform parent = _world.CreateEntity("parent").Transform;
        parent.LocalPosition = new Vector3(px, py, 0f);
        parent.LocalRotation = degrees;
        parent.LocalScale = new Vector3(sx, sy, 1f);
        Transform child = _world.CreateEntity("child", parent).Transform;
        child.LocalPosition = new Vector3(lx, ly, 0.5f);

        AssertNear(new Vector3(wx, wy, 0.5f), child.Position);

        // Setting the world position must work out the local one by undoing the parent's
        // placement. Reading it back and comparing with InverseTransformPoint checks both
        // directions.
        child.Position = new Vector3(-4f, 7f, 0.25f);
        AssertNear(new Vector3(-4f, 7f, 0.25f), child.Position);
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void A_mirrored_grandparent_mirrors_the_whole_chain_and_rotations_and_scales_add_up()
    {
        Transform root = _world.CreateEntity("root").Transform;
        root.LocalScale = new Vector3(-1f, 1f, 1f);
        root.LocalRotation = 10f;
        Transform arm = _world.CreateEntity("arm", root).Transform;
        arm.LocalPosition = new Vector3(2f, 0f, 0f);
        arm.LocalRotation = 20f;
        arm.LocalScale = new Vector3(2f, 2f, 1f);
        Transform hand = _world.CreateEntity("hand", arm).Transform;
        hand.LocalPosition = new Vector3(1f, 0f, 0f);

        Vector3 armWorld = root.TransformPoint(new Vector3(2f, 0f, 0f));
        Assert.True(armWorld.X < 0f);
        // The hand's local (1, 0) is doubled by the arm to (2, 0), turned by 20 degrees and moved
        // by the arm's position; the root then mirrors and turns the sum.
        AssertNear(root.TransformPoint(arm.LocalPosition + Rotate(new Vector3(2f, 0f, 0f), 20f)), hand.Position);
        // Angles simply add up, 10 + 20, and the mirroring does not turn the sign.
        Assert.Equal(30f, hand.Rotation, 4);
        // Scales multiply along the chain: -1 times 2 gives -2 on x, and 1 times 2 gives 2 on y.
        Assert.Equal(new Vector3(-2f, 2f, 1f), hand.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_to_keep_the_local_one()
    {
        Transform holder = _world.CreateEntity("holder").Transform;
        holder.LocalPosition = new Vector3(10f, 5f, 0f);
        holder.LocalRotation = 90f;
        holder.LocalScale = new Vector3(2f, 2f, 1f);
        Transform kept = _world.CreateEntity("kept").Transform;
        Transform local = _world.CreateEntity("local").Transform;
        kept.LocalPosition = local.LocalPosition = new Vector3(3f, 4f, 0f);
        kept.LocalRotation = local.LocalRotation = 30f;

        kept.SetParent(holder);
        local.SetParent(holder, worldPositionStays: false);

        AssertNear(new Vector3(3f, 4f, 0f), kept.Position);
        Assert.Equal(30f, kept.Rotation, 4);
        AssertNear(Vector3.One, kept.LossyScale);
        Assert.Equal(new Vector3(3f, 4f, 0f), local.LocalPosition);
        // The local (3, 4) is doubled to (6, 8), turned by 90 degrees to (-8, 6) and moved by (10,
        // 5) to (2, 11).
        AssertNear(new Vector3(2f, 11f, 0f), local.Position);
        // Only the holder is still a root, as both others now hang below it.
        Assert.Equal(1, _world.RootCount);

        kept.SetParent(null);
        // Without a parent the local position equals the world position, which has to survive this
        // move too.
        AssertNear(new Vector3(3f, 4f, 0f), kept.LocalPosition);
        Assert.Equal(2, _world.RootCount);
        // local is a child of holder, so this would close a loop in the tree and is refused.
        Assert.Throws<InvalidOperationException>(() => holder.SetParent(local));
    }

    [Fact]
    public void Sibling_order_can_be_moved_to_the_front_the_back_or_any_index()
    {
        Transform parent = _world.CreateEntity("parent").Transform;
        Transform a = _world.CreateEntity("a", parent).Transform;
        Transform b = _world.CreateEntity("b", parent).Transform;
        Transform c = _world.CreateEntity("c", parent).Transform;

        c.SetAsFirstSibling();
        Assert.Equal("c a b", Names(parent));
        // An index past the end is cut to the last place, here 2.
        a.SiblingIndex = 99;
        Assert.Equal("c b a", Names(parent));
        // From "c b a" this move gives "c a b".
        a.SiblingIndex = 1;
        b.SetAsLastSibling();
        Assert.Equal("c a b", Names(parent));
        Assert.Equal(2, b.SiblingIndex);
    }

    [Fact]
    public void Entities_are_found_by_a_path_of_names_from_the_roots_or_from_a_transform()
    {
        Entity canvas = _world.CreateEntity("Canvas");
        Entity hud = _world.CreateEntity("Hud", canvas.Transform);
        Entity bar = _world.CreateEntity("HpBar", hud.Transform);

        Assert.Same(canvas, _world.Find("Canvas"));
        Assert.Same(bar, _world.Find("Canvas/Hud/HpBar"));
        Assert.Same(bar.Transform, canvas.Transform.Find("Hud/HpBar"));
        Assert.Same(hud, canvas.FindChild("Hud"));
        // Each name in a path must be a direct child of the one before, so leaving out Hud finds
        // nothing.
        Assert.Null(_world.Find("Canvas/HpBar"));
        // The world's search starts at the roots, and Hud is not one.
        Assert.Null(_world.Find("Hud"));
        Assert.Null(canvas.Transform.Find("Hud/Missing"));
    }

    private static string Names(Transform parent)
    {
        var names = new List<string>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            names.Add(parent.GetChild(i).Entity.Name);
        }

        return string.Join(' ', names);
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        // Degrees to radians; positive angles turn the x axis towards the y axis.
        float r = degrees * MathF.PI / 180f;
        return new Vector3((v.X * MathF.Cos(r)) - (v.Y * MathF.Sin(r)), (v.X * MathF.Sin(r)) + (v.Y * MathF.Cos(r)), v.Z);
    }

    /// <summary>
    /// Compares by distance, with room for float rounding, and names both points when it fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
