/*
 * Checks how a 1280×720 virtual screen is fitted into windows of other shapes, and that pointer
 * positions survive the trip to window pixels and back.
 */
using System.Numerics;
using AuraClash.Desktop.Rendering;

namespace AuraClash.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window → scale, bars left/top
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218f)]   // tall window: bars above and below
    [InlineData(2560, 720, 1f, 640f, 0f)]          // wide window: bars at the sides
    public void Fits_the_virtual_screen_centred_and_maps_pointers_back(int width, int height, float scale, float left, float top)
    {
        // The smaller ratio sets the scale: 1000×1000 gives 1000/1280 = 0.78125, a picture 562.5
        // high and 218.75 left for each bar, expected as the whole pixel 218.
        var box = Letterbox.Fit(width, height, 1280, 720);

        Assert.Equal(scale, box.Scale, 1e-5f);
        Assert.Equal(left, box.OffsetX);
        Assert.Equal(top, box.OffsetY);
        var point = new Vector2(1000, 600);
        Vector2 back = box.WindowToVirtual(box.VirtualToWindow(point));
        Assert.Equal(point.X, back.X, 1e-3f);
        Assert.Equal(point.Y, back.Y, 1e-3f);
    }
}
