using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Game.Services;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Fighters;

/// <summary>
/// The melee core: throwing the next attack of the four-hit combo, and resolving the attack
/// box at the moment an attack strikes (its "Hit" event) as hits, counters or a teleport attack.
/// Every melee hit does 10 damage; one check resolves at most five opponents.
/// </summary>
public partial class BaseCharacter
{
    public const int MaxVictims = 5;
    private const float MeleeDamage = 10f;
    private const float PreCheckReach = 0.5f;
    private const float CounterKi = 20f;
    private const float HitKiGain = 5f;
    private const float SmokeSeconds = 0.15f;

    private Action? _smokeOff;

    /// <summary>Throws the next attack when something is within reach; a whiff restarts the combo with one of the first three attacks.</summary>
    public void AttackCombo()
    {
        BeginAttackStep();
        if (!IsAI && AnimController?.KhoiEffect is { } smoke)
        {
            smoke.SetActive(true);
            _smokeOff ??= () => AnimController?.KhoiEffect?.SetActive(false);
            World.Tweens().DelayedCall(SmokeSeconds, _smokeOff, unscaled: true);
        }

        if (CheckComboHit(true, PreCheckReach))
        {
            PlayAttack(ComboIndex);
            UpdateComboIndex();
        }
        else
        {
            ComboIndex = 0;
            PlayAttack(World.Random.Range(0, 3));
        }
    }

    /// <summary>Throws the next attack without looking first.</summary>
    public void AttackCombo2()
    {
        BeginAttackStep();
        PlayAttack(ComboIndex);
        UpdateComboIndex();
    }

    /// <summary>0, 1, 2, 3, then 0 again.</summary>
    public void UpdateComboIndex() => ComboIndex = ComboIndex + 1 > 3 ? 0 : ComboIndex + 1;

    public void SetHitDataIndex(HitDataIndexName index) => HitDataIndexName = index;

    public HitData GetHitData(HitDataIndexName index)
    {
        _ = index;
        return new HitData();
    }

    /// <summary>
    /// With <paramref name="isCheck"/>: answers whether the attack box swept
    /// <paramref name="length"/> forward finds anyone. Without: resolves the attack where the box
    /// stands (or the teleport attack when one is pending) and answers false (true for the teleport).
    /// </summary>
    public virtual bool CheckComboHit(bool isCheck, float length)
    {
        if (!isCheck && IsTeleAttack)
        {
            return TeleportAttack();
        }

        Collider2D? box = AnimController?.AttackBox;
        if (box == null)
        {
            return false;
        }

        Vector2 direction = isCheck ? new Vector2(IsFacingLeft ? -length : length, 0f) : Vector2.Zero;
        int found = box.Cast(direction, AnimController!.EnemyHitFilter, hits, isCheck ? PreCheckReach : 0f);
        if (found <= 0)
        {
            return false;
        }

        if (isCheck)
        {
            return true;
        }

        ResolveHits(Math.Min(found, MaxVictims));
        OnComboHit();
        return false;
    }

    /// <summary>Called after each hit check that struck at least one opponent.</summary>
    public virtual void OnComboHit()
    {
    }

    private void BeginAttackStep()
    {
        SoundController? sound = SoundController.Instance;
        if (sound != null && ComboIndex < sound.Atk.Length)
        {
            SoundExt.PlaySound(sound.Atk[ComboIndex]);
        }

        IsMove = false;
        CanNextAttack = false;
        MoveOnhit(FacesLeftByRoot, GameConfig.HitVelocity, 0.2f);
    }

    private bool FacesLeftByRoot => Root != null ? Root.LocalScale.X < 0f : IsFacingLeft;

    private void PlayAttack(int index)
    {
        if (CharacterInfor != null && index < CharacterInfor.AttackInfors.Count && CharacterInfor.AttackInfors[index].AnimName is { } name)
        {
            AnimController?.Play(name);
        }
    }

