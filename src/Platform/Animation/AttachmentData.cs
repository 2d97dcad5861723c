using System.Numerics;

namespace AuraClash.Platform.Animation;

/// <summary>
/// A textured quad drawn in a slot: the image region <see cref="Image"/>, placed on the slot's
/// bone at an offset and rotation, <see cref="Width"/> by <see cref="Height"/> units, turning
/// about its pivot (0..1 of the quad, (0.5, 0.5) is the centre).
/// </summary>
public sealed class AttachmentData
{
    public AttachmentData(string name, string image, float x, float y, float rotation, float width, float height, float pivotX, float pivotY)
    {
        Name = name;
        Image = image;
        X = x;
        Y = y;
        Rotation = rotation;
        Width = width;
        Height = height;
        PivotX = pivotX;
        PivotY = pivotY;

        // Unit square of the image → bone space, worked out once so posing only multiplies.
        QuadToBone = Matrix3x2.CreateTranslation(-pivotX, -pivotY)
            * Matrix3x2.CreateScale(width, height)
            * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(x, y);
    }

    public string Name { get; }

    public string Image { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float Width { get; }

    public float Height { get; }

    public float PivotX { get; }

    public float PivotY { get; }

    /// <summary>Maps the image's unit square ((0, 0) bottom-left, (1, 1) top-right) into the bone's space.</summary>
    public Matrix3x2 QuadToBone { get; }
}
