using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Services;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Fighters;

/// <summary>
/// The fighter shared by the player and every enemy: its whole state and the operations the
/// behaviour tasks and projectiles call. This file is its body: moving within the floor strip,
/// turning, dashing, the spell in which it may attack, leaving the match and starting a new life.
/// Combos and hit checks are in BaseCharacter.Combo.cs; being hit is in BaseCharacter.Damage.cs.
///
/// A fighter entity carries a <see cref="Rigidbody2D"/> and a solid <see cref="BoxCollider2D"/>,
/// a <see cref="Fighters.CharacterHp"/>, an <see cref="Fighters.AnimController"/> with a skeleton
/// view under <see cref="Root"/> (whose x scale mirrors the fighter), and the tasks that drive it.
///
/// Life steps: Awake takes the body and siblings; every enable clears the per-life flags (and
/// resets the fighter once its first frame has passed); the first frame resets it; every frame
/// counts <see cref="ActiveTime"/>, keeps the fighter on the stage (BaseCharacter.StageEdges.cs) and lets an enemy that strays from the player leave the camera.
/// </summary>
public partial class BaseCharacter : Component
{
    /// <summary>Distance in x from the player beyond which the camera stops framing an enemy.</summary>
    private const float CameraLeaveDistance = 8f;

    private const float NearEnemyDistance = 4f;

    public Rigidbody2D? Rigid;
    public bool IsCameraTarget;
    public bool IsMoveWithKnockdown;
    public bool BreakKnockout;
    public bool IsTeleAttack;
    public BaseCharacter? lastHitTransform;
    public float ActiveTime;
    public bool IsInAttack;
    public bool WasHit;
    public bool CanMoveOnIdle;
    public EnemyLevel? EnemyLevel;
    public float LastTimeUltimtate;
    public float LastTimeNormalSkill;
    public float LastTimeDash;
    public float LastTimeIdle;
    public float LastTimeCombo;
    public float LastTimeTele;
    public float LastTimeJump;
    public float LastTimeKnockout;
    public string? MoveAnimName;
    public BaseCharacter? Target;
    public int ComboIndex;
    public CharacterState characterState = CharacterState.Idle;
    public CharacterHp? CharacterHp;
    public Transform? Root;
    public HitDataIndexName HitDataIndexName;
    public bool IsDead;
    public AnimController? AnimController;
    public bool IsAI;
    public Transform? Trans;
    public Entity? EffectActiveSuper;
    public Entity? EffectSuper;
    public float SpeedRate = 1f;
    public float MoveSpeed = 1f;
    public float KnowdownCountDown;
    public bool IsMove;
    public bool IsFacingLeft;
    public bool IsSuperActiving;
    public bool CanNextAttack = true;
    public bool IsKnowdown;
    public bool IsKnowdown2;
    public Vector3 OldPosition;
    public bool IsTakeDam;
    public bool IsDash;
    public bool IsBlockAttack;
    public CharacterInfor? CharacterInfor;
    public UltimateDataItem? UltimateDataItem;
    public bool IsBlock;
    public RaycastHit2D[] hits = new RaycastHit2D[MaxVictims];
    public Tween moveTween;
    public Tween dieTween;
    public bool isInit;
    public bool CanAction;
    public Vector3 _damDirect;
    public bool IsDam;
    public float countTimeInAttack;

    /// <summary>Tells listeners how much damage a hit did, for every hit that gets through.</summary>
    public event Action<float>? OnHit;

    /// <summary>Raised once when the fighter dies.</summary>
    public event Action? OnDie;

    /// <summary>Places the fighter (the level director places enemies) and makes the spot the facing reference.</summary>
    public void SetPosition(Vector3 position)
    {
        OldPosition = position;
        Transform.Position = position;
    }

    public void UpdateUltimateData()
    {
        if (CharacterInfor != null)
        {
            UpdateUltimateData(CharacterInfor.UltimateType);
        }
    }

    public void UpdateUltimateData(EUltimate type) => UltimateDataItem = GameData.Instance?.UltimateData.GetInforByType(type);

