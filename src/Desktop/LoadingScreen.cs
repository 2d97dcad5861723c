using System.Text;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Desktop;

/// <summary>
/// What the window shows while the scene loads behind it: the game's name over a dark
/// backdrop and a bar that fills as the load goes on. The very first picture has the bar alone:
/// making the title's glyphs would hold it back by a good part of a bare window's start-up,
/// so the name joins one frame later. It only fills a render list in virtual pixels, so it
/// draws through the same drawer as the game, and never touches the world being built on the
/// loading thread.
/// </summary>
internal sealed class LoadingScreen
{
    private const float BarWidth = 560f;
    private const float BarHeight = 18f;
    private const float BarY = 430f;

    private static readonly Color Backdrop = new(0.07f, 0.06f, 0.12f);
    private static readonly Color BarBack = new(1f, 1f, 1f, 0.15f);
    private static readonly Color BarFill = new(1f, 0.78f, 0.2f);

    private readonly StringBuilder _title = new(HostGame.Title.ToUpperInvariant());

    /// <summary>Fills <paramref name="list"/> with the screen at <paramref name="progress"/> (0 to 1); the title with <paramref name="withTitle"/>.</summary>
    public void Fill(RenderList list, float progress, bool withTitle)
    {
        list.Clear();
        list.Camera = null;
        Rect(list, 0, 0f, 0f, Camera2D.VirtualWidth, Camera2D.VirtualHeight, Backdrop);
        float left = (Camera2D.VirtualWidth - BarWidth) / 2f;
        Rect(list, 1, left, BarY, BarWidth, BarHeight, BarBack);
        Rect(list, 2, left, BarY, BarWidth * Math.Clamp(progress, 0f, 1f), BarHeight, BarFill);
        if (withTitle)
        {
            Text(list, 3, _title, 300f, 84f, Color.White);
        }

        list.Sort();
    }

    private static void Rect(RenderList list, int order, float x, float y, float width, float height, Color color)
    {
        ref DrawItem item = ref list.Add(DrawSpace.Screen, 0, order, 0f);
        item.Kind = DrawKind.Quad;
        item.Transform = DrawItem.ScreenRect(x, y, width, height);
        item.Color = color;
    }

    private static void Text(RenderList list, int order, StringBuilder text, float y, float lineHeight, Color color)
    {
        ref DrawItem item = ref list.Add(DrawSpace.Screen, 0, order, 0f);
        item.Kind = DrawKind.Text;
        item.Transform = DrawItem.ScreenText(Camera2D.VirtualWidth / 2f, y, lineHeight);
        item.Text = text;
        item.Alignment = TextAlignment.Center;
        item.Color = color;
    }
}
