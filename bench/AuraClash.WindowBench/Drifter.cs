using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.WindowBench;

/// <summary>A benchmark square bobbing about its rest as <see cref="BenchSprites.Bob"/> says, so every frame moves every square.</summary>
internal sealed class Drifter : Component
{
    /// <summary>Top-left corner at rest, in screen pixels.</summary>
    public Vector2 Home { get; set; }

    public int Index { get; set; }

    public Camera2D? Camera { get; set; }

    protected override void Update()
    {
        if (Camera == null)
        {
            return;
        }

        Vector2 centre = Home + BenchSprites.Bob(Time.Time, Index) + new Vector2(BenchSprites.Size / 2f);
        Vector3 world = Camera.ScreenToWorld(centre);
        Transform.Position = world with { Z = world.Y / 100f };
    }
}
