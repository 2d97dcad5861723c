using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Services;
using AuraClash.Game.Skills;
using AuraClash.Game.Stages;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// State <see cref="CharacterState.Ulitimate"/>, for the player and enemies alike: the fighter's
/// ultimate (<see cref="BaseCharacter.UltimateDataItem"/>) on its timeline. It plays the
/// ultimate's animation and, as the seconds pass, spawns the preparation effects, the auras and
/// then the projectile (a beam, an orb or a volley) from "EffectPool", each at its offset in
/// front of the fighter (mirrored when it faces left); the preparation effects go when the
/// projectile leaves. From the launch to the end the fighter cannot be hurt. When the
/// ultimate's time is over every tracked effect goes back to the pool and the fighter stands
/// idle (Success); a hit before the launch ends it the same way (Failure). The ki was paid
/// when the ultimate was chosen. For the player the camera trembles throughout; an enemy's
/// ultimate counts as an attack of the level's enemies while it lasts.
///
/// Order: OnAwake subscribes to the fighter's hits; OnStart forgets the last run and reads the
/// duration; OnUpdate runs the timeline.
/// </summary>
public sealed class UltimateAction : BaseAction
{
    // Room for the effects an ultimate keeps track of, made with the fighter so its first ultimate does not grow the lists.
    private const int TrackedEffects = 8;

    public CharacterState NextStateWhenFinish = CharacterState.None;
    public bool IsRunning;

    /// <summary>Time left in the ultimate.</summary>
    public float Duration;

    /// <summary>Spawned preparation effects (removed at the launch) and auras with the projectile (removed at the end).</summary>
    public List<Transform> prepareFxSpawn = new(TrackedEffects);
    public List<Transform> auraFxSpawn = new(TrackedEffects);

    public float UltimateDuration;

    private float ultimateRunTime;
    private int spawnPrepareFxIndex;
    private int spawnAuraFxIndex;
    private bool isSpawnProjectile;

    /// <summary>Seconds since the ultimate started.</summary>
    public float RunTime => ultimateRunTime;

    /// <summary>The projectile of this run has left.</summary>
    public bool IsProjectileLaunched => isSpawnProjectile;

    public override void OnAwake()
    {
        base.OnAwake();
        Owner.OnHit += OnOwnerHit;
    }

    public override void OnStart()
    {
        prepareFxSpawn.Clear();
        auraFxSpawn.Clear();
        IsRunning = false;
        UltimateDuration = Owner.UltimateDataItem?.UltimateDuration ?? 0f;
    }

    public override NodeStatus OnUpdate()
    {
        if (Owner.characterState != CharacterState.Ulitimate)
        {
            return NodeStatus.Success;
        }

        if (Owner.IsTakeDam)
        {
            EndUltimate();
            return NodeStatus.Failure;
        }

        if (Owner.UltimateDataItem is not { } ultimate)
        {
            // A fighter without an ultimate record has nothing to perform.
            Owner.characterState = CharacterState.Idle;
            return NodeStatus.Success;
        }

        if (!IsRunning)
        {
            if (Owner.IsAI)
            {
                LevelManager.LastTimeEnemyAttack = Now;
            }
            else
            {
                CameraShake?.StopConstantShaking(0f);
                CameraShake?.ConstantShake(0);
            }

            SetUltimateState(ultimate);
            IsRunning = true;
            Duration = UltimateDuration;
        }

        if (Duration <= 0f)
        {
            Owner.IsBlock = false;
            EndUltimate();
            if (!Owner.IsAI)
            {
                CameraShake?.StopConstantShaking(0f);
            }

            return NodeStatus.Success;
        }

        RunUltimateState(ultimate);
        Duration -= DeltaTime;
        ultimateRunTime += DeltaTime;
        if (Owner.IsAI)
        {
            LevelManager.LastTimeEnemyAttack = Now;
        }

        return NodeStatus.Running;
    }

    private void SetUltimateState(UltimateDataItem ultimate)
    {
        SoundExt.PlaySound(SoundController.Instance?.UltimateStart);
        Owner.characterState = CharacterState.Ulitimate;
        ultimateRunTime = 0f;
        spawnPrepareFxIndex = 0;
        spawnAuraFxIndex = 0;
        isSpawnProjectile = false;
        Owner.AnimController?.Play(ultimate.UltimateName);
    }

