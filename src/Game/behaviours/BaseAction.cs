using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Camera;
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

    /// <summary>The main camera's shake, if there is one.</summary>
    protected CameraShake? CameraShake => Camera2D.Main(World)?.GetComponent<CameraShake>();

    /// <summary>Fades the camera's constant shake out over 0.05 s.</summary>
    protected void StopConstantShake() => CameraShake?.StopConstantShaking(0.05f);
}
