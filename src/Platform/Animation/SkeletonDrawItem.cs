using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// One textured quad of a posed skeleton: the attachment it shows (whose <see cref="Image"/>
/// names the picture; a renderer may keep what it found for the attachment instead of looking
/// the name up every frame), the transform taking the image's unit square ((0, 0) bottom-left,
/// (1, 1) top-right, y up) to world space, and the colour to multiply it by (straight alpha).
/// </summary>
public readonly record struct SkeletonDrawItem(AttachmentData Attachment, Matrix3x2 Transform, Color Color)
{
    /// <summary>Name of the image region the quad shows.</summary>
    public string Image => Attachment.Image;

    /// <summary>
    /// The world box around the quads (flat, at z = 0); false for no quads. Each quad is the unit
    /// square mapped by its transform, so its corners are the translation plus the two axis columns.
    /// </summary>
    public static bool TryGetBounds(ReadOnlySpan<SkeletonDrawItem> items, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        foreach (SkeletonDrawItem item in items)
        {
            Matrix3x2 m = item.Transform;
            var origin = new Vector2(m.M31, m.M32);
            var xAxis = new Vector2(m.M11, m.M12);
            var yAxis = new Vector2(m.M21, m.M22);
            min = Vector2.Min(min, origin + Vector2.Min(xAxis, Vector2.Zero) + Vector2.Min(yAxis, Vector2.Zero));
            max = Vector2.Max(max, origin + Vector2.Max(xAxis, Vector2.Zero) + Vector2.Max(yAxis, Vector2.Zero));
        }

        return items.Length > 0;
    }
}
