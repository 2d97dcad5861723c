using System.Drawing;
using System.Numerics;
using System.Text;
using AuraClash.Platform.Core;
using Color = AuraClash.Platform.Core.Color;

namespace AuraClash.Platform.Rendering;

/// <summary>What a draw item is: a textured quad or a line of text.</summary>
public enum DrawKind : byte
{
    Quad,
    Text,
}

/// <summary>
/// Where a draw item's transform leads: world units seen through the main camera (y up), or
/// the virtual screen of 1280×720 pixels (origin top-left, y down) drawn over the world.
/// </summary>
public enum DrawSpace : byte
{
    World,
    Screen,
}

/// <summary>Horizontal placement of text against its anchor point.</summary>
public enum TextAlignment : byte
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing for the host to draw. Items are sorted by space (world first, screen on top), then
/// sorting layer, then order in the layer, then depth (world only: a larger z is farther and is
/// drawn first), then the order they were added.
///
/// A quad maps the image's unit square ((0, 0) bottom-left, (1, 1) top-right) through
/// <see cref="Transform"/> into its space; its image is <see cref="SourceRect"/> of
/// <see cref="Texture"/> in texture pixels from the top-left (with <see cref="Wrap"/> the
/// rectangle may reach past the texture, which then repeats). Text is laid out in a space where
/// one unit is the line height, y up, the anchor at the origin (vertically the line's middle,
/// horizontally by <see cref="Alignment"/>), and mapped through <see cref="Transform"/>.
///
/// The kinds, spaces and alignments are a byte each: a crowd fills thousands of items a frame,
/// and every byte of an item is written, sorted past and read again by the drawer.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public DrawSpace Space;
    public int SortingLayer;
    public int SortingOrder;
    public float Depth;
    public Matrix3x2 Transform;

    /// <summary>Multiplies the image or text (straight alpha).</summary>
    public Color Color;

    public Texture? Texture;
    public RectangleF SourceRect;
    public bool Wrap;

    public StringBuilder? Text;
    public TextAlignment Alignment;

    /// <summary>When set, only the part inside <see cref="ClipRect"/> (virtual screen pixels) shows.</summary>
    public bool Clipped;
    public RectangleF ClipRect;

    internal int Sequence;

    /// <summary>Transform of a screen-space quad covering the rectangle (top-left x, y, width, height in pixels).</summary>
    public static Matrix3x2 ScreenRect(float x, float y, float width, float height) =>
        new(width, 0f, 0f, -height, x, y + height);

    /// <summary>Transform of screen-space text whose anchor is at (x, y) with a line height of <paramref name="lineHeight"/> pixels.</summary>
    public static Matrix3x2 ScreenText(float x, float y, float lineHeight) =>
        new(lineHeight, 0f, 0f, -lineHeight, x, y);
}
