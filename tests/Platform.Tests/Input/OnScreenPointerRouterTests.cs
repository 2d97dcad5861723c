using System.Numerics;
using AuraClash.Platform.Input;
using AuraClash.Platform.Tests.Ui;
using AuraClash.Platform.Ui;

namespace AuraClash.Platform.Tests.Input;

/// <summary>
/// One press works either the UI or the on-screen controls, never both: a UI button sits in
/// the stick's region (screen 300, 300) and another under the HIT button (screen 1150, 600).
/// </summary>
public class OnScreenPointerRouterTests
{
    private readonly UiFixture _ui = new();
    private readonly OnScreenControls _kit;
    private readonly OnScreenPointerRouter _router;
    private int _clicksInStickRegion;
    private int _clicksUnderHit;

    public OnScreenPointerRouterTests()
    {
        _kit = OnScreenControls.Create(_ui.World);
        _router = new OnScreenPointerRouter(_ui.World, _kit);
        _ui.Button("In Stick Region", null, new Vector2(100, 60), FromScreen(300, 300)).OnClick.AddListener(() => _clicksInStickRegion++);
        _ui.Button("Under HIT", null, new Vector2(80, 80), FromScreen(1150, 600)).OnClick.AddListener(() => _clicksUnderHit++);
    }

    [Theory]
    // press at, then held at (screen pixels); kit hidden → stick held, HIT held, clicks on each UI button
    [InlineData(300, 300, 300, 300, false, false, false, 1, 0)] // a UI button in the stick's region
    [InlineData(300, 500, 300, 500, false, true, false, 0, 0)]  // empty stick region
    [InlineData(1150, 600, 1150, 600, false, false, true, 0, 0)] // the on-screen button lies on top
    [InlineData(1150, 600, 1150, 600, true, false, false, 0, 1)] // ... unless it is hidden
    [InlineData(300, 500, 300, 300, false, true, false, 0, 0)]  // the stick's finger slides onto the UI button and lifts there
    [InlineData(300, 300, 300, 500, false, false, false, 0, 0)] // a UI press slides into the empty stick region
    public void A_pointer_belongs_to_what_it_landed_on_until_it_lifts(
        float pressX, float pressY, float holdX, float holdY, bool kitHidden, bool stickHeld, bool hitHeld, int clicksInStickRegion, int clicksUnderHit)
    {
        if (kitHidden)
        {
            _kit.Hide();
        }

        Frame(new OnScreenPointer(3, new Vector2(pressX, pressY)));
        Frame(new OnScreenPointer(3, new Vector2(holdX, holdY)));
        Frame(new OnScreenPointer(3, new Vector2(holdX, holdY)));
        Assert.Equal(stickHeld, _kit.Stick!.IsHeld);
        Assert.Equal(hitHeld, _ui.World.Controls.GetButton("Fire1"));
        Assert.Equal(!stickHeld && !hitHeld, _router.IsUiPointer(3));

        Frame();
        Assert.Equal(clicksInStickRegion, _clicksInStickRegion);
        Assert.Equal(clicksUnderHit, _clicksUnderHit);
        Assert.False(_router.IsUiPointer(3));
    }

    [Fact]
    public void A_finger_on_the_stick_and_another_tapping_the_UI_each_do_their_part()
    {
        var stick = new OnScreenPointer(1, new Vector2(200, 550));
        Frame(stick);
        Frame(stick with { Position = new Vector2(310, 550) }, new OnScreenPointer(2, new Vector2(300, 300)));
        Frame(stick with { Position = new Vector2(310, 550) }, new OnScreenPointer(2, new Vector2(300, 300)));
        Assert.Equal(1f, _ui.World.Controls.GetAxis("Horizontal"), 1e-4f);

        Frame(stick with { Position = new Vector2(310, 550) });
        Assert.Equal(1, _clicksInStickRegion);
        Assert.True(_kit.Stick!.IsHeld);
    }

    private static Vector2 FromScreen(float x, float y) => UiSpace.ScreenToCanvas(new Vector2(x, y)) - (Canvas.ReferenceSize / 2f);

    private void Frame(params OnScreenPointer[] down)
    {
        _router.Route(down);
        _ui.Host.Step();
    }
}
