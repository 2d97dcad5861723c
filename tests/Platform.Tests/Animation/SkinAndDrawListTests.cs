using System.Numerics;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tests.Animation;

public class SkinAndDrawListTests
{
    private readonly Skeleton _skeleton = new(SkeletonFixture.Load());
    private readonly SkeletonDrawItem[] _items = new SkeletonDrawItem[4];

    private int Fill()
    {
        _skeleton.UpdateWorldTransform();
        return _skeleton.FillDrawList(_items);
    }

    [Fact]
    public void Draw_list_holds_visible_slots_in_draw_order_with_world_quads_and_tinted_colours()
    {
        _skeleton.Tint = new Color(1f, 0.4f, 0.4f);

        Assert.Equal(2, Fill());

        // The body's pivot (bottom centre) sits on the root; the quad is 2 wide and 4 high.
        Assert.Equal("plain/body", _items[0].Image);
        TimelineTests.AssertNear(Vector2.Zero, Vector2.Transform(new Vector2(0.5f, 0f), _items[0].Transform));
        TimelineTests.AssertNear(new Vector2(1f, 4f), Vector2.Transform(Vector2.One, _items[0].Transform));
        Assert.Equal(new Color(1f, 0.4f, 0.4f), _items[0].Color);

        // The fist is centred on the hand, two units out along the arm, with its half alpha tinted.
        Assert.Equal("plain/fist", _items[1].Image);
        TimelineTests.AssertNear(new Vector2(2f, 0f), Vector2.Transform(new Vector2(0.5f, 0.5f), _items[1].Transform));
        Assert.Equal(128f / 255f, _items[1].Color.A, 4);
        Assert.Equal(0.4f, _items[1].Color.G, 4);

        _skeleton.FindSlot("body")!.Attachment = null;
        Assert.Equal(1, Fill());
        Assert.Equal("plain/fist", _items[0].Image);
        Assert.Equal(1, _skeleton.FillDrawList(_items.AsSpan(0, 1)));
    }

    [Fact]
    public void A_skin_replaces_attachments_and_colours_and_falls_back_to_default()
    {
        Assert.True(_skeleton.SetSkin("red"));
        Fill();

        Assert.Equal("red/body", _items[0].Image);
        Assert.Equal("plain/fist", _items[1].Image); // not in the red skin: taken from "default"
        Assert.Equal(Color.Red, _items[1].Color);

        Assert.False(_skeleton.SetSkin("blue"));
        Assert.Equal("red", _skeleton.Skin.Name);
    }

    [Fact]
    public void Setting_a_skin_returns_animated_slots_to_their_setup_look()
    {
        var state = new AnimationState(_skeleton.Data);
        state.SetAnimation("grab", loop: false);
        state.Update(0.25f);
        state.Apply(_skeleton);
        Slot fist = _skeleton.FindSlot("fist")!;
        Assert.Equal("open", fist.Attachment!.Name);
        Assert.Equal(0.5f * (128f / 255f), fist.Color.A, 3);

        _skeleton.SetSkin("red");
        Assert.Equal("fist", fist.Attachment!.Name);
        Assert.Equal(Color.Red, fist.Color);

        // Applying again shows the animation over the new skin: its colour keys tint the skin's colour.
        state.Apply(_skeleton);
        Assert.Equal("open", fist.Attachment!.Name);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), fist.Color);
    }
}
