using AuraClash.Platform.Core;

namespace AuraClash.Game.Match;

/// <summary>
/// Returns a pooled effect to "EffectPool" once it has been on for its duration. The timer
/// restarts at every enable; the duration is the one given by the first <see cref="Init"/>.
/// An instance that is not spawned from the effect pool is left alone.
/// </summary>
public sealed class AutoDespawn : Component
{
    public float _duration;
    public float _curTime;

    public void Init(float duration)
    {
        _duration = duration;
        _curTime = 0f;
    }

    protected override void OnEnable() => _curTime = 0f;

    protected override void Update()
    {
        _curTime += Time.DeltaTime;
        if (_curTime >= _duration && PoolController.EffectPool is { } pool && pool.IsSpawned(Entity))
        {
            pool.Despawn(Entity);
        }
    }
}
