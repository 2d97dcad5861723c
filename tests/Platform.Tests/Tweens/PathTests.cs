/*
 * Checks CatmullRomPath on its own and then as the curve behind the engine's Path tween. The path
 * is measured by length, so a fraction means a share of the distance and not of the points. Tween
 * tests build the expected curve with Build and compare it with the coin's position after a number
 * of frames at 60 a second.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;

namespace AuraClash.Platform.Tests.Tweens;

public class PathTests
{
    /// <summary>
    /// The straight distances are uneven, about 3.6, 5, 5.1 and 5, so treating the points as evenly
    /// spaced would miss the inner ones.
    /// </summary>
    private static readonly Vector3[] Zigzag = [new(0f, 0f, 0f), new(2f, 3f, 0f), new(5f, -1f, 0f), new(6f, 4f, 0f), new(9f, 0f, 0f)];

    [Fact]
    public void The_curve_passes_through_every_point_at_the_fraction_of_length_that_reaches_it()
    {
        CatmullRomPath path = Build(Zigzag);

        for (int i = 0; i < Zigzag.Length; i++)
        {
            // LengthTo(i) is the distance along the curve to point i, so the fraction runs from 0
            // at the first point to 1 at the last.
            Vector3 at = path.PointAt(path.LengthTo(i) / path.Length);
            Assert.True(Vector3.Distance(Zigzag[i], at) < 1e-3f, $"point {i}: {at}");
        }

        float chords = 0f;
        for (int i = 1; i < Zigzag.Length; i++)
        {
            chords += Vector3.Distance(Zigzag[i - 1], Zigzag[i]);
        }

        Assert.True(path.Length > chords, "a bending curve is longer than its chords");
    }

    [Fact]
    public void Two_points_make_a_straight_line_walked_at_constant_speed()
    {
        // The points differ by (4, 3), giving length 5. A quarter of the way adds (1, 0.75), which
        // is (2, 1.75). The fraction 2 is clamped and gives exactly the last point.
        CatmullRomPath path = Build([new Vector3(1f, 1f, 0f), new Vector3(5f, 4f, 0f)]);

        Assert.Equal(5f, path.Length, 4);
        Assert.Equal(new Vector3(2f, 1.75f, 0f).X, path.PointAt(0.25f).X, 4);
        Assert.Equal(1.75f, path.PointAt(0.25f).Y, 4);
        Assert.Equal(new Vector3(5f, 4f, 0f), path.PointAt(2f));
    }

    [Fact]
    public void Repeated_points_and_a_single_point_do_not_break_the_measure()
    {
        // The repeated point makes a first segment of length 0, and the single point a whole path
        // of length 0; neither may spoil the result by a division by zero. Only a path with no
        // points throws.
        CatmullRomPath repeated = Build([Zigzag[0], Zigzag[0], Zigzag[1]]);
        CatmullRomPath single = Build([Zigzag[3]]);

        Assert.Equal(0f, repeated.LengthTo(1));
        Assert.Equal(Zigzag[1], repeated.PointAt(1f));
        Assert.Equal(Zigzag[3], single.PointAt(0.7f));
        Assert.Throws<InvalidOperationException>(() => new CatmullRomPath().PointAt(0f));
    }

    [Fact]
    public void A_path_tween_from_the_current_position_follows_the_same_curve_and_ends_on_the_last_point()
    {
        var scene = new TweenScene();
        Transform coin = scene.World.CreateEntity("coin").Transform;
        coin.Position = Zigzag[0];
        // The current position is left out of the waypoints, yet the expected curve has all five
        // points: the tween must put the coin's position in front itself.
        Vector3[] ahead = Zigzag[1..];
        Tween tween = scene.Tweens.Path(coin, ahead, 1f).SetEase(Ease.Linear);
        CatmullRomPath expected = Build(Zigzag);

        Assert.Same(coin, tween.Target);
        scene.Step(15);
        Assert.True(Vector3.Distance(expected.PointAt(0.25f), coin.Position) < 1e-3f);
        scene.Step(15);
        Assert.True(Vector3.Distance(expected.PointAt(0.5f), coin.Position) < 1e-3f);

        // 30 of the 60 frames are already spent. The end is compared without tolerance, as the
        // coin must land exactly on the last point.
        Assert.Equal(30, scene.FramesUntilDone(tween));
        Assert.Equal(Zigzag[^1], coin.Position);
    }

    [Fact]
    public void A_path_tween_that_does_not_start_at_the_current_position_jumps_onto_its_first_point()
    {
        var scene = new TweenScene();
        Transform coin = scene.World.CreateEntity("coin").Transform;
        coin.Position = new Vector3(-50f, 0f, 0f);
        var waypoints = new List<Vector3>(Zigzag);
        scene.Tweens.Path(coin, waypoints, 1f, startAtCurrent: false).SetEase(Ease.Linear);
        // Emptying the caller's list before the first step shows that the tween took its points
        // when it was created.
        waypoints.Clear();

        scene.Step();

        // One frame is 1/60 of the second, so the coin is already a little past the first point,
        // with nothing left of its start at -50.
        Assert.True(Vector3.Distance(Build(Zigzag).PointAt(1f / 60f), coin.Position) < 1e-3f);
    }

    private static CatmullRomPath Build(IEnumerable<Vector3> points)
    {
        var path = new CatmullRomPath();
        foreach (Vector3 point in points)
        {
            path.Add(point);
        }

        return path;
    }
}
