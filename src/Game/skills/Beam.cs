using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Skills;

/// <summary>
/// A straight beam drawn from three children: the start cap at the fighter's hands
/// (<see cref="startPoint"/>, local x = 0), a middle whose drawn width is set
/// (<see cref="midPoint"/>, an <see cref="ISizedRenderer"/> laid from the start cap's right
/// edge) and the end cap (<see cref="endPoint"/>, its picture ending at its own origin). It
/// grows at 12 units a second for <see cref="Duration"/> seconds and, while it grows, deals a
/// hit to whatever of <see cref="BaseSkill.TargetMask"/> its box covers, at most one victim every
/// 0.15 s: hits 1 to 5 deal 5, later hits 10 with a knock-down. Afterwards it stands at its
/// final length, harmless, until the ultimate returns it to the pool. Mirroring the entity
/// (facing left) mirrors the whole layout, so the beam grows to the left.
///
/// Life steps: Awake measures the caps and lays the beam out at its shortest; every enable
/// (every spawn) resets it; <see cref="StartSkill"/> restarts the count of hits; Update grows,
/// lays out and checks hits.
/// </summary>
public sealed class Beam : BaseSkill
{
    private const float HitInterval = 0.15f;
    private const int LightHits = 5;
    private const float LightDamage = 5f;
    private const float HeavyDamage = 10f;

    public Transform? startPoint;
    public Transform? midPoint;
    public Transform? endPoint;

    /// <summary>Height of the debug drawing of the hit box.</summary>
    public float height = 1f;

    /// <summary>Seconds of growth and damage.</summary>
    public float Duration = 5f;

    /// <summary>Seconds since the start.</summary>
    public float CurTime;

    /// <summary>Length of the beam in world units, caps included.</summary>
    public float CurLeng;

    /// <summary>Widths in world units of the start and end cap pictures (set with the pictures).</summary>
    public float startSprWidth;
    public float endSprWidth;

    private readonly RaycastHit2D[] _hits = new RaycastHit2D[32];
    private float Speed = 12f;
    private float minLeng;
    private ISizedRenderer? midRender;
    private BoxCollider2D? boxCollider2D;
    private float lastHitTime;
    private int hitTime;
    private bool isEndSkill;
    private Transform? _mTrans;

    /// <summary>Hits dealt since the start.</summary>
    public int HitCount => hitTime;

    /// <summary>Growth and damage have stopped.</summary>
    public bool IsEnded => isEndSkill;

    public override void StartSkill(BaseCharacter owner)
    {
        Owner = owner;
        lastHitTime = 0f;
        hitTime = 0;
        isEndSkill = false;
        CurTime = 0f;
        CurLeng = minLeng;
        UpdateMidandEndPosition();
    }

    /// <summary>Back to the shortest beam, growing again.</summary>
    public void ResetSkill()
    {
        isEndSkill = false;
        hitTime = 0;
        CurTime = 0f;
        CurLeng = minLeng;
        UpdateMidandEndPosition();
    }

    protected override void Awake()
    {
        boxCollider2D = GetComponent<BoxCollider2D>();
        midRender = midPoint?.Entity.GetComponent<ISizedRenderer>();
        minLeng = startSprWidth + endSprWidth;
        if (startPoint != null)
        {
            startPoint.LocalPosition = new Vector3(0f, startPoint.LocalPosition.Y, 0f);
        }

        ResetSkill();
    }

    protected override void OnEnable() => ResetSkill();

    protected override void Start() => _mTrans = Transform;

    protected override void Update()
    {
        if (isEndSkill)
        {
            return;
        }

        Move();
        CheckHit();
    }

    private void Move()
    {
        CurLeng += Time.DeltaTime * Speed;
        CurTime += Time.DeltaTime;
        if (CurTime >= Duration)
        {
            isEndSkill = true;
        }

        UpdateMidandEndPosition();
    }

    private void UpdateMidandEndPosition()
    {
        float startX = startPoint?.LocalPosition.X ?? 0f;
        if (endPoint != null)
        {
            endPoint.LocalPosition = new Vector3(startX + CurLeng, endPoint.LocalPosition.Y, 0f);
        }

        if (midRender != null)
        {
            midRender.Size = new Vector2(CurLeng - minLeng, 1f);
        }

        if (boxCollider2D != null)
        {
            boxCollider2D.Size = new Vector2(CurLeng, boxCollider2D.Size.Y);
            boxCollider2D.Offset = new Vector2(CurLeng * 0.5f, 0f);
        }
    }

    private void CheckHit()
    {
        if (startPoint == null || endPoint == null || boxCollider2D == null)
        {
            return;
        }

        Vector3 from = startPoint.Position;
        Vector3 to = endPoint.Position;
        var centre = new Vector2((from.X + to.X) * 0.5f, (from.Y + to.Y) * 0.5f);
        var size = new Vector2(Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)), boxCollider2D.Size.Y);
        int count = PhysicsWorld.Of(World).BoxCast(centre, size, startPoint.Rotation, Vector2.Zero, 0f, TargetMask, _hits);
        for (int i = 0; i < count; i++)
        {
            Collider2D? collider = _hits[i].Collider;
            if (collider == null || collider.Transform == _mTrans)
            {
                continue;
            }

            // A fallen fighter lying in the beam does not soak up the hits meant for the living.
            if (collider.Entity.GetComponent<BaseCharacter>() is not { IsDead: false } victim)
            {
                continue;
            }

            float now = Time.Time;
            if (now - lastHitTime <= HitInterval)
            {
                return;
            }

            bool heavy = hitTime >= LightHits;
            hitTime += 1;
            lastHitTime = now;
            victim.TakeDam(heavy ? HeavyDamage : LightDamage, heavy, Transform.Position, Transform);
        }
    }
}
