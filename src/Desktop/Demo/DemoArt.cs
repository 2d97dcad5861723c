/*
 * Paints textures pixel by pixel in code, so the scenes using them need no image files for these
 * pictures. Each method fills a new texture, with row 0 at the top, and hands it to its caller;
 * Crate wraps its own in a sprite. Only Skyline draws random numbers, so the others give the same
 * pixels on each call.
 */
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Desktop.Demo;

/// <summary>Procedural pictures for the demo scene: sky, a far skyline, street tiles, a crate.</summary>
internal static class DemoArt
{
    public static Texture Sky()
    {
        var texture = new Texture("Sky", 2, 64);
        for (int y = 0; y < 64; y++)
        {
            // Dividing by 63, not 64, lets the last row reach the second colour exactly.
            Color c = Color.Lerp(new Color(0.16f, 0.12f, 0.32f), new Color(0.95f, 0.55f, 0.35f), y / 63f);
            texture.SetPixel(0, y, c);
            texture.SetPixel(1, y, c);
        }

        return texture;
    }

    /// <summary>Building silhouettes along the bottom, clear above; repeats seamlessly side to side.</summary>
    public static Texture Skyline(GameRandom random)
    {
        var texture = new Texture("Skyline", 256, 128);
        var body = new Color(0.2f, 0.14f, 0.3f);
        var window = new Color(1f, 0.85f, 0.45f);
        int x = 0;
        while (x < 256)
        {
            int width = random.Range(18, 40);
            int top = random.Range(20, 90);
            // Two columns stay clear between buildings, and the last building is cut at the
            // texture's edge.
            for (int bx = x; bx < Math.Min(256, x + width - 2); bx++)
            {
                for (int y = top; y < 128; y++)
                {
                    // Windows are two by two pixels, repeating every 6 columns and 9 rows; the
                    // last test darkens some pixels. With x = 0 and top = 20, pixel (2, 23) gives
                    // 83 % 5 = 3 and is lit, while (3, 23) gives 90 % 5 = 0 and is not.
                    bool lit = (bx - x) % 6 is 2 or 3 && (y - top) % 9 is 3 or 4 && (bx * 7 + y * 3) % 5 != 0;
                    texture.SetPixel(bx, y, lit ? window : body);
                }
            }

            x += width;
        }

        return texture;
    }

    public static Texture Street()
    {
        var texture = new Texture("Street", 64, 64);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                bool seam = x % 32 == 0 || y % 32 == 0;
                // Integer division numbers the 32-pixel slabs, so neighbours alternate between
                // 0.30 and 0.34.
                float shade = 0.3f + (((x / 32) + (y / 32)) % 2 * 0.04f);
                texture.SetPixel(x, y, seam ? new Color(0.2f, 0.19f, 0.22f) : new Color(shade, shade * 0.95f, shade * 1.05f));
            }
        }

        return texture;
    }

    /// <summary>A wooden crate with a 10-pixel frame, drawn sliced so it keeps its frame at any size.</summary>
    public static Sprite Crate()
    {
        var texture = new Texture("Crate", 64, 64);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                bool frame = x < 10 || y < 10 || x >= 54 || y >= 54;
                bool plank = y % 11 == 0;
                Color wood = frame ? new Color(0.55f, 0.35f, 0.18f) : plank ? new Color(0.42f, 0.26f, 0.12f) : new Color(0.72f, 0.5f, 0.28f);
                texture.SetPixel(x, y, wood);
            }
        }

        // The border must match the 10-pixel frame painted above, or slicing would stretch part of
        // the frame.
        return new Sprite(texture, pivot: new System.Numerics.Vector2(0.5f, 0f), pixelsPerUnit: 64f, border: new SpriteBorder(10, 10, 10, 10));
    }

    public static Texture Square(Color color)
    {
        var texture = new Texture("Square", 32, 32);
        texture.Fill(color);
        return texture;
    }
}
