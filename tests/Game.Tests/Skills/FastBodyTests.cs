/*
 * Shoots a small body at a wall far thinner than the distance it covers in one physics step, with
 * and without DontGoThroughThings2D. Wall and FastBody build the two entities on the same height,
 * and the tests then renew the velocity before each step. The solid case is judged by where the
 * body ends up, the trigger case by what a TriggerLog heard.
 */
using System.Numerics;
using AuraClash.Game.Skills;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;

namespace AuraClash.Game.Tests.Skills;

public sealed class FastBodyTests
{
    private const float WallX = 5f;
    private const float WallWidth = 0.05f;
    private const float BodySize = 0.4f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_body_stops_short_of_a_thin_wall_instead_of_passing_through_it(bool guarded)
    {
        var match = new SkillMatch();
        Wall(match, trigger: false);
        Rigidbody2D body = FastBody(match, guarded, triggerMyself: false);
        for (int frame = 0; frame < 20; frame++)
        {
            // Set again each frame because hitting the wall may take the speed away, and the body
            // must keep pressing against it.
            body.Velocity = new Vector2(600f, 0f);
            match.Step();
        }

        // Ten units a physics step, yet it never crosses the wall's near face (less half its width).
        Assert.InRange(body.Position.X, WallX - 1f, WallX - (WallWidth / 2f) - (BodySize / 2f) + 0.02f);
    }

    [Theory]
    [InlineData(false, false, false)] // unguarded: the crossing falls between two steps, nobody hears it
    [InlineData(true, false, true)]   // guarded: the trigger's entity hears the body cross
    [InlineData(true, true, true)]    // guarded, told to hear it itself: the body's entity hears the trigger
    public void A_fast_body_crossing_a_thin_trigger_between_two_steps_is_heard_only_with_the_guard(bool guarded, bool triggerMyself, bool heard)
    {
        var match = new SkillMatch();
        Entity wall = Wall(match, trigger: true);
        Rigidbody2D body = FastBody(match, guarded, triggerMyself);
        // The log sits on whichever entity is expected to hear the crossing: the body with
        // TriggerMyself, otherwise the wall.
        TriggerLog listener = (triggerMyself ? body.Entity : wall).AddComponent<TriggerLog>();
        for (int frame = 0; frame < 20; frame++)
        {
            body.Velocity = new Vector2(600f, 0f);
            match.Step();
        }

        // Shows that the body really crossed, without which an empty log would prove nothing.
        Assert.True(body.Position.X > WallX + 10f, "the body did not go through the trigger");
        Assert.Equal(heard, listener.Heard.Count > 0);
        if (heard)
        {
            // A listener is handed the other party's collider, so the wall hears the body and the
            // body hears the wall.
            Assert.Same(triggerMyself ? wall : body.Entity, listener.Heard[0].Entity);
        }
    }

    private static Entity Wall(SkillMatch match, bool trigger)
    {
        Entity wall = match.World.CreateEntity("ThinWall");
        wall.Transform.Position = new Vector3(WallX, 5f, 0f);
        BoxCollider2D box = wall.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(WallWidth, 4f);
        box.IsTrigger = trigger;
        return wall;
    }

    // A small body high above the stage, clear of the fighters, flying right.
    private static Rigidbody2D FastBody(SkillMatch match, bool guarded, bool triggerMyself)
    {
        Entity entity = match.World.CreateEntity("FastBody");
        // The entity stays off until its components and settings are complete, so it goes live as
        // a whole.
        entity.SetActive(false);
        entity.Transform.Position = new Vector3(0f, 5f, 0f);
        Rigidbody2D body = entity.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        entity.AddComponent<BoxCollider2D>().Size = new Vector2(BodySize, BodySize);
        if (guarded)
        {
            entity.AddComponent<DontGoThroughThings2D>().TriggerMyself = triggerMyself;
        }

        entity.SetActive(true);
        // Velocity and gravity are both zero here, so the body is still at x = 0 when the test
        // starts pushing it.
        match.Step();
        return body;
    }

    private sealed class TriggerLog : Component, ITriggerEnter2D
    {
        public List<Collider2D> Heard { get; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Heard.Add(other);
    }
}
