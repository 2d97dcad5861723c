using System.Numerics;

namespace AuraClash.Platform.Rendering;

/// <summary>A renderer whose drawn size, in world units, can be set (a stretching beam, a tiled strip, a shape).</summary>
public interface ISizedRenderer
{
    Vector2 Size { get; set; }
}
