using AuraClash.Game.Match;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Tweens;

namespace AuraClash.Game.Fighters;

/// <summary>
/// Plays a fighter's skeletal animation on track 0 of its skeleton view, tints it red for a
/// moment on a hit, lets it fade away on death, shows the afterimage and dust of a dash, and turns the animations'
/// "Hit" events into hit checks: each event names the attack (<see cref="BaseCharacter.HitDataIndexName"/>)
/// and, when the fighter has an attack box, resolves it.
///
/// Life steps: Awake finds the view and sets up the trail; every enable switches trail and
/// smoke off; the first frame subscribes to the view's events (once for the entity's life) and
/// tints a boss, and every rebuild of the view's skeleton (a new skeleton set) tints it again.
/// The view's material colour is the tint the flash and fade change.
/// </summary>
public sealed class AnimController : Component
{
    public const string HitEventName = "Hit";

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Faded = new(1f, 1f, 1f, 0f);
    private static readonly Color BossColor = new(1f, 0.4f, 0.4f, 1f);

    private Func<Color>? _getColor;
    private Action<Color>? _setColor;
    private bool _subscribed;

    public AttackAnimInfor AttackAnimInfor = new();

    /// <summary>The melee hit area; none means this fighter never resolves melee hits.</summary>
    public Collider2D? AttackBox;

    /// <summary>Which layers count as opponents for the attack box.</summary>
    public int EnemyHitFilter;

    public SkeletonView? Anim;
    public BaseCharacter? mBaseCharacter;

    /// <summary>The view whose material carries the tint.</summary>
    public SkeletonView? Render;

    public Tween hitColorTween;
    public AfterimageTrail? GhostTrail;
    public Entity? KhoiEffect;
    public Color NormalColor = Color.White;

    public void Play(string name)
    {
        if (Anim?.AnimationState != null && Anim.CurrentAnimationName != name)
        {
            Anim.AnimationState.SetAnimation(name, false);
        }
    }

    public void Play2(string name) => Anim?.AnimationState?.SetAnimation(name, false);

    public void Play3(string name) => Play2(name);

    public void PlayLoop(string name) => SetAnim(name, true);

    public void SetAnim(string name, bool loop)
    {
        if (Anim?.AnimationState != null && Anim.CurrentAnimationName != name)
        {
            Anim.AnimationState.SetAnimation(name, loop);
        }
    }

    public void SetSkin(string skinName)
    {
        if (Anim != null)
        {
            GameHelper.SetSkin(Anim, skinName);
        }
    }

    public float GetAnimLeng(string name) => Anim == null ? 0f : GameHelper.GetAnimationLeng(Anim, name);

    public float GetCurAnimLeng() => Anim == null ? 0f : GameHelper.GetAnimationLeng(Anim, Anim.CurrentAnimationName);

    /// <summary>Red and back in 0.2 s, ending on <see cref="NormalColor"/>; a new flash starts over.</summary>
    public void RunHitColor()
    {
        if (Render == null)
        {
            return;
        }

        hitColorTween.Kill();
        Render.MaterialColor = NormalColor;
        hitColorTween = World.Tweens().To(_getColor!, _setColor!, Red, 0.1f).SetLoops(2, LoopType.Yoyo).SetTarget(Render);
    }

    /// <summary>Plays the fall and fades the fighter out from 0.4 s to 0.7 s, then calls <paramref name="onFaded"/>.</summary>
    public void RunDieAnim(Action onFaded)
    {
        Play2(GameConfig.Knowdown);
        hitColorTween.Kill();
        if (Render == null)
        {
            onFaded();
            return;
        }

        hitColorTween = World.Tweens().To(_getColor!, _setColor!, Faded, 0.3f)
            .SetEase(Ease.OutBounce, 20f).SetDelay(0.4f).OnComplete(onFaded).SetTarget(Render);
    }

    public void RunDashEffect()
    {
        SetTrail(true);
        KhoiEffect?.SetActive(true);
    }

    public void StopDashEffect()
    {
        SetTrail(false);
        KhoiEffect?.SetActive(false);
    }

    public void SetTrail(bool on)
    {
        if (GhostTrail != null)
        {
            GhostTrail.Enabled = on;
        }
    }

    /// <summary>Track 0 emptied with the first idle queued; tint tweens stopped and the material white again.</summary>
    public void ResetLook()
    {
        if (Anim?.AnimationState is { } state)
        {
            state.ClearTrack();
            state.AddAnimation(GameConfig.Idle1, true, 0f);
        }

        if (Render != null)
        {
            World.Tweens().KillAll(Render);
            Render.MaterialColor = Color.White;
        }
    }

    protected override void Awake()
    {
        Anim = GetComponentInChildren<SkeletonView>(includeInactive: true);
        mBaseCharacter = GetComponent<BaseCharacter>();
        Render = Anim;
        _getColor = () => Render!.MaterialColor;
        _setColor = c => Render!.MaterialColor = c;
        if (Anim != null)
        {
            Anim.SkeletonBuilt += ApplyNormalTint;
            GhostTrail = Anim.Trail;
            GhostTrail.Additive = false;
            GhostTrail.MaximumGhosts = 20;
            GhostTrail.FadeSpeed = 5f;
        }
    }

    protected override void OnEnable()
    {
        SetTrail(false);
        KhoiEffect?.SetActive(false);
    }

    protected override void Start()
    {
        if (Anim != null && !_subscribed)
        {
            Anim.Event += StateOnEvent;
            _subscribed = true;
        }

        if (mBaseCharacter?.CharacterHp is { IsBoss: true })
        {
            NormalColor = BossColor;
            ApplyNormalTint();
        }
    }

    /// <summary>The skeleton wears <see cref="NormalColor"/> (white but for a boss); a rebuilt skeleton starts white.</summary>
    private void ApplyNormalTint()
    {
        if (Anim?.Skeleton != null)
        {
            Anim.Skeleton.Tint = NormalColor;
        }
    }

    /// <summary>Names the attack behind a "Hit" event and resolves it.</summary>
    private void StateOnEvent(string eventName, string animationName)
    {
        if (eventName != HitEventName || mBaseCharacter == null)
        {
            return;
        }

        if (IndexOf(animationName) is { } index)
        {
            mBaseCharacter.HitDataIndexName = index;
        }

        if (AttackBox != null)
        {
            mBaseCharacter.CheckComboHit(false, 0f);
        }
    }

    private HitDataIndexName? IndexOf(string name)
    {
        if (name == AttackAnimInfor.Combo1)
        {
            return HitDataIndexName.ATK_COMBO_1;
        }

        if (name == AttackAnimInfor.Combo2)
        {
            return HitDataIndexName.ATK_COMBO_2;
        }

        if (name == AttackAnimInfor.Combo3)
        {
            return HitDataIndexName.ATK_COMBO_3;
        }

        if (name == AttackAnimInfor.Combo4)
        {
            return HitDataIndexName.ATK_COMBO_4;
        }

        return name switch
        {
            GameConfig.Atk_Strong_1 => HitDataIndexName.SUPER_ATK_1,
            GameConfig.Atk_Strong_2 => HitDataIndexName.SUPER_ATK_2,
            GameConfig.Atk_Strong_Dash => HitDataIndexName.SUPER_ATK_PUSH,
            "Atk_Combo_1" or "Atk_Combo_4" or "Atk_Combo_5" => HitDataIndexName.DASH_ATK,
            GameConfig.Counter_prepare => HitDataIndexName.COUNTER_ATK,
            _ => null,
        };
    }
}
