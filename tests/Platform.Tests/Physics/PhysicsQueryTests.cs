/*
 * Checks the spatial queries: BoxCast, OverlapBox and Raycast on the physics world, and Cast on a
 * collider. xUnit builds a new instance of the class for each test case, so each one starts with
 * the constructor's row of boxes and may move or switch them off freely. The expected numbers
 * follow from that row: a unit box at x has its faces at x - 0.5 and x + 0.5. Queries fill a
 * buffer owned by the caller and return how many entries are valid, so the tests read only that
 * many.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;

namespace AuraClash.Platform.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// Scratch space for OverlapsAt, which uses only the returned count.
    /// </summary>
    private readonly Collider2D[] _found = new Collider2D[8];

    /// <summary>
    /// GetMask takes layer numbers and gives the bit mask that queries expect. Enemies are on layer
    /// 9 and players on 8.
    /// </summary>
    private static readonly int Enemies = LayerMask.GetMask(9);
    private static readonly int Fighters = LayerMask.GetMask(8, 9);

    private readonly PhysicsScene _scene = new();

    public PhysicsQueryTests()
    {
        // A row of unit boxes: enemies at x = 2, 3, 4, 5, 6 (listed out of order), players at 2.5 and 4.5.
        foreach (float x in new[] { 5f, 2f, 6f, 4f, 3f })
        {
            // The position becomes part of the name, so tests can look up "enemy2" or "enemy4".
            // The mixed creation order keeps nearest-first results from coming out right by
            // accident.
            _scene.Body($"enemy{x}", x, layer: 9);
        }

        _scene.Body("player", 2.5f, layer: 8);
        _scene.Body("ally", 4.5f, layer: 8);
    }

    /// <summary>
    /// The third row packs two layers into one number, since attribute arguments must be constants.
    /// The shift binds tighter than the or, so the value is 9 · 256 + 8 = 2312.
    /// </summary>
    [Theory]
    [InlineData(9, 3, new[] { 2f, 3f, 4f })]
    [InlineData(9, 10, new[] { 2f, 3f, 4f, 5f, 6f })]
    [InlineData(8 | 9 << 8, 4, new[] { 2f, 2.5f, 3f, 4f })]
    [InlineData(8, 10, new[] { 2.5f, 4.5f })]
    public void A_box_cast_fills_at_most_its_buffer_nearest_first_within_the_mask(int layers, int buffer, float[] xs)
    {
        // A value above 255 means a packed pair, and the only pair in use is 8 and 9.
        int mask = layers > 255 ? Fighters : LayerMask.GetMask(layers);
        var hits = new RaycastHit2D[buffer];

        int count = _scene.Physics.BoxCast(new Vector2(0f, 0f), new Vector2(1f, 1f), 0f, Vector2.UnitX, 10f, mask, hits);

        // With room for 3 of the 5 enemies, the buffer must hold the nearest three and not just
        // the first three found.
        Assert.Equal(xs, hits.Take(count).Select(h => h.Transform!.Position.X));
        // Both boxes are half a unit deep on the facing sides, so the gap is the centre distance
        // less 1: for the enemy at 2 the cast travels 1.
        Assert.Equal(xs[0] - 1f, hits[0].Distance, 1e-4f);
        Assert.Equal(-Vector2.UnitX, hits[0].Normal);
    }

    [Fact]
    public void A_cast_with_zero_distance_lists_only_what_the_box_overlaps_where_it_stands()
    {
        var hits = new RaycastHit2D[5];

        int count = _scene.Physics.BoxCast(new Vector2(3.05f, 0f), new Vector2(0.4f, 0.4f), 0f, Vector2.Zero, 0f, Fighters, hits);

        // The box covers 2.85 to 3.25, which meets the player (2 to 3) and enemy3 (2.5 to 3.5) but
        // not enemy2 or enemy4. Both lie at distance 0 and so have no nearest-first order, hence
        // the sorting.
        Assert.Equal(new[] { 2.5f, 3f }, hits.Take(count).Select(h => h.Transform!.Position.X).Order());
        Assert.All(hits.Take(count), h => Assert.Equal(0f, h.Distance));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(30f, false)]
    [InlineData(45f, true)]
    public void A_turned_overlap_box_reaches_along_its_diagonal(float angle, bool hits)
    {
        // A 2×2 box at x = 0.1 reaches 1.1 straight, 1.47 at 30° and 1.51 at 45°; the nearest enemy's edge is at 1.5.
        var results = new Collider2D[4];

        int count = _scene.Physics.OverlapBox(new Vector2(0.1f, 0f), new Vector2(2f, 2f), angle, Enemies, results);

        // At 45° the corner passes the enemy's edge by only about 0.014, and at 30° it falls about
        // 0.034 short. This also pins the angle to degrees, since 45 radians would miss.
        Assert.Equal(hits ? 1 : 0, count);
    }

    [Fact]
    public void An_overlap_skips_switched_off_colliders_and_bodies_and_includes_triggers()
    {
        var results = new Collider2D[8];
        _scene.Standalone("sensor", 3f, 0f, Vector2.One, layer: 9, trigger: true);
        // Two ways of leaving the queries: the entity as a whole is switched off here, while the
        // next one stays active and only its body stops being simulated.
        _scene.World.Find("enemy2")!.SetActive(false);
        _scene.World.Find("enemy4")!.GetComponent<Rigidbody2D>()!.Simulated = false;

        int count = _scene.Physics.OverlapBox(new Vector2(4f, 0f), new Vector2(5f, 1f), 0f, Enemies, results);

        // The box spans 1.5 to 6.5 and so covers the whole row. What remains is listed in creation
        // order, 5, 6, 3 and then the sensor, not by distance.
        Assert.Equal(["enemy5", "enemy6", "enemy3", "sensor"], results.Take(count).Select(c => c.Entity.Name));
    }

    [Fact]
    public void A_ray_finds_the_nearest_collider_in_its_mask_within_its_distance()
    {
        PhysicsWorld physics = _scene.Physics;

        // The direction has length 2, yet distance and fraction must come out in world units: 1.5
        // travelled, and 1.5 / 10 = 0.15 of the range.
        RaycastHit2D enemy = physics.Raycast(new Vector2(0f, 0f), new Vector2(2f, 0f), 10f, Enemies);
        // A mask of -1 has all bits set, so layers do not matter. Coming from the right, the ray
        // meets the face at 6.5.
        RaycastHit2D any = physics.Raycast(new Vector2(7f, 0.25f), -Vector2.UnitX, 10f, -1);
        // The nearest face is at 1.5, just out of reach for a ray of 1.4.
        RaycastHit2D tooShort = physics.Raycast(new Vector2(0f, 0f), Vector2.UnitX, 1.4f, Enemies);
        // Starts at the centre of enemy5, and a ray that begins inside a collider reports it at
        // distance 0.
        RaycastHit2D inside = physics.Raycast(new Vector2(5f, 0f), Vector2.UnitY, 3f, Enemies);

        Assert.Equal("enemy2", enemy.Transform!.Entity.Name);
        Assert.Equal(new Vector2(1.5f, 0f), enemy.Point);
        Assert.Equal(1.5f, enemy.Distance, 1e-5f);
        Assert.Equal(0.15f, enemy.Fraction, 1e-5f);
        Assert.Equal(-Vector2.UnitX, enemy.Normal);
        Assert.Equal("enemy6", any.Transform!.Entity.Name);
        Assert.Equal(new Vector2(6.5f, 0.25f), any.Point);
        Assert.Equal(Vector2.UnitX, any.Normal);
        // A hit converts to bool, and false means that nothing was found.
        Assert.False(tooShort);
        Assert.Equal(("enemy5", 0f), (inside.Transform!.Entity.Name, inside.Distance));
    }

    [Fact]
    public void A_ray_into_a_buffer_lists_every_collider_on_its_way_nearest_first()
    {
        var hits = new RaycastHit2D[8];

        int count = _scene.Physics.Raycast(new Vector2(10f, 0f), -Vector2.UnitX, 6.1f, Fighters, hits);

        // The ray ends at 3.9. It reaches the faces at 6.5, 5.5, 5 and 4.5 but not enemy3's at
        // 3.5.
        Assert.Equal(new[] { 6f, 5f, 4.5f, 4f }, hits.Take(count).Select(h => h.Transform!.Position.X));
    }

    [Theory]
    [InlineData("body moved")]
    [InlineData("parent moved")]
    [InlineData("parent mirrored")]
    [InlineData("box resized")]
    [InlineData("offset changed")]
    [InlineData("body put back into the simulation")]
    [InlineData("moved after the step began it")]
    public void A_query_sees_a_collider_where_game_code_just_put_it_without_waiting_for_a_step(string change)
    {
        // A box that starts at x = 20, alone, and is moved to about x = 30 by one change.
        Entity holder = _scene.World.CreateEntity("holder");
        holder.Transform.Position = new Vector3(20f, 0f, 0f);
        Entity boxEntity = _scene.World.CreateEntity("box", holder.Transform);
        boxEntity.Layer = 9;
        Rigidbody2D body = boxEntity.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        BoxCollider2D box = boxEntity.AddComponent<BoxCollider2D>();
        // This step and the check after it make sure physics already knows the box at its old
        // place. No step follows the change under test, so the final query has to notice the move
        // by itself.
        _scene.Step();
        Assert.Equal(1, OverlapsAt(20f));

        switch (change)
        {
            case "body moved":
                boxEntity.Transform.Position = new Vector3(30f, 0f, 0f);
                break;
            case "parent moved":
                // A body under a moved parent stays put in the world, as bodies do; a standalone box goes along.
                boxEntity.Transform.SetParent(null);
                _scene.World.DestroyImmediate(body);
                Entity child = _scene.World.CreateEntity("child", holder.Transform);
                child.Transform.LocalPosition = Vector3.Zero;
                // The first box goes too, leaving the child's box as the only one near x = 20. The
                // step below registers it before its parent moves.
                _scene.World.DestroyImmediate(box);
                child.Layer = 9;
                child.AddComponent<BoxCollider2D>();
                _scene.Step();
                holder.Transform.Position = new Vector3(30f, 0f, 0f);
                break;
            case "parent mirrored":
                // With the offset of -10 the box lies at 10. Mirroring the entity, which stands at
                // 20, flips the offset to +10 and puts the box at 30.
                box.Offset = new Vector2(-10f, 0f);
                _scene.Step();
                Assert.Equal(1, OverlapsAt(10f));
                boxEntity.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                break;
            case "box resized":
                // A width of 21 around 20 covers 9.5 to 30.5, so this is the one change after
                // which the box is still found at the old place as well.
                box.Size = new Vector2(21f, 1f);
                break;
            case "offset changed":
                box.Offset = new Vector2(10f, 0f);
                break;
            case "body put back into the simulation":
                body.Simulated = false;
                _scene.Step();
                // Moved while out of the simulation, so returning must pick up the transform's
                // current place and not the one the body left from.
                boxEntity.Transform.Position = new Vector3(30f, 0f, 0f);
                body.Simulated = true;
                break;
            default:
                // At 600 units a second one step covers 10 units, so the step itself carries the
                // box from 20 to 30. Writing the transform afterwards must leave it there.
                body.Velocity = new Vector2(600f, 0f);
                _scene.Step();
                body.Velocity = Vector2.Zero;
                boxEntity.Transform.Position = new Vector3(30f, 0f, 0f);
                break;
        }

        Assert.Equal(1, OverlapsAt(30f));
        Assert.Equal(change == "box resized" ? 1 : 0, OverlapsAt(20f));
    }

    [Theory]
    [InlineData(1f, 0.5f, "enemy2")]
    [InlineData(-1f, 0.5f, null)]
    [InlineData(-1f, 3f, "enemyLeft")]
    public void A_collider_cast_follows_its_mirrored_parent_and_never_reports_its_own_body(float facing, float distance, string? victim)
    {
        // An attack box one unit in front of a fighter at x = 0.3; facing left mirrors it to x = -0.7.
        _scene.Body("enemyLeft", -3f, layer: 9);
        Rigidbody2D fighter = _scene.Body("hero", 0.3f, layer: 9);
        Entity visual = _scene.World.CreateEntity("Visual", fighter.Transform);
        visual.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        Entity attack = _scene.World.CreateEntity("AttackBox", visual.Transform);
        // The attack box is itself on the layer being searched, so the mask alone would not keep
        // it out of its own results.
        attack.Layer = 9;
        BoxCollider2D box = attack.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(1f, 0f);
        box.Size = new Vector2(0.2f, 0.5f);
        box.IsTrigger = true;
        var hits = new RaycastHit2D[5];

        // Facing right, the box's front is at 1.4, only 0.1 from enemy2. Facing left it is at
        // -0.8, 1.7 from enemyLeft's face at -2.5, so a reach of 0.5 misses and 3 hits.
        int count = box.Cast(new Vector2(facing, 0f), Enemies, hits, distance);

        Assert.Equal(new Vector3(0.3f + facing, 0f, 0f), box.Bounds.Center);
        // Half the box's size, and still positive under the negative scale of a mirrored parent.
        Assert.Equal(new Vector3(0.1f, 0.25f, 0f), box.Bounds.Extents);

        Assert.Equal(victim, count == 0 ? null : hits[0].Transform!.Entity.Name);
        Assert.Equal(victim == null ? 0 : 1, count);
        // The body sits two levels up, above the Visual entity, and must still be found as the
        // collider's own.
        Assert.Same(fighter, box.AttachedRigidbody);
    }

    /// <summary>
    /// Counts enemy-layer colliders at one spot on the x axis. The probe is only 0.2 wide, and the
    /// places tested lie beyond the constructor's row, which ends at 6.5, so only the moved box can
    /// be counted.
    /// </summary>
    private int OverlapsAt(float x) => _scene.Physics.OverlapBox(new Vector2(x, 0f), new Vector2(0.2f, 0.2f), 0f, Enemies, _found);
}
