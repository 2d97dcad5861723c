using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Fighters;

/// <summary>
/// A fighter's health and ki. Health falls on the fighter's <see cref="BaseCharacter.OnHit"/>
/// and is not floored: the killing hit may leave it below 0, and reaching 0 or less calls
/// <see cref="BaseCharacter.SetDie"/>. Ki stays between 0 and <see cref="MaxKi"/>; a gain past
/// full shows the full-ki aura, any spending hides it. An ordinary fighter shows both on its
/// over-head bar and raises <see cref="OnHpChanged"/> / <see cref="OnKiChanged"/>; a boss's go to the
/// HUD's boss bar instead.
///
/// The boss bar is reached through the world's <see cref="IFighterScreens"/>, when it has one.
///
/// Life steps: Awake subscribes to the fighter and makes the bar (once per entity); every
/// enable refills health, sets ki to half and shows the bar (a boss's stays hidden).
/// </summary>
public sealed class CharacterHp : Component
{
    /// <summary>Where the over-head bar sits on the fighter.</summary>
    public static readonly Vector3 BarOffset = new(0f, 2.097f, 0f);

    public event Action<float>? OnHpChanged;
    public event Action<float>? OnKiChanged;

    public float MaxHp = 100f;
    public float MaxKi = 50f;
    public float CurHp;
    public float CurKi;
    public EntityTemplate? HpBarTemplate;
    public HpBar? HpBar;
    public BaseCharacter? baseCharacter;
    public float _temp;
    public bool IsBoss;

    private IFighterScreens? Screens => World.GetService<IFighterScreens>();

    public void SubHp(float value)
    {
        CurHp -= value;
        if (CurHp <= 0f)
        {
            baseCharacter?.SetDie();
        }

        UpdateHp();
    }

    public void AddHp(float value)
    {
        CurHp = MathF.Min(MaxHp, CurHp + value);
        UpdateHp();
    }

    public void SubKi(float value)
    {
        CurKi = MathF.Max(CurKi - value, 0f);
        UpdateKi();
        if (baseCharacter?.EffectSuper is { ActiveSelf: true } aura)
        {
            aura.SetActive(false);
        }
    }

    /// <summary>
    /// One frame of a ki charge lasting <paramref name="seconds"/> of game time: the gain follows
    /// the time charged, not the number of frames, so every frame rate charges alike.
    /// </summary>
    public void ChargeKi(float seconds) => AddKi(GameConfig.KiChargePerSecond * seconds);

    /// <summary>Gains ki; only a gain strictly past full shows the full-ki aura.</summary>
    public void AddKi(float value)
    {
        CurKi += value;
        if (CurKi > MaxKi)
        {
            CurKi = MaxKi;
            baseCharacter?.EffectSuper?.SetActive(true);
        }

        UpdateKi();
    }

    public void UpdateHp()
    {
        _temp = MaxHp != 0f ? CurHp / MaxHp : 0f;
        if (IsBoss)
        {
            Screens?.BossUpdateHp(_temp);
            return;
        }

        OnHpChanged?.Invoke(_temp);
        HpBar?.UpdateHpBar(_temp);
        HpBar?.UpdateTextHpValue((int)CurHp);
    }

    public void UpdateKi()
    {
        _temp = MaxKi != 0f ? CurKi / MaxKi : 0f;
        if (IsBoss)
        {
            Screens?.BossUpdateKi(_temp);
            return;
        }

        HpBar?.UpdateKiBar(_temp);
        OnKiChanged?.Invoke(_temp);
    }

    protected override void Awake()
    {
        baseCharacter = GetComponent<BaseCharacter>();
        if (baseCharacter != null)
        {
            baseCharacter.OnHit += SubHp;
            baseCharacter.OnDie += OnFighterDied;
        }

        if (HpBarTemplate != null)
        {
            Entity bar = World.Instantiate(HpBarTemplate, Transform);
            bar.Transform.LocalPosition = BarOffset;
            HpBar = bar.GetComponent<HpBar>();
        }
    }

    protected override void OnEnable()
    {
        HpBar?.Entity.SetActive(true);
        CurHp = MaxHp;
        CurKi = MaxKi * 0.5f;
        UpdateHp();
        UpdateKi();
        EnableBossHpBar();
    }

    protected override void Start() => EnableBossHpBar();

    /// <summary>A boss shows its values on the HUD's boss bar, not over its head.</summary>
    private void EnableBossHpBar()
    {
        if (IsBoss)
        {
            Screens?.ShowBossBar(true);
            HpBar?.Entity.SetActive(false);
        }
    }

    private void OnFighterDied()
    {
        HpBar?.Entity.SetActive(false);
        if (IsBoss)
        {
            Screens?.ShowBossBar(false);
        }
    }
}
