/*
 * Runs the world and UI skeleton views inside a headless host and checks what they play, draw and
 * report as its clock is stepped. NewView puts a view on a new entity and subscribes to its
 * notices; a test then calls Initialize with skeleton data, sets an animation and steps the host.
 * Only then are notices, draw items and trail copies compared with values worked out from the
 * fixture. The views of a test live in one world, so they share its clock and its services.
 */
using System.Numerics;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;

namespace AuraClash.Platform.Tests.Animation;

public class SkeletonViewTests
{
    private readonly HeadlessHost _host = new(seed: 7);
    private readonly SkeletonData _data = SkeletonFixture.Load();
    /// <summary>
    /// Collects events and completions in one list, so their order relative to each other is
    /// checked too. xUnit creates the class anew for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _notices = [];

    /// <summary>
    /// Subscribes before Initialize is called, so notices raised from the first frame on are
    /// caught. Calling Initialize is left to the test.
    /// </summary>
    private T NewView<T>()
        where T : SkeletonViewBase, new()
    {
        Entity entity = _host.World.CreateEntity("Fighter");
        T view = entity.AddComponent<T>();
        view.Event += (eventName, animationName) => _notices.Add($"{eventName}@{animationName}");
        view.Complete += animationName => _notices.Add($"Complete@{animationName}");
        return view;
    }

    [Fact]
    public void The_world_view_plays_from_the_world_clock_with_its_own_and_the_world_time_scale()
    {
        SkeletonView view = NewView<SkeletonView>();
        view.Initialize(_data);
        view.AnimationState!.SetAnimation("punch", loop: true);
        view.TimeScale = 0.5f;
        _host.World.Time.TimeScale = 0.5f;

        // Both scales multiply: 4 s × 0.5 × 0.5 = 1 s, exactly one pass of "punch". The loop then
        // begins again at time 0, which is why a second Start follows Complete.
        _host.StepSeconds(4f); // one second of animation

        Assert.Equal(["Start@punch", "Hit@punch", "End@punch", "Complete@punch", "Start@punch"], _notices);
    }

    [Fact]
    public void The_view_places_the_pose_on_its_entity_and_mirrors_it_when_facing_left()
    {
        SkeletonView view = NewView<SkeletonView>();
        view.Initialize(_data);
        view.Transform.Position = new Vector3(3f, -2f, -0.02f);
        view.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        view.AnimationState!.SetAnimation("spin", loop: false);

        _host.StepSeconds(1f);

        // At the end of "spin" the hand is at (1, 1). Mirroring gives (-1, 1), and adding the
        // position (3, -2) gives (2, -1).
        TimelineTests.AssertNear(new Vector2(2f, -1f), view.Skeleton!.GetBoneWorldPosition("hand")!.Value);
        Assert.Equal("plain/fist", view.DrawItems[1].Image);
        // An item's transform maps the unit square to the world. The fist's pivot is its centre,
        // so (0.5, 0.5) must land on the hand bone.
        TimelineTests.AssertNear(new Vector2(2f, -1f), Vector2.Transform(new Vector2(0.5f, 0.5f), view.DrawItems[1].Transform));
    }

    [Fact]
    public void Skin_changes_show_at_once_over_the_current_animation_and_both_tints_apply()
    {
        SkeletonView view = NewView<SkeletonView>();
        view.Initialize(_data);
        view.AnimationState!.SetAnimation("grab", loop: false);
        // Reaches the attachment key of "grab" at 0.25, which swaps the fist to "open".
        _host.StepSeconds(0.25f);
        view.Skeleton!.Tint = new Color(1f, 0.4f, 0.4f);
        view.MaterialColor = new Color(1f, 1f, 1f, 0.5f);

        // No step follows before the draw items are read, so they have to reflect the new skin
        // without waiting for a frame.
        Assert.True(view.SetSkin("red"));

        Assert.Equal("red/body", view.DrawItems[0].Image);
        Assert.Equal("plain/open", view.DrawItems[1].Image); // the animation still holds the hand open
        // White × skeleton tint (1, 0.4, 0.4, 1) × material (1, 1, 1, 0.5).
        Assert.Equal(new Color(1f, 0.4f, 0.4f, 0.5f), view.DrawItems[0].Color);
        Assert.False(view.SetSkin("blue"));
    }

