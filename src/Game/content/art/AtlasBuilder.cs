using System.Drawing;
using System.Numerics;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// Packs painted canvases into one texture, shelf by shelf (tallest first, a transparent gap
/// of <see cref="Padding"/> pixels around each so filtering never bleeds), and cuts a named
/// <see cref="Sprite"/> for each. Add every canvas, then <see cref="Build"/> once.
/// </summary>
public sealed class AtlasBuilder(string name, int width = 512)
{
    public const int Padding = 2;

    private readonly List<(string Name, Canvas Canvas, Vector2 Pivot, SpriteBorder Border)> _entries = [];

    public void Add(string spriteName, Canvas canvas, Vector2? pivot = null, SpriteBorder border = default) =>
        _entries.Add((spriteName, canvas, pivot ?? new Vector2(0.5f, 0.5f), border));

    public IReadOnlyList<Sprite> Build()
    {
        int atlasWidth = Math.Max(width, _entries.Count == 0 ? 1 : _entries.Max(e => e.Canvas.Width) + (2 * Padding));
        var placed = new (int X, int Y)[_entries.Count];
        int[] order = [.. Enumerable.Range(0, _entries.Count).OrderByDescending(i => _entries[i].Canvas.Height)];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            Canvas canvas = _entries[i].Canvas;
            if (x + canvas.Width + (2 * Padding) > atlasWidth)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            placed[i] = (x + Padding, y + Padding);
            x += canvas.Width + (2 * Padding);
            shelf = Math.Max(shelf, canvas.Height + (2 * Padding));
        }

        var texture = new Texture(name, atlasWidth, Math.Max(1, y + shelf));
        var sprites = new Sprite[_entries.Count];
        for (int i = 0; i < _entries.Count; i++)
        {
            (string spriteName, Canvas canvas, Vector2 pivot, SpriteBorder border) = _entries[i];
            canvas.CopyTo(texture, placed[i].X, placed[i].Y);
            sprites[i] = new Sprite(texture, new RectangleF(placed[i].X, placed[i].Y, canvas.Width, canvas.Height), pivot, canvas.PixelsPerUnit, border, spriteName);
        }

        return sprites;
    }
}
