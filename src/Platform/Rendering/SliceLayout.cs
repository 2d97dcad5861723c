using System.Drawing;
using System.Numerics;

namespace AuraClash.Platform.Rendering;

/// <summary>
/// Lays out a nine-slice: a drawn rectangle cut into up to nine cells, each with the part of the
/// source image it shows. Corners keep their size, edges stretch along their side, the middle
/// both ways; when the drawn size is smaller than the two borders they shrink in proportion.
/// </summary>
internal static class SliceLayout
{
    public const int MaxCells = 9;

    /// <summary>One cell: local rectangle (bottom-left, size; y up) and its source in texture pixels.</summary>
    public struct Cell
    {
        public Vector2 Min;
        public Vector2 Size;
        public RectangleF Source;
    }

    private struct Segment
    {
        public float Local;
        public float LocalLength;
        public float Source;
        public float SourceLength;
    }

    /// <summary>
    /// Fills <paramref name="cells"/> (room for nine) and answers how many there are.
    /// <paramref name="localBorder"/> is in local units, <paramref name="sourceBorder"/> in pixels,
    /// both as (left, bottom, right, top).
    /// </summary>
    public static int Layout(Vector2 min, Vector2 size, Vector4 localBorder, RectangleF source, Vector4 sourceBorder, Span<Cell> cells)
    {
        Span<Segment> columns = stackalloc Segment[3];
        Span<Segment> rows = stackalloc Segment[3];
        int columnCount = Axis(size.X, localBorder.X, localBorder.Z, source.Width, sourceBorder.X, sourceBorder.Z, columns);
        int rowCount = Axis(size.Y, localBorder.Y, localBorder.W, source.Height, sourceBorder.Y, sourceBorder.W, rows);
        int count = 0;
        for (int r = 0; r < rowCount; r++)
        {
            for (int c = 0; c < columnCount; c++)
            {
                ref Cell cell = ref cells[count++];
                cell.Min = min + new Vector2(columns[c].Local, rows[r].Local);
                cell.Size = new Vector2(columns[c].LocalLength, rows[r].LocalLength);

                // Rows count up from the bottom; the image's rows count down from its top.
                cell.Source = new RectangleF(
                    source.X + columns[c].Source,
                    source.Bottom - rows[r].Source - rows[r].SourceLength,
                    columns[c].SourceLength,
                    rows[r].SourceLength);
            }
        }

        return count;
    }

    private static int Axis(float drawn, float start, float end, float sourceLength, float sourceStart, float sourceEnd, Span<Segment> segments)
    {
        if (start + end > drawn && start + end > 0f)
        {
            float shrink = drawn / (start + end);
            start *= shrink;
            end *= shrink;
        }

        int count = 0;
        Add(segments, ref count, 0f, start, 0f, sourceStart);
        Add(segments, ref count, start, drawn - start - end, sourceStart, sourceLength - sourceStart - sourceEnd);
        Add(segments, ref count, drawn - end, end, sourceLength - sourceEnd, sourceEnd);
        return count;
    }

    private static void Add(Span<Segment> segments, ref int count, float local, float localLength, float source, float sourceLength)
    {
        if (localLength <= 1e-6f || sourceLength <= 0f)
        {
            return;
        }

        segments[count++] = new Segment { Local = local, LocalLength = localLength, Source = source, SourceLength = sourceLength };
    }
}
