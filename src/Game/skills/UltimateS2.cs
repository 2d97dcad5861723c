using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Skills;

/// <summary>
/// A volley launcher. By <see cref="Type"/> it fires a stream of shots (one of 10 damage every
/// 0.1 s until it is removed), two rings of ten shots of 30 damage 0.1 s apart, or nothing.
/// Each shot is a <see cref="BaseBullet"/> of <see cref="Template"/> taken from "ObjPool",
/// starting a random half unit or less about a point one unit above the owner's feet; the
/// player's shots hit the enemies, an enemy's shots hit the player.
///
/// Life steps: <see cref="StartSkill"/> starts the style (its first shots leave at once);
/// Update keeps the volley's timer on the scaled clock; disabling the entity (returning it to
/// the pool) stops the volley.
/// </summary>
public sealed class UltimateS2 : BaseSkill
{
    private const float ShotInterval = 0.1f;
    private const int StreamDamage = 10;
    private const int RingShots = 10;
    private const float RingStep = 360f / RingShots;
    private const int RingDamage = 30;
    private const int Rings = 2;

    /// <summary>The most shots one volley fires: both rings (a stream fires fewer in the time it lasts).</summary>
    public const int MostShotsOfAVolley = Rings * RingShots;

    // Timer slack for the float clock, so six frames of 1/60 s make 0.1 s.
    private const float TimerSlack = 1e-4f;

    public EntityTemplate? Template;
    public EUltimateS2 Type;

    private bool _running;
    private float _wait;
    private int _ringsFired;

    /// <summary>The volley is still firing (or about to end).</summary>
    public bool IsFiring => _running;

    public override void StartSkill(BaseCharacter owner)
    {
        Owner = owner;
        _ringsFired = 0;
        _running = Type is EUltimateS2.Style1 or EUltimateS2.Style2 or EUltimateS2.Style3;
        if (_running)
        {
            Step();
        }
    }

    protected override void OnDisable() => _running = false;

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }

        _wait -= Time.DeltaTime;
        if (_wait <= TimerSlack)
        {
            Step();
        }
    }

    // One resumption of the style: fire what is due and wait again, or end.
    private void Step()
    {
        switch (Type)
        {
            case EUltimateS2.Style1:
                FireStreamShot();
                _wait = ShotInterval;
                break;
            case EUltimateS2.Style2 when _ringsFired < Rings:
                FireRing(_ringsFired * RingStep);
                _ringsFired++;
                _wait = ShotInterval;
                break;
            default:
                _running = false;
                break;
        }
    }

    private void FireStreamShot()
    {
        if (Spawn() is { } shot)
        {
            shot.SetDam(StreamDamage, !Owner!.IsAI, ShotStart(), Owner.IsFacingLeft);
            Aim(shot, 0f, Owner.IsFacingLeft ? -1f : 1f);
        }
    }

    private void FireRing(float baseAngle)
    {
        for (int k = 0; k < RingShots; k++)
        {
            if (Spawn() is not { } shot)
            {
                return;
            }

            float angle = baseAngle + (k * RingStep);
            shot.SetDam(RingDamage, !Owner!.IsAI, ShotStart(), Owner.IsFacingLeft);
            Aim(shot, angle, 1f);
            float radians = angle * (MathF.PI / 180f);
            shot.Direct = Vector3.Normalize(new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f));
        }
    }

    // A pooled shot may come back from either style: its picture is turned and mirrored afresh.
    private static void Aim(BaseBullet shot, float angle, float mirror)
    {
        shot.Transform.LocalRotation = angle;
        shot.Transform.LocalScale = new Vector3(mirror, 1f, 1f);
    }

    private BaseBullet? Spawn()
    {
        if (Template == null || Owner == null || World.Pools[PoolNames.ObjPool] is not { } pool)
        {
            return null;
        }

        return pool.Spawn(Template).GetComponent<BaseBullet>();
    }

    private Vector3 ShotStart()
    {
        GameRandom random = World.Random;
        float r1 = GameHelper.GetRandom1(random, -0.5f, 0.5f);
        float r2 = GameHelper.GetRandom1(random, -0.5f, 0.5f);
        return Owner!.Transform.Position + new Vector3(r1, r2 + 1f, 0f);
    }
}
