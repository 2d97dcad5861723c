using System.Numerics;
using AuraClash.Desktop.Demo;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Input;

namespace AuraClash.Desktop.Tests;

/// <summary>
/// The demo scene built headless and fed pointers as the window feeds them (virtual-screen
/// pixels through the pointer router): its button and card strip answer, the stick under the
/// strip does not.
/// </summary>
public sealed class DemoUiTests
{
    private static readonly Vector2 PlayButton = new(640, 200);
    private static readonly Vector2 CardStrip = new(300, 300);

    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioOutput _audio = new();
    private readonly DemoScene _scene = new();
    private readonly OnScreenPointerRouter _router;

    public DemoUiTests()
    {
        _host.World.SetService<IAudioOutput>(_audio);
        _scene.Build(_host.World, new HostOptions());
        _router = new OnScreenPointerRouter(_host.World, _scene.TouchControls);
        _host.Step(40); // the panel has faded in
    }

    private DemoUi Ui => _scene.Ui!;

    [Fact]
    public void Clicking_the_button_plays_the_blip_and_counts_the_click()
    {
        Frame(PlayButton);
        Frame(PlayButton);
        Assert.True(Ui.PlayButton.IsPressed);
        Assert.Empty(_audio.Played);

        Frame();
        Assert.Equal(["Blip"], _audio.Played.Select(e => e.ClipName));
        Assert.Equal(1, Ui.Clicks);
    }

    [Fact]
    public void Dragging_the_card_strip_left_scrolls_it_and_leaves_the_stick_below_it_alone()
    {
        for (int i = 0; i <= 10; i++)
        {
            Frame(CardStrip - new Vector2(i * 20, 0));
            Assert.False(_scene.TouchControls!.Stick!.IsHeld);
        }

        Frame();
        Assert.InRange(Ui.Cards.NormalizedPosition, 0.2f, 1f);
        Assert.Equal(0f, _host.World.Controls.HorizontalAxis);
        Assert.Equal(0, Ui.Clicks);
    }

    private void Frame(params Vector2[] down)
    {
        _router.Route(down.Select(p => new OnScreenPointer(Input.PointerFeed.MouseId, p)).ToArray());
        _host.Step();
    }
}
