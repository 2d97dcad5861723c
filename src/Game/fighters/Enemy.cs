using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Fighters;

/// <summary>
/// Every opponent, bosses and the tournament opponent included. It faces the player, may
/// enter its 2 s attack window when hit (30 % of hits), shows a damage number for every melee
/// hit (also a dodged or blocked one), points an off-screen arrow at itself and drops one coin
/// when it dies.
/// </summary>
public sealed class Enemy : BaseCharacter
{
    private const float KnockPushSpeed = 120f;
    private const float BrokenKnockPushSpeed = 130f;
    private static readonly Vector3 DamageNumberOffset = new(0f, 2.3f, 0f);
    private static readonly Vector3 CoinStartOffset = new(0f, 1.5f, 0f);
    private static readonly Vector3 CoinGroundOffset = new(0f, 0.5f, 0f);

    public Transform? Player;
    public Indicator? Indicator;
    public float DefaultMoveSpeed;

    public override void TakeDam(float damage, bool knockdown, Vector3 sourcePosition, BaseCharacter? source)
    {
        if (IsDead)
        {
            return;
        }

        if (!IsInAttack && World.Random.Range(0, 100) <= 30)
        {
            SetInAttackState();
        }

        base.TakeDam(damage, knockdown, sourcePosition, source);
        EffectManager.Instance?.SpawnScoreUp(Transform.Position + DamageNumberOffset, (int)damage);
    }

    public override void MoveOnHit(bool pushLeft)
    {
        float speed = !IsKnowdown ? GameConfig.HitVelocity : BreakKnockout ? BrokenKnockPushSpeed : KnockPushSpeed;
        MoveOnhit(pushLeft, speed, IsKnowdown ? 1f : 0.2f);
    }

    public override void SetDie()
    {
        GameController.Instance?.RemoveEnemyFromCameraTarget(this);
        LevelManager.Instance?.OnEnemyDead(this);
        base.SetDie();
        RemoveIndicator();
    }

    /// <summary>Faces the player unless the player is dead (then the way it moved) or it is reeling from a hit.</summary>
    public override void UpdateFacing()
    {
        if (Target == null || Target.IsDead)
        {
            base.UpdateFacing();
            return;
        }

        if (IsTakeDam)
        {
            return;
        }

        float dx = Transform.Position.X - Target.Transform.Position.X;
        if (dx > 0f && !IsFacingLeft)
        {
            SetFacingLeft();
        }
        else if (dx < 0f && IsFacingLeft)
        {
            SetFacingRight();
        }
    }

    /// <summary>One coin, starting 1.5 above the enemy and falling to 0.5 above its feet.</summary>
    public override void DropItem()
    {
        if (GameController.Instance?.CoinItem is not { } coinTemplate || PoolController.EffectPool is not { } pool)
        {
            return;
        }

        Vector3 position = Transform.Position;
        Entity coin = pool.Spawn(coinTemplate);
        coin.GetComponent<DropItem>()?.Init(position + CoinStartOffset, position + CoinGroundOffset);
    }

    public void RemoveIndicator()
    {
        if (Indicator == null)
        {
            return;
        }

        PoolController.EffectPool?.Despawn(Indicator.Entity);
        Indicator = null;
    }

    protected override void Awake()
    {
        base.Awake();
        DefaultMoveSpeed = MoveSpeed;
    }

    protected override void OnEnable()
    {
        LastTimeUltimtate = Time.Time - 100f;
        base.OnEnable();
        LevelManager? level = LevelManager.Instance;
        float slower = level != null ? World.Random.Range(level.RangeSpeedMin, level.RangeSpeedMax) : 0f;
        MoveSpeed = DefaultMoveSpeed - slower;
        MoveAnimName = World.Random.Range(0, 2) == 1 ? GameConfig.Walking_1 : GameConfig.Walking_2;
    }

    protected override void Start()
    {
        Target = GameController.Instance?.Player;
        base.Start();
        Player = Target?.Transform;
        CharacterHp?.HpBar?.HideKiBar();
    }

    protected override void Update()
    {
        if (IsInAttack)
        {
            countTimeInAttack -= Time.DeltaTime;
            if (countTimeInAttack <= 0f)
            {
                CloseAttackWindow();
            }
        }

        base.Update();
        if (Player != null && Indicator != null)
        {
            Indicator.UpdateIndicator(Transform.Position - Player.Position);
        }
    }
}
