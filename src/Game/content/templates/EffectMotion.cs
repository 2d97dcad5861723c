using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// Keeps a lasting effect alive on screen: from every enable it grows from
/// <see cref="GrowFrom"/> of its scale to its full scale over <see cref="GrowSeconds"/>, then
/// breathes by <see cref="Pulse"/> of its scale <see cref="PulseRate"/> times a second, all on
/// game time. The full scale is the one the entity had when the component was added.
/// </summary>
public sealed class EffectMotion : Component
{
    public float GrowFrom = 1f;
    public float GrowSeconds;
    public float Pulse;
    public float PulseRate = 4f;

    private Vector3 _fullScale = Vector3.One;
    private float _time;

    protected override void Awake() => _fullScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float grown = GrowSeconds > 0f ? MathF.Min(_time / GrowSeconds, 1f) : 1f;
        float size = GrowFrom + ((1f - GrowFrom) * (1f - ((1f - grown) * (1f - grown))));
        size *= 1f + (Pulse * MathF.Sin(_time * PulseRate * MathF.Tau));
        Transform.LocalScale = _fullScale * size;
    }
}
