using System.Numerics;

namespace AuraClash.Platform.Ui;

/// <summary>An axis-aligned rectangle in UI units, y up: (X, Y) is the bottom-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public UiRect(Vector2 min, Vector2 size)
        : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        float xMin = MathF.Max(X, other.X);
        float yMin = MathF.Max(Y, other.Y);
        float xMax = MathF.Max(xMin, MathF.Min(XMax, other.XMax));
        float yMax = MathF.Max(yMin, MathF.Min(YMax, other.YMax));
        return new UiRect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    /// <summary>The smallest rectangle holding this one mapped through <paramref name="matrix"/>.</summary>
    public UiRect Transform(Matrix3x2 matrix)
    {
        Vector2 a = Vector2.Transform(Min, matrix);
        Vector2 b = Vector2.Transform(new Vector2(XMax, Y), matrix);
        Vector2 c = Vector2.Transform(Max, matrix);
        Vector2 d = Vector2.Transform(new Vector2(X, YMax), matrix);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(min, max - min);
    }
}
