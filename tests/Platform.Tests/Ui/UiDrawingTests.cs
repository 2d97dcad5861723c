/*
 * Inspects the draw items that images, masks, groups and labels produce. Each test sets up
 * elements and calls Draw, which steps one frame and then builds _list from the world. The
 * assertions read that list by index, where a later item is drawn on top. Screen coordinates have
 * y down, unlike canvas coordinates, and the canvas centre is at (640, 360) in both.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Tests.Ui;

public class UiDrawingTests
{
    private readonly UiFixture _ui = new();
    private readonly RenderList _list = new();

    /// <summary>
    /// The right edge is 540 + 200 × fill, so a quarter gives 590 and a half 640. A full sliced
    /// image has 3×3 quads, and at half the cut falls in the middle column, leaving 2×3. An empty
    /// fill adds no item at all.
    /// </summary>
    [Theory]
    [InlineData(null, 0.25f, 1, 590f)] // a plain colour bar, a quarter full
    [InlineData(UiImageType.Simple, 0.5f, 1, 640f)]
    [InlineData(UiImageType.Sliced, 1f, 9, 740f)]
    [InlineData(UiImageType.Sliced, 0.5f, 6, 640f)] // the right column of slices falls away, the middle one is cut
    [InlineData(UiImageType.Simple, 0f, 0, 0f)]
    public void Fill_amount_cuts_the_image_from_the_right(UiImageType? type, float fill, int quads, float rightEdge)
    {
        // 200×20 at the centre: screen x 540..740.
        UiImage bar = _ui.Image("Bar", null, new Vector2(200, 20));
        if (type is { } t)
        {
            bar.Sprite = new Sprite(new Texture("bar", 64, 16), border: new SpriteBorder(8, 4, 8, 4));
            bar.Type = t;
        }

        bar.FillAmount = fill;
        Draw();

        Assert.Equal(quads, _list.Count);
        if (quads > 0)
        {
            // Each quad's transform takes (1, 1) to its right-hand corner, so the largest x over
            // the items is the visible right edge.
            float right = Enumerable.Range(0, _list.Count).Max(i => Vector2.Transform(Vector2.One, _list[i].Transform).X);
            Assert.Equal(rightEdge, right, 3);
        }

        if (type == UiImageType.Simple && fill > 0f)
        {
            // Half of the 64 pixel wide texture is sampled, which shows that the picture is cut
            // off and not squeezed into the shorter bar.
            Assert.Equal(32f, _list[0].SourceRect.Width, 3);
        }
    }

    [Fact]
    public void Group_alpha_multiplies_down_masks_clip_their_children_and_later_siblings_draw_on_top()
    {
        UiImage panel = _ui.Image("Panel", null, new Vector2(100, 100));
        panel.Entity.AddComponent<Mask>();
        panel.Entity.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiImage inner = _ui.Image("Inner", panel, new Vector2(300, 10));
        inner.Entity.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = Color.Red;
        _ui.Image("Last", null, new Vector2(10, 10));
        _ui.Image("Popup", _ui.NewCanvas("Top", 3), new Vector2(10, 10)).Color = Color.Black;
        _ui.Image("Gone", null, new Vector2(10, 10)).Entity.AddComponent<CanvasGroup>().Alpha = 0f;
        Draw();

        // Five images are made, but the one with zero alpha gives no item. The order is Panel,
        // Inner, Last, Popup: a child follows its parent, and the canvas with the higher sort
        // order comes last.
        Assert.Equal(4, _list.Count);
        Assert.False(_list[0].Clipped);
        Assert.Equal(0.5f, _list[0].Color.A);
        // Inner's alpha is its own group's 0.5 times the panel group's 0.5. It is clipped to the
        // panel's rectangle, while the panel is not clipped by its own mask.
        Assert.Equal(Color.Red.WithAlpha(0.25f), _list[1].Color);
        Assert.True(_list[1].Clipped);
        Assert.Equal(new System.Drawing.RectangleF(590, 310, 100, 100), _list[1].ClipRect);
        Assert.False(_list[2].Clipped);
        Assert.Equal(Color.Black, _list[3].Color);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(DrawSpace.Screen, _list[i].Space));
    }

    [Fact]
    public void Label_lines_stack_down_from_the_top_with_the_outline_behind()
    {
        UiLabel label = _ui.Rect("Title", null, new Vector2(300, 100)).Entity.AddComponent<UiLabel>();
        label.Text = "JOIN\r\nNOW";
        label.FontSize = 20;
        label.VerticalAlignment = UiVerticalAlignment.Top;
        label.Alignment = TextAlignment.Left;
        label.OutlineColor = Color.Black;
        Draw();

        Assert.Equal(2, label.LineCount);
        // The outline accounts for four items, and the text itself comes last so that it covers
        // them. Both lines travel in one item, with the carriage return removed.
        Assert.Equal(5, _list.Count);
        DrawItem text = _list[4];
        Assert.Equal("JOIN\nNOW", text.Text!.ToString());
        Assert.Equal(Color.White, text.Color);
        Assert.Equal(Color.Black, _list[0].Color);

        // Anchor: the left edge (screen x 490), the first line's middle 10 below the top (screen y 310 + 10).
        Assert.Equal(new Vector2(490, 320), Vector2.Transform(Vector2.Zero, text.Transform));
        // One unit along the text's y axis covers 20 on screen, so the font size is carried by the
        // transform's scale.
        Assert.Equal(20f, Vector2.Distance(Vector2.Transform(Vector2.UnitY, text.Transform), new Vector2(490, 320)), 3);
    }

    [Fact]
    public void A_number_set_on_a_label_replaces_its_lines_and_reads_back_as_text()
    {
        UiLabel label = _ui.Rect("Combo", null, new Vector2(300, 100)).Entity.AddComponent<UiLabel>();
        label.Text = "TWO\nLINES";
        label.SetNumber(-1234);
        Draw();

        Assert.Equal(1, label.LineCount);
        Assert.Equal("-1234", _list[0].Text!.ToString());
        Assert.Equal("-1234", label.Text);
        // The new number is read back without another Draw, so Text must not depend on a frame
        // having run.
        label.SetNumber(7);
        Assert.Equal("7", label.Text);
    }

    private void Draw()
    {
        _ui.Host.Step();
        new RenderListBuilder().Build(_ui.World, _list);
    }
}