    /// <summary>Walks one frame in the direction; a direction with no x and no y stops the walk.</summary>
    public void Move(Vector3 direction)
    {
        if (direction.X == 0f && direction.Y == 0f)
        {
            if (IsMove)
            {
                IsMove = false;
                RunIdleAnim();
                characterState = CharacterState.Idle;
            }

            return;
        }

        RunMoveAnim();
        IsMove = true;
        UpdateFacing();
        ChangeCharacterPosition(direction);
    }

    /// <summary>One frame's displacement inside the stage band, without animation or facing.</summary>
    public void ChangeCharacterPosition(Vector3 direction)
    {
        Transform t = Transform;
        GameHelper.OrderByY(t);
        Vector3 next = t.Position + (direction * MoveSpeed * Time.DeltaTime);
        if (GameConfig.Instance is { } config)
        {
            next.Y = config.ClampToBand(next.Y);
        }

        t.Position = next;
    }

    /// <summary>Turns the fighter towards where it has moved since the previous call.</summary>
    public virtual void UpdateFacing() => UpdateFacing2();

    public void UpdateFacing2()
    {
        float dx = Transform.Position.X - OldPosition.X;
        if (dx < 0f && !IsFacingLeft)
        {
            SetFacingLeft();
        }
        else if (dx > 0f && IsFacingLeft)
        {
            SetFacingRight();
        }

        OldPosition = Transform.Position;
    }

    public void CheckFacing(Vector3 point)
    {
        float dx = point.X - Transform.Position.X;
        if (dx < 0f && !IsFacingLeft)
        {
            SetFacingLeft();
        }
        else if (dx > 0f && IsFacingLeft)
        {
            SetFacingRight();
        }
    }

    public void SetFacingLeft()
    {
        IsFacingLeft = true;
        if (Root != null)
        {
            Root.LocalScale = new Vector3(-1f, 1f, 1f);
        }
    }

    public void SetFacingRight()
    {
        IsFacingLeft = false;
        if (Root != null)
        {
            Root.LocalScale = Vector3.One;
        }
    }

    public void SetAttackState()
    {
        IsMove = false;
        CanNextAttack = false;
    }

    /// <summary>Opens the 2 s attack window and counts the fighter among the attackers.</summary>
    public void SetInAttackState()
    {
        countTimeInAttack = 2f;
        IsInAttack = true;
        GameController.NumEnemyInAttack += 1;
    }

    /// <summary>
    /// Closes an open attack window and gives its slot back, once: when it runs out, at death,
    /// and whenever the fighter leaves the match or is switched off (so a reused one starts clear).
    /// </summary>
    public void CloseAttackWindow()
    {
        if (IsInAttack)
        {
            IsInAttack = false;
            GameController.NumEnemyInAttack -= 1;
        }
    }

    public void RunIdleAnim()
    {
        int pick = World.Random.Range(0, 3);
        AnimController?.PlayLoop(pick == 0 ? GameConfig.Idle1 : pick == 1 ? GameConfig.Idle2 : GameConfig.Idle3);
    }

    public void RunMoveAnim()
    {
        if (!IsMove && MoveAnimName != null)
        {
            AnimController?.PlayLoop(MoveAnimName);
        }
    }

    /// <summary>Loops the walk when moving the way the fighter faces, the walk backwards otherwise.</summary>
    public void RunMoveAnim2(Vector2 direction)
    {
        bool forward = IsFacingLeft ? direction.X < 0f : direction.X >= 0f;
        AnimController?.PlayLoop(forward && MoveAnimName != null ? MoveAnimName : GameConfig.Move);
    }

    /// <summary>Shoots the fighter forward at dash speed; drag brings it to rest and the dash action ends the dash.</summary>
    public void Dash()
    {
        IsDash = true;
        IsMove = false;
        SoundExt.PlaySound(SoundController.Instance?.Teleport);
        AnimController?.RunDashEffect();
        AnimController?.Play(GameConfig.Dash);
        if (Rigid != null)
        {
            Rigid.Velocity = new Vector2(IsFacingLeft ? -GameConfig.DashVelocity : GameConfig.DashVelocity, 0f);
        }
    }

    /// <summary>False only when the target is within <paramref name="range"/> in x and under 0.5 in y.</summary>
    public bool CheckNeedMoveToTarget(float range)
    {
        if (Target == null)
        {
            return true;
        }

        Vector3 d = Target.Transform.Position - Transform.Position;
        return !(MathF.Abs(d.X) < range && MathF.Abs(d.Y) < 0.5f);
    }

