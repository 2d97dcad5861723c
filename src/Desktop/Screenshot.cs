using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace AuraClash.Desktop;

/// <summary>
/// Saves what was just drawn as a PNG: from <c>target</c> when the frame went to one, else from
/// the back buffer (call inside Draw, after drawing, before the frame is shown).
/// </summary>
internal static class Screenshot
{
    public static void Save(GraphicsDevice device, RenderTarget2D? target, string path)
    {
        int width = target?.Width ?? device.PresentationParameters.BackBufferWidth;
        int height = target?.Height ?? device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        if (target != null)
        {
            target.GetData(pixels);
        }
        else
        {
            device.GetBackBufferData(pixels);
        }

        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        using var image = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        image.SetData(pixels);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        using FileStream file = File.Create(path);
        image.SaveAsPng(file, width, height);
    }
}
