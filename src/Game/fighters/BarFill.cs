using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Fighters;

/// <summary>A filled bar: the entity's x scale is the fill amount (0 to 1), grown from its left end by its renderer's pivot.</summary>
public sealed class BarFill : Component
{
    public float FillAmount
    {
        get => Transform.LocalScale.X;
        set
        {
            Vector3 scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(Math.Clamp(value, 0f, 1f), scale.Y, scale.Z);
        }
    }
}
