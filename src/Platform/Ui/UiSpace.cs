using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// The matrices between UI spaces (row vectors: <c>point * matrix</c>). An element's local space
/// has its pivot at the origin; canvas space has the canvas's bottom-left corner at the origin,
/// y up, one unit per virtual-screen pixel. Only the canvas root's own transform is left out of
/// canvas space: it places the canvas in the world, not on the screen.
/// </summary>
public static class UiSpace
{
    /// <summary>Scale, then rotation about the view axis, then translation: what <see cref="Transform.TransformPoint"/> does.</summary>
    public static Matrix3x2 LocalToParent(Transform transform)
    {
        Vector3 scale = transform.LocalScale;
        Vector3 position = transform.LocalPosition;
        Matrix3x2 matrix = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (transform.LocalRotation != 0f)
        {
            matrix *= Matrix3x2.CreateRotation(transform.LocalRotation * (MathF.PI / 180f));
        }

        matrix.M31 = position.X;
        matrix.M32 = position.Y;
        return matrix;
    }

    /// <summary>From <paramref name="descendant"/>'s local space to <paramref name="ancestor"/>'s (identity when they are the same).</summary>
    public static Matrix3x2 Between(Transform descendant, Transform ancestor)
    {
        Matrix3x2 matrix = Matrix3x2.Identity;
        for (Transform? t = descendant; t != null && t != ancestor; t = t.Parent)
        {
            matrix *= LocalToParent(t);
        }

        return matrix;
    }

    /// <summary>From an element's local space to the canvas space of the canvas it lies under.</summary>
    public static Matrix3x2 LocalToCanvas(Transform transform)
    {
        Matrix3x2 matrix = Matrix3x2.Identity;
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            if (t.Entity.GetComponent<Canvas>() != null)
            {
                return matrix * Matrix3x2.CreateTranslation(Canvas.ReferenceSize * 0.5f);
            }

            matrix *= LocalToParent(t);
        }

        // Not under a canvas: the world plane stands in for the canvas.
        return matrix;
    }

    /// <summary>From canvas space (y up) to virtual-screen pixels (origin top-left, y down).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvasPoint) => new(canvasPoint.X, Canvas.ReferenceSize.Y - canvasPoint.Y);

    /// <summary>From virtual-screen pixels (origin top-left, y down) to canvas space (y up).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screenPoint) => new(screenPoint.X, Canvas.ReferenceSize.Y - screenPoint.Y);

    /// <summary>The matrix that takes canvas space to virtual-screen pixels.</summary>
    public static Matrix3x2 CanvasToScreenMatrix => new(1f, 0f, 0f, -1f, 0f, Canvas.ReferenceSize.Y);
}
