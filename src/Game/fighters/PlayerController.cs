using AuraClash.Game.Match;
using System.Numerics;

namespace AuraClash.Game.Fighters;

/// <summary>
/// The fighter the user controls. It keeps the combo count alive: every hit check that found
/// someone adds one and gives the count 2 more seconds; when 2 s pass without one, the count
/// drops back to 0 on the next frame. Melee hits are ignored while it is dead or knocked down.
/// Its per-frame step is the combo timer only (no <see cref="BaseCharacter.ActiveTime"/>).
/// </summary>
public sealed class PlayerController : BaseCharacter
{
    public float CountTotalComboCountDown;

    /// <summary>Lying down, the player is out of reach of melee hits as well.</summary>
    public override bool IgnoresFighterHits => base.IgnoresFighterHits || IsKnowdown;

    public override void TakeDam(float damage, bool knockdown, Vector3 sourcePosition, BaseCharacter? source)
    {
        if (IsDead || IsKnowdown)
        {
            return;
        }

        base.TakeDam(damage, knockdown, sourcePosition, source);
    }

    public override void MoveOnHit(bool pushLeft) =>
        MoveOnhit(pushLeft, IsKnowdown ? GameConfig.KnockoutVelocity : GameConfig.HitVelocity, 0.2f);

    public override void OnComboHit()
    {
        GameController.ComboCount += 1;
        CountTotalComboCountDown = GameConfig.TotalHitDuration;
    }

    protected override void Awake()
    {
        base.Awake();
        OnHit += IgnoreHit;
        MoveAnimName = GameConfig.Move;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetFacingRight();
    }

    protected override void Start()
    {
        base.Start();
        CharacterHp?.HpBar?.HideHpBar();
        CharacterHp?.HpBar?.HideKiBar();
    }

    protected override void Update()
    {
        if (GameController.ComboCount > 0)
        {
            if (CountTotalComboCountDown <= 0f)
            {
                GameController.ComboCount = 0;
            }

            CountTotalComboCountDown -= Time.DeltaTime;
        }
    }

    private static void IgnoreHit(float damage)
    {
    }
}