    private void ResolveHits(int count)
    {
        HitDataIndexName kind = HitDataIndexName;
        bool heavy = kind is HitDataIndexName.ATK_COMBO_4 or HitDataIndexName.SUPER_ATK_2;
        Vector3 effectPoint = Transform.Position;
        bool struck = false;
        for (int i = 0; i < count; i++)
        {
            BaseCharacter? victim = hits[i].Collider?.Entity.GetComponentInParent<BaseCharacter>();
            if (victim == null)
            {
                continue;
            }

            if (heavy)
            {
                lastHitTransform = victim;
            }

            if (victim.IsDead)
            {
                continue;
            }

            effectPoint = victim.Transform.Position;
            if (Counters(victim))
            {
                TakeDam(0f, true, victim.Transform.Position, this);
                MoveOnhit(!IsFacingLeft, GameConfig.KnockoutVelocity, 0.2f);
                victim.CharacterHp?.SubKi(CounterKi);
                EffectManager.Instance?.SpawnAt(EffectManager.Instance.HitWhenCounter, EffectManager.CounterFlashSeconds, victim.Transform.Position + new Vector3(0f, 1.5f, 0f));
                continue;
            }

            victim.TakeDam(MeleeDamage, heavy, Transform.Position, this);
            struck = true;
            if (kind == HitDataIndexName.SUPER_ATK_1 && !IsKnowdown)
            {
                victim.MoveOnhit(IsFacingLeft, GameConfig.HitVelocity, 0.2f);
            }
        }

        if (kind == HitDataIndexName.SUPER_ATK_1)
        {
            MoveOnhit(IsFacingLeft, GameConfig.KnockoutVelocity, 0.2f);
        }

        if (struck)
        {
            float firstX = hits[0].Collider?.Transform.Position.X ?? Transform.Position.X;
            float m = MathF.Min(MathF.Abs(Transform.Position.X - firstX), 1f);
            var offset = new Vector3(IsFacingLeft ? -m : m, 1f, 0f);
            if (heavy)
            {
                EffectManager.Instance?.SpawnHitKnockDownEffect(effectPoint + offset);
            }
            else
            {
                EffectManager.Instance?.SpawnHitEffect(Transform.Position + offset);
            }

            CharacterHp?.AddKi(HitKiGain);
        }
    }

    /// <summary>A defender in counter stance with 20 ki that faces the attacker turns the hit back.</summary>
    private bool Counters(BaseCharacter victim)
    {
        if (victim.characterState != CharacterState.CounterPrepare || victim.CharacterHp == null || victim.CharacterHp.CurKi < CounterKi)
        {
            return false;
        }

        float attackerX = Transform.Position.X;
        float victimX = victim.Transform.Position.X;
        return victim.IsFacingLeft ? attackerX < victimX : attackerX > victimX;
    }

    /// <summary>Reappears beside the last fighter knocked down and flings it.</summary>
    private bool TeleportAttack()
    {
        BaseCharacter? target = lastHitTransform;
        if (target == null)
        {
            IsTeleAttack = false;
            return false;
        }

        Vector3 targetPosition = target.Transform.Position;
        float a = World.Random.Range(0.3f, 0.8f);
        float xOffset = Transform.Position.X > targetPosition.X ? -a : a;
        float b = World.Random.Range(-0.2f, 0.3f);
        GameConfig? config = GameConfig.Instance;
        float middle = config != null ? (config.TopY + config.BottomY) * 0.5f : 0f;
        float yOffset = targetPosition.Y > middle ? b : -b;
        Vector3 next = targetPosition + new Vector3(xOffset, yOffset, 0f);
        if (config != null)
        {
            next.Y = config.ClampToBand(next.Y);
        }

        Transform.Position = next;
        OldPosition = next;
        IsDash = false;
        if (xOffset < 0f)
        {
            SetFacingRight();
        }
        else
        {
            SetFacingLeft();
        }

        // A target that ignores the strike (dead, firing its ultimate, the player lying down)
        // must not keep the knock-down marks the strike leaves on a fighter it reaches.
        if (!target.IgnoresFighterHits)
        {
            target.BreakKnockout = true;
            target.IsKnowdown2 = true;
        }

        target.TakeDam(MeleeDamage, true, Transform.Position, this);
        IsTeleAttack = false;
        EffectManager.Instance?.SpawnHitKnockDownEffect(target.Transform.Position + new Vector3(0f, 1.5f, 0f));
        return true;
    }
}
