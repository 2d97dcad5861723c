/*
 * Exercises CameraRig together with Camera2D, CameraBoundaries and CameraShake on a headless host:
 * following targets, keeping the view inside the stage, zooming and resetting. The constructor
 * builds one camera entity and a player at the origin as the first target. Tests then move targets
 * or change settings, step the host and read the rig's position. Short steps show that a move
 * glides, and long ones let it settle before its end point is compared.
 */
using System.Numerics;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Tests.Camera;

public class CameraRigTests
{
    // Orthographic size 5 on a 16:9 screen: the view is 8.89 units either side of its centre.
    private const float HalfWidth = 5f * 1280f / 720f;

    private readonly HeadlessHost _host = new(seed: 3);
    private readonly CameraRig _rig;
    private readonly Camera2D _camera;
    private readonly CameraBoundaries _boundaries;
    private readonly Transform _player;

    public CameraRigTests()
    {
        World world = _host.World;
        Entity camera = world.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = camera.AddComponent<Camera2D>();
        _boundaries = camera.AddComponent<CameraBoundaries>();
        camera.AddComponent<CameraShake>();
        _rig = camera.AddComponent<CameraRig>();
        _player = world.CreateEntity("Player").Transform;
        _rig.AddTarget(_player);
    }

    private Vector3 CameraPosition => _rig.Transform.Position;

    /// <summary>
    /// At x = 20 the camera stops at 15 − 8.89 = 6.11, where the right edge of the view meets the
    /// boundary at 15. The player's y of −2 does not pull the camera down.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(20f, 15f - HalfWidth)]
    [InlineData(-20f, -15f + HalfWidth)]
    public void The_view_follows_the_player_but_its_edges_never_pass_the_boundaries(float playerX, float cameraX)
    {
        _player.Position = new Vector3(playerX, -2f, 0f);

        _host.StepSeconds(0.05f);
        // The camera must have left its start at 0 and not yet reached the goal, by at least 0.01
        // each way. Min and Max keep the range in order for a negative goal.
        Assert.InRange(CameraPosition.X, MathF.Min(0f, cameraX) + 0.01f, MathF.Max(0f, cameraX) - 0.01f);

        _host.StepSeconds(3f);
        Assert.Equal(new Vector3(cameraX, 0f, -10f), CameraPosition, new ApproxEquality(1e-3f));
    }

    [Fact]
    public void A_view_wider_than_the_stage_is_centred_on_it_and_shakes_stay_inside_the_boundaries()
    {
        _boundaries.LeftBoundary = -4f;
        _boundaries.RightBoundary = 6f;
        _host.Step(10);
        // The stage is 10 wide and the view 17.78, so both edges cannot fit and the camera takes
        // the middle, (−4 + 6) / 2 = 1.
        Assert.Equal(1f, CameraPosition.X);

        _boundaries.LeftBoundary = -30f;
        _player.Position = new Vector3(30f, 0f, 0f);
        // Settling first brings the right edge of the view to the boundary at 6, so a sideways
        // shake that was not limited would push past it.
        _host.StepSeconds(2f);
        var shake = _rig.GetComponent<CameraShake>()!;
        shake.Shake(2);
        float highest = float.MinValue;
        float lowestY = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            _host.Step();
            highest = MathF.Max(highest, CameraPosition.X + HalfWidth);
            lowestY = MathF.Min(lowestY, CameraPosition.Y);
        }

