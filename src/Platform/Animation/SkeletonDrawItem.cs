using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// One textured quad of a posed skeleton: the image region by name (the renderer turns it into
/// a texture and source rectangle), the transform taking the image's unit square ((0, 0)
/// bottom-left, (1, 1) top-right, y up) to world space, and the colour to multiply it by
/// (straight alpha).
/// </summary>
public readonly record struct SkeletonDrawItem(string Image, Matrix3x2 Transform, Color Color);
