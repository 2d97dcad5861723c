using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace AuraClash.Desktop;

/// <summary>Saves what was just drawn as a PNG; call inside Draw, after drawing, before the frame is shown.</summary>
internal static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);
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
