using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// Runs a fighter's <see cref="CharacterHit"/> task the way its behaviour tree does: whenever
/// the task is idle and the fighter's flags ask for a reaction it is started, then updated every
/// frame until it stops running.
/// </summary>
public sealed class HitReactionRunner : Component
{
    private bool _running;

    public CharacterHit? Task { get; private set; }

    protected override void Awake()
    {
        if (GetComponent<BaseCharacter>() is { } fighter)
        {
            Task = new CharacterHit(fighter);
        }
    }

    protected override void OnEnable() => _running = false;

    protected override void Update()
    {
        if (Task == null)
        {
            return;
        }

        if (!_running && CharacterHit.IsWanted(Task.Owner))
        {
            Task.OnStart();
            _running = true;
        }

        if (_running && Task.OnUpdate() != NodeStatus.Running)
        {
            _running = false;
        }
    }
}
