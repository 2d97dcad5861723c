using AuraClash.Platform.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using CoreColor = AuraClash.Platform.Core.Color;
using Matrix3x2 = System.Numerics.Matrix3x2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace AuraClash.Desktop.Rendering;

/// <summary>
/// Draws a sorted <see cref="RenderList"/> into the letterboxed virtual screen: the camera's
/// background colour inside black bars, then every item in order. World items go through the
/// main camera; screen items are already in virtual pixels. Nothing is allocated per frame.
/// </summary>
internal sealed class RenderListDrawer
{
    private readonly QuadBatch _batch;
    private readonly DeviceTextures _textures;
    private readonly GameFont _font;
    private readonly Texture2D _disc;

    public RenderListDrawer(GraphicsDevice device, GameFont font)
    {
        _batch = new QuadBatch(device);
        _textures = new DeviceTextures(device);
        _font = font;
        _disc = _textures.Get(BuiltinTextures.Disc);
    }

    // Plain rectangles (the white texture, or none) are drawn from the disc's solid centre, so
    // rectangles, discs and rounded boxes share one texture and batch together.
    private static System.Drawing.RectangleF DiscCentre => new((BuiltinTextures.DiscSize / 2) - 2, (BuiltinTextures.DiscSize / 2) - 2, 4, 4);

    public void Draw(RenderList list, Letterbox box)
    {
        GraphicsDevice device = _batch.GraphicsDevice;
        PresentationParameters window = device.PresentationParameters;
        Camera2D? camera = list.Camera;
        XnaColor background = camera == null ? XnaColor.Black : Premultiply(camera.BackgroundColor);
        background.A = 255; // as it would show over black

        // A clear fills the whole window (the viewport does not limit it) and costs far less than
        // a full-screen quad: the background is a clear unless bars must stay black around it.
        bool barsShow = box.Width < window.BackBufferWidth || box.Height < window.BackBufferHeight;
        device.Viewport = new Viewport(0, 0, window.BackBufferWidth, window.BackBufferHeight);
        device.Clear(barsShow ? XnaColor.Black : background);
        device.Viewport = new Viewport((int)box.OffsetX, (int)box.OffsetY, box.Width, box.Height);
        _batch.Begin(box);
        _batch.SetClip(null);
        if (barsShow && camera != null)
        {
            _batch.Draw(_disc, DrawItem.ScreenRect(0, 0, box.VirtualWidth, box.VirtualHeight), DiscCentre, background, wrap: false);
        }

        Matrix3x2 worldToScreen = camera?.WorldToScreenMatrix() ?? Matrix3x2.Identity;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawItem item = ref list[i];
            if (item.Space == DrawSpace.World && camera == null)
            {
                continue;
            }

            _batch.SetClip(item.Clipped ? item.ClipRect : null);
            Matrix3x2 toScreen = item.Space == DrawSpace.World ? item.Transform * worldToScreen : item.Transform;
            if (item.Kind == DrawKind.Text)
            {
                DrawText(item, toScreen, box);
            }
            else if (item.Texture == null || item.Texture == BuiltinTextures.White)
            {
                _batch.Draw(_disc, toScreen, DiscCentre, Premultiply(item.Color), wrap: false);
            }
            else
            {
                _batch.Draw(_textures.Get(item.Texture), toScreen, item.SourceRect, Premultiply(item.Color), item.Wrap);
            }
        }

        _batch.End();
    }

    /// <summary>Copies the textures to the graphics device now, so no frame stalls on a first upload.</summary>
    public void PrepareTextures(IEnumerable<Platform.Rendering.Texture> textures)
    {
        foreach (Platform.Rendering.Texture texture in textures)
        {
            _textures.Get(texture);
        }
    }

    /// <summary>Makes every glyph the text of the game may need, and looks up the spacing of every pair of them, at load instead of on the frame that first shows them.</summary>
    public void PrepareGlyphs()
    {
        _font.PrepareKerning();
        _batch.Begin(Letterbox.Fit(Camera2D.VirtualWidth, Camera2D.VirtualHeight, Camera2D.VirtualWidth, Camera2D.VirtualHeight));
        _batch.GlyphTransform = Matrix3x2.Identity;
        _font.PrepareGlyphs(_batch);
        _batch.End();
    }

    private void DrawText(in DrawItem item, Matrix3x2 toScreen, Letterbox box)
    {
        if (item.Text == null || item.Text.Length == 0)
        {
            return;
        }

        // The text space's unit is one line height; its length on screen picks the font size.
        float lineVirtual = new System.Numerics.Vector2(toScreen.M21, toScreen.M22).Length();
        DynamicSpriteFont font = _font.ForLineHeight(lineVirtual * box.Scale);
        float line = font.LineHeight;
        float width = item.Alignment == TextAlignment.Left ? 0f : font.MeasureString(item.Text).X; // left text needs no measuring
        float anchorX = item.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -width,
            _ => -width / 2f,
        };

        // Font pixels (y down, first line from 0 to its height) → text space (line units, y up, anchor at the origin).
        _batch.GlyphTransform = Matrix3x2.CreateTranslation(anchorX, -line / 2f) * Matrix3x2.CreateScale(1f / line, -1f / line) * toScreen;
        font.DrawText(_batch, item.Text, Microsoft.Xna.Framework.Vector2.Zero, Premultiply(item.Color));
    }

    private static XnaColor Premultiply(CoreColor c) =>
        new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