    [Fact]
    public void Initialize_again_empties_the_track_but_keeps_subscribers_and_clears_the_trail()
    {
        SkeletonView view = NewView<SkeletonView>();
        view.Initialize(_data);
        view.Trail.Enabled = true;
        view.AnimationState!.SetAnimation("spin", loop: true);
        _host.Step(3);
        Assert.True(view.Trail.GhostCount > 0);

        // Uses newly loaded data and a named skin, so track, trail and skeleton must all be
        // replaced, not just rewound.
        view.Initialize(SkeletonFixture.Load(), "red");

        Assert.Null(view.CurrentAnimationName);
        Assert.Equal(0, view.Trail.GhostCount);
        Assert.Equal("red", view.Skeleton!.Skin.Name);
        // The handlers were added once, before the first Initialize. Lost handlers would leave the
        // list empty and doubled ones would repeat entries.
        view.AnimationState.SetAnimation("punch", loop: false);
        _host.StepSeconds(1.1f);
        Assert.Equal(["Start@punch", "Hit@punch", "End@punch", "Complete@punch"], _notices);
        Assert.Equal(1f, view.GetAnimationLength("punch"));
        // An unknown animation has length 0 instead of raising an error.
        Assert.Equal(0f, view.GetAnimationLength("fly"));
    }

    [Fact]
    public void Trails_of_a_world_share_its_afterimage_budget_and_a_view_switched_off_gives_its_copies_back()
    {
        // Registered before the views are created, so that both trails draw on this budget of
        // four.
        var budget = new AfterimageBudget(4);
        _host.World.SetService(budget);
        SkeletonView first = NewView<SkeletonView>();
        SkeletonView second = NewView<SkeletonView>();
        foreach (SkeletonView view in new[] { first, second })
        {
            view.Initialize(_data);
            view.Trail.FadeSpeed = 0.5f; // copies outlive the test's frames
            view.Trail.Enabled = true;
            view.AnimationState!.SetAnimation("spin", loop: true);
        }

        // Together the trails want twenty copies, five times what the budget allows.
        _host.Step(20); // ten copies due for each trail

        // Four copies in all; the view stepped first had the first pick of each frame.
        Assert.Equal(4, first.Trail.GhostCount + second.Trail.GhostCount);
        Assert.True(first.Trail.GhostCount >= second.Trail.GhostCount);
        Assert.Equal(4, budget.InUse);

        // Switching the entity off must drop its copies at once, without a step, and free their
        // places. The next twenty frames then let the second trail take all four.
        first.Entity.SetActive(false);
        Assert.Equal(0, first.Trail.GhostCount);
        Assert.Equal(second.Trail.GhostCount, budget.InUse);
        _host.Step(20);
        Assert.Equal(4, second.Trail.GhostCount);

        // Copies that fade give their places back too.
        second.Trail.Enabled = false;
        // With the trail disabled no new copies take places, so the count can reach 0 only if
        // faded ones return theirs.
        second.Trail.FadeSpeed = 5f;
        _host.StepSeconds(1f);
        Assert.Equal(0, budget.InUse);
    }

    [Fact]
    public void The_ui_view_plays_its_starting_animation_again_after_each_initialize()
    {
        UiSkeletonView view = NewView<UiSkeletonView>();
        // Set before Initialize, since that call is what starts the animation.
        view.StartingAnimation = "spin";
        view.StartingLoop = false;
        view.Initialize(_data);
        _host.StepSeconds(0.5f);

        // Comes half a second into "spin", so a track time of 0 shows a restart and not a
        // continued track. The world view, by contrast, has no current animation after a second
        // Initialize.
        view.Initialize(SkeletonFixture.Load());

        Assert.Equal("spin", view.CurrentAnimationName);
        Assert.False(view.AnimationState!.Loop);
        Assert.Equal(0f, view.AnimationState.TrackTime);
    }
}
