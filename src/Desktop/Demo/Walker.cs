using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Desktop.Demo;

/// <summary>A figure steered by the merged controls within the street band, its depth kept at z = y / 100.</summary>
internal sealed class Walker : Component
{
    public const float Speed = 4f;

    public float Bottom { get; set; } = -4.4f;

    public float Top { get; set; } = -1.2f;

    protected override void Update()
    {
        Vector3 p = Transform.Position;
        float x = Math.Clamp(p.X + (World.Controls.HorizontalAxis * Speed * Time.DeltaTime), -8f, 8f);
        float y = Math.Clamp(p.Y + (World.Controls.VerticalAxis * Speed * Time.DeltaTime), Bottom, Top);
        Transform.Position = new Vector3(x, y, y / 100f);
        if (World.Controls.HorizontalAxis != 0f)
        {
            Vector3 s = Transform.LocalScale;
            Transform.LocalScale = s with { X = MathF.Abs(s.X) * MathF.Sign(World.Controls.HorizontalAxis) };
        }
    }
}
