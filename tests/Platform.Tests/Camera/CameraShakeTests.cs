/*
 * Measures CameraShake through the movement of the camera. The rig is given no target, so the
 * camera rests at the origin and its distance from there is the shake itself. Preset shakes run
 * until they end by themselves; a constant shake is asked for and then stopped with or without a
 * fade. The fixed seed makes the random offsets repeat from run to run.
 */
using System.Numerics;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;

namespace AuraClash.Platform.Tests.Camera;

public class CameraShakeTests
{
    private readonly HeadlessHost _host = new(seed: 11);
    private readonly CameraShake _shake;

    public CameraShakeTests()
    {
        Entity camera = _host.World.CreateEntity("Main Camera");
        _shake = camera.AddComponent<CameraShake>();
        camera.AddComponent<CameraRig>();
    }

    private Vector2 CameraPlace => new(_shake.Transform.Position.X, _shake.Transform.Position.Y);

    [Fact]
    public void Each_preset_shakes_harder_and_longer_than_the_one_before_and_then_rests_exactly()
    {
        var peaks = new List<float>();
        var lengths = new List<int>();
        for (int preset = 0; preset < 3; preset++)
        {
            _shake.Shake(preset);
            float peak = 0f;
            int frames = 0;
            // The limit of 600 frames keeps a shake that never ends from hanging the test run.
            while (_shake.IsShaking && frames < 600)
            {
                _host.Step();
                peak = MathF.Max(peak, CameraPlace.Length());
                frames++;
            }

            peaks.Add(peak);
            lengths.Add(frames);
            // The rest position must be exact, and it also gives the next preset a clean start, so
            // that no remainder adds to its peak.
            Assert.Equal(Vector2.Zero, CameraPlace);
        }

        Assert.True(peaks[0] > 0.05f && peaks[0] < peaks[1] && peaks[1] < peaks[2], string.Join(", ", peaks));
        Assert.True(lengths[0] < lengths[1] && lengths[1] < lengths[2], string.Join(", ", lengths));
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        var other = new HeadlessHost(seed: 11);
        CameraShake otherShake = other.World.CreateEntity("Main Camera").AddComponent<CameraShake>();
        otherShake.Entity.AddComponent<CameraRig>();

        _shake.Shake(1);
        otherShake.Shake(1);
        for (int frame = 0; frame < 10; frame++)
        {
            // The two hosts step in turn, so offsets drawn from one shared random sequence would
            // differ. Equal positions in each frame show that every world draws from its own seed.
            _host.Step();
            other.Step();
            Assert.Equal(otherShake.Transform.Position, _shake.Transform.Position);
        }
    }

    [Fact]
    public void A_constant_shake_lasts_while_asked_for_and_fades_out_once_however_often_it_is_stopped()
    {
        for (int frame = 0; frame < 120; frame++)
        {
            _shake.ConstantShake(0);
            _host.Step();
        }

        Assert.True(_shake.IsConstantShaking);
        float strength = ConstantStrength(30);

        // Stopped every frame (as input does while the fighter is hurt): the 0.05 s fade still ends.
        _shake.StopConstantShaking(0.05f);
        _host.Step();
        // One frame into the fade the shake still counts as active, so the stop is gradual and
        // does not cut it off.
        Assert.True(_shake.IsConstantShaking);
        for (int frame = 0; frame < 3; frame++)
        {
            // Repeating the stop must not restart the fade; otherwise these calls would put off
            // its end for as long as they came.
            _shake.StopConstantShaking(0.05f);
            _host.Step();
        }

        Assert.False(_shake.IsConstantShaking);
        Assert.Equal(Vector2.Zero, CameraPlace);
        // Each axis may move by up to 0.05, so the longest offset is the diagonal, 0.05 × √2,
        // about 0.071.
        Assert.True(strength > 0.01f && strength <= 0.05f * MathF.Sqrt(2f), $"{strength}");

        _shake.ConstantShake(0);
        _host.Step();
        // Without a fade time, the camera is back at rest by the next frame.
        _shake.StopConstantShaking();
        _host.Step();
        Assert.Equal(Vector2.Zero, CameraPlace);
    }

    [Fact]
    public void An_unknown_preset_is_refused_with_the_number_of_presets()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _shake.Shake(3));
        Assert.Contains("3 shake presets", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the largest offset seen while the shake is asked for in each frame; a single frame
    /// could happen to draw an offset near zero.
    /// </summary>
    private float ConstantStrength(int frames)
    {
        float peak = 0f;
        for (int frame = 0; frame < frames; frame++)
        {
            _shake.ConstantShake(0);
            _host.Step();
            peak = MathF.Max(peak, CameraPlace.Length());
        }

        return peak;
    }
}
