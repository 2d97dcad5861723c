using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Behaviours;

/// <summary>
/// What every fighter task of the game (input and actions) builds on. The tasks of one fighter talk through
/// <see cref="BaseCharacter.characterState"/>: an input task writes the requested state, each
/// action task acts only while the state is its own. An action task's update has one shape:
/// state not its own → Success at once; the fighter hurt → Failure; not yet running → start
/// work (animation, ki, timers from the animation's length); timers counted down on the scaled
/// clock → Running; at the end the follow-up state is written → Success.
///
/// Order: OnAwake (base, then <see cref="Owner"/> found on the tree's entity), then the
/// runtime's OnStart / OnUpdate.
/// </summary>
public abstract class BaseAction : ActionTask
{
    /// <summary>The fighter the task works on, found when the task wakes.</summary>
    public BaseCharacter Owner = null!;

    private CharacterInfor? _defaultCharacter;

    /// <summary>Game time now, in scaled seconds.</summary>
    protected float Now => Time.Time;

    /// <summary>This frame's scaled delta time.</summary>
    protected float DeltaTime => Time.DeltaTime;

    /// <summary>The fighter's current ki (0 without a health component).</summary>
    protected float CurKi => Owner.CharacterHp?.CurKi ?? 0f;

    /// <summary>The fighter's character, or the default record while it has none yet.</summary>
    protected CharacterInfor Character => Owner.CharacterInfor ?? (_defaultCharacter ??= new());

    public override void OnAwake()
    {
        base.OnAwake();
        Owner = GetComponent<BaseCharacter>()
            ?? throw new InvalidOperationException($"{GetType().Name}: entity \"{Entity.Name}\" has no fighter component for its behaviour tree.");
    }

    /// <summary>True when either stick axis is pushed strictly positive (right or up).</summary>
    public bool IsMovePress() =>
        Controls.GetAxis(GameConfig.moveHorzAxis) > 0f || Controls.GetAxis(GameConfig.moveVertAxis) > 0f;

    /// <summary>True when as many enemies as allowed are inside their attack window.</summary>
    public bool CheckMaxEnemiesAttack() => GameController.NumEnemyInAttack >= GameController.MaxEnemiesCanAttack;

    /// <summary>Turns the fighter about when no enemy stands ahead of it but one stands behind.</summary>
    protected void CHeckEnemyDirect()
    {
        if (!Owner.HaveEnemiesAHead() && Owner.HaveEnemiesBehind())
        {
            if (Owner.IsFacingLeft)
            {
                Owner.SetFacingRight();
            }
            else
            {
                Owner.SetFacingLeft();
            }
        }
    }

    /// <summary>Ends an action: writes the follow-up state and answers Success.</summary>
    protected NodeStatus EndIn(CharacterState next)
    {
        Owner.characterState = next;
        return NodeStatus.Success;
    }

    /// <summary>An enemy starting or ending an attack move tells the director, which admits the next attacker a while after.</summary>
    protected void StampEnemyAttack()
    {
        if (Owner.IsAI)
        {
            LevelManager.LastTimeEnemyAttack = Now;
        }
    }

    /// <summary>
    /// One frame of a ki charge once its start animation has played: the charge loop starts
    /// (the first time), ki flows for the frame's game time and the charge aura shows (the first time).
    /// </summary>
    protected void ChargeKiFrame(ref bool isRunLoopAnim, ref bool isUpKi)
    {
        if (!isRunLoopAnim)
        {
            isRunLoopAnim = true;
            Owner.AnimController?.PlayLoop(GameConfig.BuffPowerLoop);
        }

        Owner.CharacterHp?.ChargeKi(DeltaTime);
        if (!isUpKi)
        {
            isUpKi = true;
            Owner.EffectActiveSuper?.SetActive(true);
        }
    }

    /// <summary>The world's seeded random source.</summary>
    protected GameRandom Random => World.Random;

    /// <summary>The main camera's x, read when asked (0 without a camera).</summary>
    protected float CameraX => Camera2D.Main(World)?.Transform.Position.X ?? 0f;

    /// <summary>A height anywhere on the stage band, both edges included.</summary>
    protected float RandomBandY() =>
        GameConfig.Instance is { } band ? Random.Range(band.BottomY, band.TopY) : Owner.Transform.Position.Y;

    /// <summary>
    /// A spot <paramref name="minDistance"/> to <paramref name="maxDistance"/> units left or right of
    /// the camera's centre (either side at even odds), at any height of the band, z = 0.
    /// </summary>
    protected Vector3 RandomSpotNearCamera(float minDistance, float maxDistance)
    {
        float r = Random.Range(minDistance, maxDistance);
        float x = Random.Range(0, 2) == 1 ? CameraX + r : CameraX - r;
        return new Vector3(x, RandomBandY(), 0f);
    }

    /// <summary>The main camera's shake, if there is one.</summary>
    protected CameraShake? CameraShake => Camera2D.Main(World)?.GetComponent<CameraShake>();

    /// <summary>Fades the camera's constant shake out over 0.05 s.</summary>
    protected void StopConstantShake() => CameraShake?.StopConstantShaking(0.05f);
}
