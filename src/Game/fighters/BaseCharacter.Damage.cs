using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Game.Services;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Fighters;

/// <summary>
/// Taking a hit: who ignores it, the push, damage, knock-down and fling, the block and
/// ki-charge stances, and death. The visible reaction is played by <see cref="CharacterHit"/>.
/// </summary>
public partial class BaseCharacter
{
    /// <summary>A hit from a fighter (melee).</summary>
    public virtual void TakeDam(float damage, bool knockdown, Vector3 sourcePosition, BaseCharacter? source) =>
        ReceiveHit(damage, knockdown, sourcePosition, source != null, fromFighter: true);

    /// <summary>A hit from a projectile: every fighter shakes the camera and the fling is gentler.</summary>
    public virtual void TakeDam(float damage, bool knockdown, Vector3 sourcePosition, Transform? source) =>
        ReceiveHit(damage, knockdown, sourcePosition, source != null, fromFighter: false);

    /// <summary>A hit from a fighter would be ignored entirely: no sound, no push, no damage.</summary>
    public virtual bool IgnoresFighterHits => IsDead || IsBlock;

    /// <summary>The push of a hit; the base fighter is not pushed.</summary>
    public virtual void MoveOnHit(bool pushLeft)
    {
    }

    /// <summary>Sets the horizontal velocity to ±speed, keeping the vertical one; the duration is not used.</summary>
    public void MoveOnhit(bool moveLeft, float speed, float duration)
    {
        _ = duration;
        if (Rigid != null)
        {
            Rigid.Velocity = new Vector2(moveLeft ? -speed : speed, Rigid.Velocity.Y);
        }

        OldPosition = Transform.Position;
    }

    /// <summary>Flings the body away from the direction's x side with the raw y difference (random when exactly 0).</summary>
    public void MoveOnhitWithDirect(Vector3 direction, float speed, float duration)
    {
        _ = duration;
        float y = direction.Y == 0f ? World.Random.Range(-10f, 10f) : direction.Y;
        if (Rigid != null)
        {
            Rigid.Velocity = new Vector2(direction.X > 0f ? -speed : speed, y);
        }
    }

    public virtual void RunHitAnim()
    {
        if (!IsBlockAttack)
        {
            AnimController?.Play(HitAnimation());
        }
    }

    public virtual void RunHitAnim2()
    {
        if (!IsBlockAttack)
        {
            AnimController?.Play2(HitAnimation());
        }
    }

    public virtual void Knockdown()
    {
        if (IsBlockAttack)
        {
            return;
        }

        KnowdownCountDown = 1f;
        IsKnowdown = true;
        AnimController?.Play(GameConfig.Knowdown);
    }

    public bool IsBlockDam() => IsDash || IsBlockAttack || (IsKnowdown && !BreakKnockout);

    public void RunBlockState()
    {
        IsBlockAttack = true;
        IsMove = false;
        AnimController?.Play(GameConfig.Block);
    }

    public void StopBlockState()
    {
        RunIdleAnim();
        IsBlockAttack = false;
    }

    public void RunActiveSuper()
    {
        SoundExt.PlaySound(SoundController.Instance?.ChargeKiStart);
        IsMove = false;
        if (!IsSuperActiving)
        {
            IsSuperActiving = true;
            AnimController?.Play(GameConfig.BuffPower);
        }
    }

    public void StopActiveSuper()
    {
        EffectActiveSuper?.SetActive(false);
        IsSuperActiving = false;
        if (characterState is not (CharacterState.Ulitimate or CharacterState.Hit or CharacterState.Knockdown))
        {
            RunIdleAnim();
        }

        IsMove = false;
    }

    /// <summary>Dies once: drops its item, tells the listeners, slides back a little and frees its attack slot.</summary>
    public virtual void SetDie()
    {
        DropItem();
        RaiseDie();
        IsDead = true;
        if (CharacterHp != null && CharacterHp.CurHp <= 0f)
        {
            MoveOnhit(!IsFacingLeft, 1f, 0.2f);
        }

        CloseAttackWindow();
    }

    public void RunDieTween() => MoveOnhit(_damDirect.X > 0f, GameConfig.HitVelocity, 0.2f);

    private void ReceiveHit(float damage, bool knockdown, Vector3 sourcePosition, bool hasSource, bool fromFighter)
    {
        IsMove = false;
        if (IsDead || IsBlock)
        {
            return;
        }

        if (IsKnowdown && knockdown)
        {
            BreakKnockout = true;
        }

        PlayHitSound();
        GameController? match = GameController.Instance;
        match?.AddCharacterToCameraTarget(this);
        WasHit = true;
        if (!fromFighter || !IsAI)
        {
            match?.ShakeHit();
        }

        Vector3 d = sourcePosition - Transform.Position;
        IsKnowdown = knockdown;
        if (characterState != CharacterState.Knockdown)
        {
            MoveOnHit(d.X > 0f);
        }

        IsKnowdown = false;
        if (IsDash || IsBlockAttack)
        {
            return;
        }

        _damDirect = d;
        if (knockdown)
        {
            match?.ShakeKnockdown();
        }

        CanAction = false;
        IsTakeDam = true;
        if (fromFighter)
        {
            IsDam = true;
        }

        if (IsSuperActiving)
        {
            IsSuperActiving = false;
            StopActiveSuper();
        }

        AnimController?.SetTrail(true);
        IsKnowdown = knockdown;
        AnimController?.RunHitColor();
        if (!IsBlockAttack)
        {
            RaiseHit(damage);
        }

        if (BreakKnockout && hasSource)
        {
            int speed = fromFighter ? World.Random.Range(140, 160) : World.Random.Range(30, 40);
            MoveOnhitWithDirect(sourcePosition - Transform.Position, speed, 0.2f);
        }
    }

    private void PlayHitSound()
    {
        SoundController? sound = SoundController.Instance;
        if (sound != null && sound.Hit.Length > 0)
        {
            SoundExt.PlaySound(sound.Hit[World.Random.Range(0, sound.Hit.Length)]);
        }
    }

    private string HitAnimation()
    {
        int pick = World.Random.Range(0, 3);
        return pick == 0 ? GameConfig.Hit_Normal_0 : pick == 1 ? GameConfig.Hit_Normal_1 : GameConfig.Hit_Normal_2;
    }
}
