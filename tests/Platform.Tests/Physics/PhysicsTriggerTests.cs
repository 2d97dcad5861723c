/*
 * Checks when the physics world reports a trigger entry, to whom and in what order. Each test
 * places bodies and colliders through the shared PhysicsScene, hangs an EnterLog on the entities
 * of interest, steps the host and then reads what the logs collected. Logs must be attached before
 * the step that makes the contact, since they hold only what they were told.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;

namespace AuraClash.Platform.Tests.Physics;

public class PhysicsTriggerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no world, body or log
    /// carries over.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void Each_entry_is_told_once_to_every_enabled_listener_on_both_sides()
    {
        // The unit box reaches 0.5 and the bullet 0.25 from their centres, so they overlap while
        // the fighter's x lies between -0.75 and 0.75.
        Rigidbody2D fighter = _scene.Body("enemy", -3f, layer: 9);
        var first = fighter.Entity.AddComponent<EnterLog>();
        var second = fighter.Entity.AddComponent<EnterLog>();
        var asleep = fighter.Entity.AddComponent<EnterLog>();
        asleep.Enabled = false;
        BoxCollider2D bullet = _scene.Standalone("bullet", 0f, 0f, new Vector2(0.5f, 0.5f), trigger: true);
        var bulletLog = bullet.Entity.AddComponent<EnterLog>();

        // Walk through the bullet, out the other side, and back in.
        fighter.Velocity = new Vector2(6f, 0f);
        // At 6 units a second, 30 frames of 1/60 s cover 3 units: from x = -3 to 0, right on top
        // of the bullet. Many frames of overlap must still give one entry.
        _scene.Step(30);
        Assert.Equal([bullet], first.Others);
        Assert.Equal([bullet], second.Others);
        Assert.Empty(asleep.Others);
        Assert.Equal([fighter.GetComponent<Collider2D>()!], bulletLog.Others);

        // Another 3 units bring the fighter to x = 3, clear of the bullet, which ends the first
        // contact. The 40 frames back cover 4 units to x = -1, crossing the bullet a second time.
        _scene.Step(30);
        fighter.Velocity = new Vector2(-6f, 0f);
        _scene.Step(40);
        Assert.Equal(2, first.Others.Count);
        Assert.Equal(2, bulletLog.Others.Count);
    }

    [Fact]
    public void A_pooled_trigger_enters_again_when_it_comes_back_and_may_switch_itself_off_inside_the_notice()
    {
        _scene.Body("player", 0f, layer: 8);
        BoxCollider2D bullet = _scene.Standalone("bullet", 0f, 0f, new Vector2(0.5f, 0.5f), trigger: true);
        var log = bullet.Entity.AddComponent<EnterLog>();
        log.DeactivateOnEnter = true;

        // Player and bullet overlap from the start, so the first entry needs no movement. The
        // second frame shows that the deactivated bullet is not told again.
        _scene.Step(2);
        Assert.Single(log.Others);
        Assert.False(bullet.Entity.ActiveSelf);

        // Nothing has moved, so the second entry can come only from the bullet being switched on
        // again: deactivation must have forgotten the old contact.
        bullet.Entity.SetActive(true);
        _scene.Step(2);
        Assert.Equal(2, log.Others.Count);
    }

    /// <summary>
    /// The boxes overlap at the origin in all three cases. Without a body there is no notice; with
    /// a body on the holder there is one; once the sensor is a child of that holder both colliders
    /// belong to the same body, and the count is 0 again.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void Triggers_pair_only_when_a_body_takes_part_and_never_within_one_body(bool withBody, bool childOfBody, int notices)
    {
        Entity holder = _scene.World.CreateEntity("holder");
        if (withBody)
        {
            Rigidbody2D body = holder.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
        }

        holder.AddComponent<BoxCollider2D>();
        BoxCollider2D trigger = _scene.Standalone("sensor", 0f, 0f, Vector2.One, trigger: true);
        if (childOfBody)
        {
            trigger.Transform.SetParent(holder.Transform);
        }

        var log = trigger.Entity.AddComponent<EnterLog>();
        _scene.Step(3);

        Assert.Equal(notices, log.Others.Count);
    }

    [Fact]
    public void Entries_of_one_step_are_told_in_the_order_the_colliders_were_enabled_and_far_ones_never()
    {
        // Bodies enabled in the order c, a, b (placed b, a, c from left to right), a far one, then a sensor over the three.
        _scene.Body("c", 1f);
        _scene.Body("a", 0f);
        _scene.Body("b", -1f);
        _scene.Body("far", 40f);
        // The sensor spans x from -1.75 to 1.75, which covers the three near bodies but not the
        // one at 40. The expected order c, a, b is neither alphabetical nor left to right, so
        // sorting by name or position would fail.
        BoxCollider2D sensor = _scene.Standalone("sensor", 0f, 0f, new Vector2(3.5f, 1f), trigger: true);
        var log = sensor.Entity.AddComponent<EnterLog>();

        _scene.Step();

        Assert.Equal(["c", "a", "b"], log.Others.Select(o => o.Entity.Name));
    }

    private sealed class EnterLog : Component, ITriggerEnter2D
    {
        public List<Collider2D> Others { get; } = [];

        public bool DeactivateOnEnter { get; set; }

        /// <summary>
        /// Adds to the list without removing duplicates, so the count equals the number of notices.
        /// Deactivation happens inside the callback on purpose, while the physics world is still
        /// handing out entries.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other)
        {
            Others.Add(other);
            if (DeactivateOnEnter)
            {
                Entity.SetActive(false);
            }
        }
    }
}
