using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// A canvas for one stage picture, in strip units: x from 0 at the left edge to <see cref="Width"/>,
/// y from 0 at the bottom to <see cref="Height"/>. Shapes crossing the left or right edge are
/// painted again one width over, so a strip that tiles shows no seam. The picture it makes is
/// its own whole texture (scrolling and tiling repeat a whole texture) with its pivot at the
/// middle of its bottom edge, so a stage item's position is the foot of its strip.
/// </summary>
public sealed class StripCanvas(float width, float height, float pixelsPerUnit)
{
    private readonly Canvas _canvas = new(width, height, pixelsPerUnit);

    /// <summary>Width in units: whole pixels, so a size that is not a whole number of pixels is rounded up.</summary>
    public float Width => _canvas.Width / _canvas.PixelsPerUnit;

    public float Height => _canvas.Height / _canvas.PixelsPerUnit;

    /// <summary>A strip point as a point of the underlying canvas (origin at its centre).</summary>
    public Vector2 At(float x, float y) => new(x - (Width / 2f), y - (Height / 2f));

    /// <summary>Every pixel coloured by its strip point.</summary>
    public void Paint(Func<Vector2, Color> colour) =>
        _canvas.Fill(Shape.Rect(-Width, -Height, Width, Height), p => colour(ToStrip(p)));

    /// <summary>A box between two strip corners, as a shape of this canvas.</summary>
    public Shape Rect(float left, float bottom, float right, float top, float corner = 0f)
    {
        Vector2 low = At(left, bottom);
        Vector2 high = At(right, top);
        return Shape.Rect(low.X, low.Y, high.X, high.Y, corner);
    }

    /// <summary>A shape that lies inside the strip, in one colour.</summary>
    public void Fill(Shape shape, Color colour, float softness = 0f) => _canvas.Fill(shape, colour, softness);

    /// <summary>A shape that lies inside the strip, coloured by strip point.</summary>
    public void Fill(Shape shape, Func<Vector2, Color> colour, float softness = 0f) => _canvas.Fill(shape, p => colour(ToStrip(p)), softness);

    /// <summary>A shape that may cross the left or right edge, built at a horizontal shift (0, and one width either side), in one colour.</summary>
    public void FillWrapped(Func<float, Shape> shapeAt, Color colour, float softness = 0f) => FillWrapped(shapeAt, _ => colour, softness);

    /// <summary>As above, coloured by strip point.</summary>
    public void FillWrapped(Func<float, Shape> shapeAt, Func<Vector2, Color> colour, float softness = 0f)
    {
        foreach (float shift in (ReadOnlySpan<float>)[-Width, 0f, Width])
        {
            _canvas.Fill(shapeAt(shift), p => colour(ToStrip(p)), softness);
        }
    }

    /// <summary>Everything below the line y = <paramref name="top"/>(u), u from 0 to 1 across the strip (make it repeat at 1).</summary>
    public void Ridge(Func<float, float> top, Func<Vector2, Color> colour, float softness = 0f) =>
        _canvas.Fill(new RidgeShape(this, top), p => colour(ToStrip(p)), softness);

    public Sprite ToSprite(string name)
    {
        var texture = new Texture(name, _canvas.Width, _canvas.Height);
        _canvas.CopyTo(texture, 0, 0);
        return new Sprite(texture, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: _canvas.PixelsPerUnit, name: name);
    }

    private Vector2 ToStrip(Vector2 canvasPoint) => canvasPoint + new Vector2(Width / 2f, Height / 2f);

    // The area under a height line: its distance is taken straight up or down, which is all the
    // edge's smoothing needs while the line is not steep.
    private sealed class RidgeShape(StripCanvas strip, Func<float, float> top) : Shape
    {
        public override Vector2 Min => strip.At(0f, 0f);

        public override Vector2 Max => strip.At(strip.Width, strip.Height);

        public override float Distance(Vector2 p)
        {
            Vector2 s = strip.ToStrip(p);
            return s.Y - top(s.X / strip.Width);
        }
    }
}
