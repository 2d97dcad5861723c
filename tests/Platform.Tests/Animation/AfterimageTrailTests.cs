/*
 * Runs an AfterimageTrail over the fixture skeleton in steps of a sixtieth of a second and checks
 * the pose, fading and number of its copies. xUnit builds a new instance for each test, so the
 * trail and skeleton start fresh.
 */
using System.Numerics;
using AuraClash.Platform.Animation;

namespace AuraClash.Platform.Tests.Animation;

public class AfterimageTrailTests
{
    private const float Frame = 1f / 60f;

    private readonly Skeleton _skeleton = new(SkeletonFixture.Load());
    private readonly AfterimageTrail _trail = new() { MaximumGhosts = 20, FadeSpeed = 5f, Enabled = true };

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _trail.Update(Frame, _skeleton);
        }
    }

    [Fact]
    public void Copies_keep_the_pose_they_were_taken_in_and_fade_at_the_fade_speed()
    {
        Run(1);
        _skeleton.RootTransform = Matrix3x2.CreateTranslation(3f, 0f);
        _skeleton.UpdateWorldTransform();
        Run(2);

        Assert.Equal(2, _trail.GhostCount);
        // Slot order is not assumed; the copy that has faded more is the older one.
        int oldest = _trail.GetAlpha(0) < _trail.GetAlpha(1) ? 0 : 1;
        // Two updates have faded the first copy: 1 - 2 * 5 / 60 is about 0.833.
        Assert.Equal(1f - (2f * 5f * Frame), _trail.GetAlpha(oldest), 4);
        Vector2 oldHand = Vector2.Transform(new Vector2(0.5f, 0.5f), _trail.GetItems(oldest)[1].Transform);
        Vector2 newHand = Vector2.Transform(new Vector2(0.5f, 0.5f), _trail.GetItems(1 - oldest)[1].Transform);
        TimelineTests.AssertNear(new Vector2(2f, 0f), oldHand);
        TimelineTests.AssertNear(new Vector2(5f, 0f), newHand);
    }

    [Fact]
    public void At_most_the_maximum_is_shown_and_switching_off_lets_them_fade_out()
    {
        _trail.FadeSpeed = 0.1f;
        // In 2 s at 0.1 per second a copy loses at most 0.2, so none expires and only the maximum
        // limits the count.
        Run(120);
        Assert.Equal(20, _trail.GhostCount);

        _trail.Enabled = false;
        _trail.FadeSpeed = 5f;
        Run(11); // just under 0.2 s: the freshest copy is nearly gone
        Assert.True(_trail.GhostCount > 0);
        // Now 13 frames, or about 0.217 s, have passed; at 5 per second that exceeds a full fade.
        Run(2);
        Assert.Equal(0, _trail.GhostCount);
    }
}
