using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Desktop.Demo;

/// <summary>A benchmark sprite bobbing on its own phase, so every frame moves every sprite.</summary>
internal sealed class Drifter : Component
{
    public Vector3 Home { get; set; }

    public float Phase { get; set; }

    protected override void Update()
    {
        float t = Time.Time + Phase;
        Transform.Position = Home + new Vector3(MathF.Sin(t) * 0.3f, MathF.Cos(t * 1.3f) * 0.2f, 0f);
    }
}
