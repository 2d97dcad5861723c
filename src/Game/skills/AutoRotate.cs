using AuraClash.Platform.Core;

namespace AuraClash.Game.Skills;

/// <summary>
/// Spins its entity about z: <see cref="_speed"/> × 100 degrees a second of game time (a pace
/// on the clock, not per frame, so it turns alike at any frame rate).
/// </summary>
public sealed class AutoRotate : Component
{
    public float _speed = 100f;

    private Transform? _transform;

    protected override void Start() => _transform = Transform;

    protected override void Update() => _transform!.LocalRotation = (_transform.LocalRotation + (_speed * 100f * Time.DeltaTime)) % 360f;
}