        Assert.True(highest <= 6f + 1e-4f, $"right edge reached {highest}");
        Assert.True(lowestY < -0.05f, "the shake still moves the view vertically");
    }

    [Fact]
    public void Targets_are_framed_by_their_mean_and_removing_them_brings_the_view_back_to_the_player()
    {
        Transform enemy = _host.World.CreateEntity("Enemy").Transform;
        enemy.Position = new Vector3(6f, 1f, 0f);
        _rig.AddTarget(enemy);
        // Adding the enemy twice counts it twice in the mean: (0 + 6 + 6) / 3 = 4, where a single
        // entry would give 3.
        _rig.AddTarget(enemy);

        _host.StepSeconds(3f);
        Assert.Equal(4f, CameraPosition.X, 1e-3f);
        Assert.Equal(0f, CameraPosition.Y);

        // An inactive target stays in the list but is left out of the mean.
        enemy.Entity.SetActive(false);
        _host.StepSeconds(3f);
        Assert.Equal(0f, CameraPosition.X, 1e-3f);

        // Active again, the enemy would pull the view back to 4, so a view that stays at 0 shows
        // that the removal worked.
        enemy.Entity.SetActive(true);
        _rig.RemoveTarget(enemy);
        _host.StepSeconds(3f);
        // One RemoveTarget call takes out both entries of the enemy.
        Assert.Equal(1, _rig.TargetCount);
        Assert.Same(_player, _rig.GetTarget(0));
        Assert.Equal(0f, CameraPosition.X, 1e-3f);
    }

    [Fact]
    public void Reset_jumps_to_the_targets_restores_the_size_and_stops_the_shakes()
    {
        var shake = _rig.GetComponent<CameraShake>()!;
        _host.Step();
        _player.Position = new Vector3(5f, 0f, 0f);
        _camera.OrthographicSize = 7f;
        _camera.FieldOfView = 46f;
        shake.Shake(1);
        shake.ConstantShake(0);
        _host.Step(2);

        _rig.Reset();

        // No frame has passed since Reset, so the position was set at once and not glided to. At
        // size 7 the boundaries would hold the camera at 15 − 12.44 = 2.56; x = 5 fits only with
        // the size back at 5, where the limit is 6.11.
        Assert.Equal(new Vector3(5f, 0f, -10f), CameraPosition);
        Assert.Equal((5f, 50f), (_camera.OrthographicSize, _camera.FieldOfView));
        Assert.False(shake.IsShaking || shake.IsConstantShaking);
        // One more frame shows that neither a leftover shake nor an old glide moves the camera
        // away again.
        _host.Step();
        Assert.Equal(new Vector3(5f, 0f, -10f), CameraPosition);
    }

    [Fact]
    public void A_camera_placed_by_the_stage_is_followed_from_its_new_place()
    {
        _rig.HorizontalSmoothness = 1f;
        _player.Position = new Vector3(10f, 0f, 0f);
        _host.StepSeconds(1f);

        _rig.Transform.Position = new Vector3(-3f, 0.5f, -10f);
        _host.Step();

        // The rig must take up the position given from outside: one frame moves it at most 0.5
        // towards the player. Going on from where it was before would make the view jump back.
        Assert.InRange(CameraPosition.X, -3f, -2.5f);
        Assert.Equal(0.5f, CameraPosition.Y);
    }

    [Fact]
    public void A_zoom_glides_to_its_goal_at_the_same_pace_in_slow_motion_then_lets_go()
    {
        _host.World.Time.TimeScale = 0.1f;
        _rig.ZoomTo(CameraRig.SlowMotionFieldOfView);

        // After three frames the zoom is clearly under way from 50 yet short of 46. Driven by time
        // scaled to a tenth, it would lag behind this pace.
        _host.Step(3);
        Assert.InRange(_camera.FieldOfView, 46.5f, 49.5f);

        _host.StepSeconds(0.5f);
        Assert.Equal(46f, _camera.FieldOfView);
        Assert.Null(_rig.ZoomGoal);
        // The field of view scales the visible height against 50: 5 × 46 / 50 = 4.6.
        Assert.Equal(5f * 46f / 50f, _camera.HalfHeight, 1e-5f);

        // With the zoom done, a tween may drive the field of view on its own.
        _camera.FieldOfView = 48f;
        _host.Step(5);
        Assert.Equal(48f, _camera.FieldOfView);
    }

    private sealed class ApproxEquality(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance cannot be split into hash buckets, so one constant hash
        /// keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