    public bool HaveEnemiesAHead() => HaveEnemyWithin(ahead: true);

    public bool HaveEnemiesBehind() => HaveEnemyWithin(ahead: false);

    /// <summary>An enemy leaves the match without dying.</summary>
    public void RemoveEnemy()
    {
        CloseAttackWindow();
        LevelManager.Instance?.OnEnemyDead(this);
        (this as Enemy)?.RemoveIndicator();
        ReturnToObjPool();
    }

    /// <summary>Gives the fighter back to "ObjPool" when that is where it was spawned.</summary>
    public virtual void RemoveCharacter() => ReturnToObjPool();

    /// <summary>Clears the flags of a life, shows the first idle, restores the normal look.</summary>
    public virtual void ResetCharacter()
    {
        IsKnowdown = false;
        IsDead = false;
        IsKnowdown2 = false;
        // A knock-down broken in the last life must not fling the fighter on its next plain hit.
        BreakKnockout = false;
        IsTakeDam = false;
        IsMove = false;
        AnimController?.ResetLook();
        CanAction = true;
        EffectSuper?.SetActive(false);
        ComboIndex = 0;
    }

    public virtual void FireBullet()
    {
    }

    public virtual void DropItem()
    {
    }

    protected override void Awake()
    {
        Rigid = GetComponent<Rigidbody2D>();
        if (Rigid != null)
        {
            Rigid.BodyType = RigidbodyType2D.Dynamic;
            Rigid.GravityScale = 0f;
            Rigid.Drag = 20f;
            Rigid.Interpolate = true;
            Rigid.FreezeRotation = true;
        }

        if (GetComponent<BoxCollider2D>() is { } body)
        {
            body.IsTrigger = false;
        }

        Trans = Transform;
        EffectActiveSuper?.SetActive(false);
        EffectSuper?.SetActive(false);
        AnimController = GetComponent<AnimController>();
        CharacterHp = GetComponent<CharacterHp>();
        MoveSpeed = SpeedRate * GameConfig.BaseMoveSpeed;
    }

    protected override void OnEnable()
    {
        WasHit = false;
        IsCrossingStage = false;
        ActiveTime = 0f;
        characterState = CharacterState.Idle;
        CanNextAttack = true;
        IsDash = false;
        IsBlockAttack = false;
        IsBlock = false;
        IsCameraTarget = false;
        if (isInit)
        {
            ResetCharacter();
        }

        CloseAttackWindow();
    }

    protected override void Start()
    {
        isInit = true;
        ResetCharacter();
    }

    protected override void Update()
    {
        ActiveTime += Time.DeltaTime;
        if (IsCameraTarget && IsAI && Target != null &&
            MathF.Abs(Transform.Position.X - Target.OldPosition.X) > CameraLeaveDistance)
        {
            GameController.Instance?.RemoveEnemyFromCameraTarget(this);
        }
    }

    // After the physics step, so a fling past the edge is never drawn there.
    protected override void LateUpdate() => KeepOnStage();

    protected override void OnDisable()
    {
        dieTween.Kill();
        CloseAttackWindow();
    }

    protected void RaiseHit(float damage) => OnHit?.Invoke(damage);

    protected void RaiseDie() => OnDie?.Invoke();

    private bool HaveEnemyWithin(bool ahead)
    {
        if (LevelManager.Instance is not { } level)
        {
            return false;
        }

        // Ahead of a fighter facing left is negative dx; behind it is positive.
        bool negativeSide = ahead == IsFacingLeft;
        float x = Transform.Position.X;
        foreach (BaseCharacter enemy in level.Enemies)
        {
            float dx = enemy.Transform.Position.X - x;
            if (negativeSide ? dx >= -NearEnemyDistance && dx < 0f : dx > 0f && dx <= NearEnemyDistance)
            {
                return true;
            }
        }

        return false;
    }

    private void ReturnToObjPool()
    {
        if (PoolController.ObjPool is { } pool && pool.IsSpawned(Entity))
        {
            pool.Despawn(Entity);
        }
    }
}
