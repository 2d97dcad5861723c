/*
 * Checks how a Rigidbody2D moves under PhysicsWorld: drag, gravity, impulses, contacts,
 * interpolation, teleports, and being switched off or destroyed. Each test builds its own
 * PhysicsScene, sets the body up, runs a number of frames with Step and compares the result with a
 * value worked out by hand. By default one frame is one physics step of 1/60 s; the interpolation
 * and teleport tests halve the frame time so that a frame can fall between two steps.
 */
using System.Numerics;
using AuraClash.Platform.Physics;

namespace AuraClash.Platform.Tests.Physics;

public class PhysicsBodyTests
{
    /// <summary>
    /// Length of one physics step, used in the expected values. It must match the step of
    /// PhysicsScene, where 60 default frames make one second.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(20f)]
    public void Drag_divides_the_velocity_by_one_plus_step_times_drag_each_step(float drag)
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Body("pushed", 0f);
        body.Drag = drag;
        body.Velocity = new Vector2(15f, 0f);

        scene.Step(60);

        // With a drag of 20 each step keeps 1 / (1 + 20/60) = 0.75 of the speed, and with 0 it
        // keeps all of it. The tolerance scales with the result because 60 steps at 0.75 leave
        // almost nothing, and a fixed one would accept plain zero.
        float expected = 15f * MathF.Pow(1f / (1f + (Dt * drag)), 60);
        Assert.Equal(expected, body.Velocity.X, expected * 1e-4f);
        // The fixture's bodies feel no gravity until a test sets GravityScale, so drag is the only
        // thing at work here.
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(8f)]
    public void Gravity_scale_multiplies_the_world_gravity(float scale)
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Body("falling", 0f, 10f);
        body.GravityScale = scale;

        scene.Step(60);

        // One second of semi-implicit steps: v = g·s·t, y = y0 + g·s·dt²·(1 + 2 + … + 60).
        float g = PhysicsWorld.DefaultGravity.Y * scale;
        Assert.Equal(g, body.Velocity.Y, 1e-3f);
        // The sum is 1830, so the body moves g·1830/3600, about 0.508·g, and not the 0.5·g of the
        // continuous formula. The tolerance is tight enough to tell the two apart.
        Assert.Equal(10f + (g * Dt * Dt * (60 * 61 / 2)), body.Position.Y, 1e-3f);
        // Without interpolation the transform shows the body's own position, so the two must match
        // exactly.
        Assert.Equal(body.Position.Y, body.Transform.Position.Y);
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(140f)]
    [InlineData(159f)]
    [InlineData(400f)]
    public void Dashes_and_flings_keep_their_full_speed(float speed)
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Body("dasher", 0f);
        // At 400 units a second the body covers more than 6 units in a single step, so any limit
        // on travel per step would show up as lost speed or distance.
        body.Velocity = new Vector2(-speed, 0f);

        scene.Step(30);

        Assert.Equal(-speed, body.Velocity.X, 1e-3f);
        // Thirty steps are half a second, hence half the speed as distance. The tolerance grows
        // with the speed to allow for rounding at larger coordinates.
        Assert.Equal(-speed * 0.5f, body.Position.X, speed * 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass_at_once(float mass)
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Body("coin", 0f);
        body.Mass = mass;

        // No step follows: the velocity must have changed by the time the call returns. A mass of
        // 2.5 turns the impulse of 10 into a speed of 4.
        body.AddImpulse(new Vector2(0f, 10f));

        Assert.Equal(10f / mass, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_keeps_its_velocity_and_ignores_gravity_and_impulses_while_a_dynamic_one_falls()
    {
        var scene = new PhysicsScene();
        Rigidbody2D kinematic = scene.Body("platform", 0f, type: RigidbodyType2D.Kinematic);
        // Placed 5 units away so that the two bodies cannot touch and affect each other's result.
        Rigidbody2D dynamic = scene.Body("crate", 5f);
        kinematic.GravityScale = dynamic.GravityScale = 1f;
        kinematic.Velocity = new Vector2(2f, 0f);

        kinematic.AddImpulse(new Vector2(0f, 50f));
        scene.Step(30);

        Assert.Equal(new Vector2(2f, 0f), kinematic.Velocity);
        Assert.Equal(1f, kinematic.Position.X, 1e-4f);
        Assert.Equal(0f, kinematic.Position.Y);
        // Shows that gravity really was acting, without which the kinematic checks above would
        // prove nothing.
        Assert.True(dynamic.Position.Y < -1f);

        dynamic.IsKinematic = true;
        // A kinematic body keeps its velocity, so the speed gained while falling has to be cleared
        // before the body can be expected to rest.
        dynamic.Velocity = Vector2.Zero;
        float restingY = dynamic.Position.Y;
        scene.Step(30);
        Assert.Equal(restingY, dynamic.Position.Y);
    }

    [Fact]
    public void A_kinematic_body_shoves_a_dynamic_one_and_a_dynamic_one_lands_on_a_stage_collider()
    {
        var scene = new PhysicsScene();
        Rigidbody2D pusher = scene.Body("pusher", 0f, type: RigidbodyType2D.Kinematic);
        Rigidbody2D crate = scene.Body("crate", 2f);
        pusher.Velocity = new Vector2(3f, 0f);
        // The floor is 1 high and centred at -1, so its top is at -0.5, and a unit box resting on
        // it has its centre at 0.
        scene.Standalone("floor", 10f, -1f, new Vector2(6f, 1f));
        Rigidbody2D faller = scene.Body("faller", 10f, 3f);
        faller.GravityScale = 1f;

        scene.Step(60);

        // The pusher covers its full 3 units, not slowed by the crate. Its front then stands at
        // 3.5, which puts the crate's centre near 4; the limit of 3.9 leaves room for a slight
        // overlap.
        Assert.Equal(3f, pusher.Position.X, 1e-3f);
        Assert.True(crate.Position.X > 3.9f, $"crate at {crate.Position.X}");
        Assert.Equal(0f, faller.Position.Y, 0.05f);
        Assert.Equal(0f, faller.Velocity.Y, 0.05f);
    }

    /// <summary>
    /// Layers 8 and 9 ignore each other and themselves. Layer 0 collides both with itself and with
    /// 9, so the exemption needs both bodies to be on fighter layers.
    /// </summary>
    [Theory]
    [InlineData(8, 9, true)]
    [InlineData(9, 9, true)]
    [InlineData(8, 8, true)]
    [InlineData(0, 9, false)]
    [InlineData(0, 0, false)]
    public void Fighters_pass_through_each_other_while_other_layers_collide(int leftLayer, int rightLayer, bool passThrough)
    {
        var scene = new PhysicsScene();
        Rigidbody2D left = scene.Body("left", -2f, layer: leftLayer);
        Rigidbody2D right = scene.Body("right", 2f, layer: rightLayer);
        left.Velocity = new Vector2(4f, 0f);
        right.Velocity = new Vector2(-4f, 0f);

        scene.Step(60);

        // The bodies start at -2 and 2 and close in at 4 units a second, so unhindered they have
        // swapped places after one second. Bodies that collide must keep their order.
        Assert.Equal(passThrough, left.Position.X > right.Position.X);
        if (passThrough)
        {
            Assert.Equal(2f, left.Position.X, 1e-3f);
            Assert.Equal(new Vector2(4f, 0f), left.Velocity);
        }
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void Between_steps_an_interpolating_transform_shows_the_blend_of_the_last_two_poses(bool interpolate, float shownX)
    {
        // Two frames per physics step: the third frame sits half-way to the next step.
        var scene = new PhysicsScene(frameSeconds: 1f / 120f);
        Rigidbody2D body = scene.Body("runner", 0f);
        body.Interpolate = interpolate;
        body.Velocity = new Vector2(60f, 0f);

        scene.Step(3);

        // Three frames of 1/120 s hold one full step, which moves the body 60/60 = 1 unit, and
        // half a step left over. Interpolation changes only the transform, which shows 0.5 between
        // the poses 0 and 1.
        Assert.Equal(1f, body.Position.X, 1e-4f);
        Assert.Equal(shownX, body.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_which_keeps_its_velocity_and_does_not_blend_back()
    {
        var scene = new PhysicsScene(frameSeconds: 1f / 120f);
        Rigidbody2D body = scene.Body("teleporter", 0f);
        body.Interpolate = true;
        body.Velocity = new Vector2(60f, 0f);
        scene.Step(3);

        body.Transform.Position = new Vector3(10f, 2f, 0.02f);
        // Setting the transform moves the body at once, before any step.
        Assert.Equal(new Vector2(10f, 2f), body.Position);
        scene.Step(1);

        // The fourth frame completes the second step, which moves the body 1 unit on from the new
        // place.
        Assert.Equal(11f, body.Position.X, 1e-4f);
        // Blending from the pose before the teleport, near x = 1, would show a value below 10.
        Assert.InRange(body.Transform.Position.X, 10f, 11f);
        // Physics works in two dimensions, so writing the pose back must leave the transform's
        // depth alone.
        Assert.Equal(0.02f, body.Transform.Position.Z);
        Assert.Equal(new Vector2(60f, 0f), body.Velocity);
    }

    [Fact]
    public void A_body_back_from_its_pool_rests_where_its_transform_was_put_and_a_destroyed_one_is_gone()
    {
        var scene = new PhysicsScene();
        Rigidbody2D body = scene.Body("enemy", 0f);
        body.Velocity = new Vector2(30f, 0f);
        scene.Step(10);

        body.Entity.SetActive(false);
        // Moved while switched off, as a pool does before reuse. The steps in between must not
        // carry the body along.
        body.Transform.Position = new Vector3(-4f, 1f, 0f);
        scene.Step(5);
        body.Entity.SetActive(true);
        scene.Step(1);

        // With its old speed of 30 the body would have moved half a unit in this step.
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(new Vector2(-4f, 1f), body.Position);

        scene.World.DestroyImmediate(body.Entity);
        scene.Step(2);
        // The ray runs straight down through the body's last place with all layers in its mask, so
        // a collider left behind would be hit.
        Assert.False(scene.Physics.Raycast(new Vector2(-4f, 5f), -Vector2.UnitY, 10f, -1));
    }
}
