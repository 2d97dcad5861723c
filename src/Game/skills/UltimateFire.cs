using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Skills;

/// <summary>
/// An energy orb. It gathers for 0.6 s where it was fired, then travels sideways and slightly
/// down at <see cref="Speed"/>. Anyone on <see cref="BaseSkill.TargetMask"/> inside its box gets
/// hit: it opens with five light blows a fifth of a second apart (5 damage and a shove, one clock
/// for every victim), and latches onto the first fighter it meets, riding along with them until
/// they die or go down; after the fifth blow it hammers everyone it touches for 10 with a
/// knock-down each tick. It burns out 3 s into its flight, or once it drifts 10 units past the
/// camera.
///
/// Life steps: every enable (every spawn) puts it back to charging; <see cref="StartSkill"/>
/// aims it by the owner's facing; Update charges, strikes, moves and removes it.
/// </summary>
public sealed class UltimateFire : BaseSkill
{
    private const float ChargeSeconds = 0.6f;
    private const float FlightSeconds = 3f;
    private const float PacedHitInterval = 0.2f;
    private const int PacedHits = 5;
    private const float PacedDamage = 5f;
    private const float PushSpeed = 15f;
    private const float HeavyDamage = 10f;
    private const float CameraReach = 10f;
    private const float FollowDistance = 0.5f;
    private const float FollowRate = 10f;

    // After the paced hits the orb strikes once per 1/60 s of game time: a faster frame rate
    // must not grind harder. (The last bit of the interval is slack for the float clock.)
    private const float HeavyHitInterval = (1f / 60f) - 0.0005f;

    public UltimateFireState State;
    public float CurTime;
    public Vector3 Direct;
    public float Speed = 5f;
    public float YValue = -0.3f;

    private readonly RaycastHit2D[] _hits = new RaycastHit2D[16];
    private BaseCharacter? hitTarget;
    private bool isHit;
    private float lastHitTime;
    private int hitTime;
    private float _lastHeavyHitTime = float.NegativeInfinity;
    private BoxCollider2D? boxCollider2D;
    private Transform? _camTransform;

    /// <summary>The victim the orb is stuck to, while it is.</summary>
    public BaseCharacter? HitTarget => State == UltimateFireState.Hit ? hitTarget : null;

    public override void StartSkill(BaseCharacter owner)
    {
        Owner = owner;
        Direct = Vector3.Normalize(new Vector3(owner.IsFacingLeft ? -1f : 1f, YValue, 0f));
    }

    protected override void OnEnable()
    {
        State = UltimateFireState.Start;
        CurTime = 0f;
        hitTime = 0;
        isHit = false;
        hitTarget = null;
        _lastHeavyHitTime = float.NegativeInfinity;
    }

    protected override void Start()
    {
        boxCollider2D = GetComponent<BoxCollider2D>();
        _camTransform = Camera2D.Main(World)?.Transform;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (State == UltimateFireState.Start)
        {
            if (CurTime >= ChargeSeconds)
            {
                State = UltimateFireState.Flying;
                CurTime = 0f;
            }
        }
        else
        {
            CheckHit();
            if (State == UltimateFireState.Flying)
            {
                Transform.Position += Direct * Speed * dt;
            }

            if (State == UltimateFireState.Hit && hitTarget != null)
            {
                FollowTarget(hitTarget, dt);
            }

            if (CurTime >= FlightSeconds)
            {
                PooledEntity.Despawn(Entity, PoolNames.EffectPool);
            }
        }

        CurTime += dt;
        if (_camTransform != null && MathF.Abs(Transform.Position.X - _camTransform.Position.X) > CameraReach)
        {
            PooledEntity.Remove(Entity, PoolNames.EffectPool);
        }
    }

    private void FollowTarget(BaseCharacter target, float dt)
    {
        Vector3 position = Transform.Position;
        var goal = new Vector3(target.Transform.Position.X, position.Y, 0f);
        if (Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(goal.X, goal.Y)) > FollowDistance)
        {
            Transform.Position = Vector3.Lerp(position, goal, dt * FollowRate);
        }

        if (target.IsDead || target.IsKnowdown)
        {
            State = UltimateFireState.Flying;
        }
    }

    private void CheckHit()
    {
        if (boxCollider2D == null)
        {
            return;
        }

        Vector3 position = Transform.Position;
        var centre = new Vector2(position.X, position.Y);
        int count = PhysicsWorld.Of(World).BoxCast(centre, boxCollider2D.Size, 0f, Vector2.Zero, 0f, TargetMask, _hits);
        float now = Time.Time;
        bool heavyTick = hitTime >= PacedHits && now - _lastHeavyHitTime >= HeavyHitInterval;
        for (int i = 0; i < count; i++)
        {
            Collider2D? collider = _hits[i].Collider;
            if (collider == null || collider.Transform == Transform || collider.Entity.GetComponent<BaseCharacter>() is not { } victim)
            {
                continue;
            }

            if (hitTime >= PacedHits)
            {
                if (heavyTick)
                {
                    _lastHeavyHitTime = now;
                    victim.TakeDam(HeavyDamage, true, position, Transform);
                }

                continue;
            }

            if (now - lastHitTime < PacedHitInterval)
            {
                continue;
            }

            hitTime += 1;
            lastHitTime = now;
            victim.TakeDam(PacedDamage, false, position, Transform);
            float victimX = victim.Transform.Position.X;
            victim.MoveOnhit(position.X > victimX, PushSpeed, 0.2f);
            bool headOn = (position.X < victimX && Direct.X > 0f) || (position.X > victimX && Direct.X < 0f);
            if (!isHit && headOn)
            {
                State = UltimateFireState.Hit;
                isHit = true;
                hitTarget = victim;
            }
        }
    }
}
