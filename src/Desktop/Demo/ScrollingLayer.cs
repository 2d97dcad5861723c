using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Desktop.Demo;

/// <summary>Slides a sprite's texture sideways at a steady rate (texture widths per second), a slow parallax drift.</summary>
internal sealed class ScrollingLayer : Component
{
    public float Rate { get; set; } = 0.02f;

    protected override void Update()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            Vector2 offset = renderer.TextureOffset;
            renderer.TextureOffset = offset with { X = (offset.X + (Rate * Time.DeltaTime)) % 1f };
        }
    }
}