    // Each list is sorted by timeCreate, so counting what has spawned spawns each entry once.
    private void RunUltimateState(UltimateDataItem ultimate)
    {
        if (ultimate.PrepareEffects is { } prepare)
        {
            for (int i = 0; i < prepare.Count; i++)
            {
                if (ultimateRunTime > prepare[i].timeCreate && i >= spawnPrepareFxIndex)
                {
                    SpawnEffect(prepare[i], prepareFxSpawn);
                    spawnPrepareFxIndex += 1;
                }
            }
        }

        if (ultimate.AuraEffects is { } auras)
        {
            for (int i = 0; i < auras.Count; i++)
            {
                if (ultimateRunTime > auras[i].timeCreate && i >= spawnAuraFxIndex)
                {
                    SpawnEffect(auras[i], auraFxSpawn);
                    spawnAuraFxIndex += 1;
                }
            }
        }

        if (ultimate.Projectiles is { Count: > 0 } projectiles && ultimateRunTime > projectiles[0].timeCreate && !isSpawnProjectile)
        {
            Owner.LastTimeUltimtate = Now;
            SpawnProjectile(projectiles[0]);
            isSpawnProjectile = true;
            Owner.IsBlock = true;
        }
    }

    private void SpawnEffect(TemplateInfor info, List<Transform> tracked)
    {
        if (Spawn(info) is not { } effect)
        {
            return;
        }

        effect.Transform.Position = CalculatorSpawnPosition(info.Offset);
        if (!info.IsAutoDestroy)
        {
            tracked.Add(effect.Transform);
        }
    }

    private void SpawnProjectile(TemplateInfor info)
    {
        if (Spawn(info) is { } projectile)
        {
            if (projectile.GetComponent<BaseSkill>() is { } skill)
            {
                GameController? match = GameController.Instance;
                skill.TargetMask = Owner.IsAI
                    ? match?.PlayerLayerMask ?? GameController.DefaultPlayerLayerMask
                    : match?.EnemyLayerMask ?? GameController.DefaultEnemyLayerMask;
                skill.StartSkill(Owner);
            }

            projectile.Transform.Position = CalculatorSpawnPosition(info.Offset);
            projectile.Transform.LocalScale = Owner.IsFacingLeft ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            if (!info.IsAutoDestroy)
            {
                auraFxSpawn.Add(projectile.Transform);
            }
        }

        ReturnAll(prepareFxSpawn);
    }

    private Entity? Spawn(TemplateInfor info)
    {
        EntityTemplate? template = EffectTemplateLibrary.Of(World)?.Find(info.Template);
        return template == null || World.Pools[PoolNames.EffectPool] is not { } pool ? null : pool.Spawn(template);
    }

    /// <summary>The fighter's position plus the offset, its x mirrored when the fighter faces left; the fighter's own depth.</summary>
    private Vector3 CalculatorSpawnPosition(Vector3 offset)
    {
        Vector3 position = Owner.Transform.Position;
        return new Vector3(position.X + (offset.X * (Owner.IsFacingLeft ? -1f : 1f)), position.Y + offset.Y, position.Z);
    }

    private void ClearEffect()
    {
        Owner.characterState = NextStateWhenFinish;
        ReturnAll(prepareFxSpawn);
        ReturnAll(auraFxSpawn);
    }

    private void EndUltimate()
    {
        CameraShake?.StopConstantShaking(0f);
        ClearEffect();
        Owner.IsMove = false;
        Owner.RunIdleAnim();
        Owner.characterState = CharacterState.Idle;
    }

    private void ReturnAll(List<Transform> spawned)
    {
        if (World.Pools[PoolNames.EffectPool] is { } pool)
        {
            for (int i = 0; i < spawned.Count; i++)
            {
                pool.Despawn(spawned[i].Entity);
            }
        }

        spawned.Clear();
    }

    // A hit only lands before the launch (the fighter is untouchable after it): the effects and
    // the camera's tremble go at once; the next tick sees the fighter hurt and ends the ultimate.
    private void OnOwnerHit(float damage)
    {
        if (!IsRunning || Owner.characterState != CharacterState.Ulitimate)
        {
            return;
        }

        ReturnAll(prepareFxSpawn);
        ReturnAll(auraFxSpawn);
        CameraShake?.StopConstantShaking(0f);
    }
}
