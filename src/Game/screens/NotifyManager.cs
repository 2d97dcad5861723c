using System.Numerics;
using AuraClash.Game.Progress;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// Short notices over everything ("Ads are not available!", "Not enough coin!") and the free-coin
/// reward popup. A notice pops in, stays and fades, and is hidden when its animation has run its
/// length on real time; a second notice during the first takes its place and starts the
/// animation and the timer again, so at most one hide is ever pending.
/// </summary>
public sealed class NotifyManager : Component
{
    public const string NoticeClip = "Notice";
    public const string AdsAreNotAvailable = "Ads are not available!";
    public const string ComingSoon = "Coming Soon!";
    public const string NotEnoughResources = "You don't have enough resources!";
    public const string NotEnoughCoin = "Not enough coin!";
    public const string EquipDone = "Equip Done!";

    /// <summary>Coins the free-coin popup gives.</summary>
    public const int FreeCoins = 10;

    public UiLabel? TxtContent;
    public UiClipPlayer? Ani;
    public Tween _playTween;
    public Entity? Group;
    public Entity? VoSoGroup;

    private Action? _hide;

    /// <summary>The notices of the current world.</summary>
    public static NotifyManager? Instance => World.Current?.GetService<NotifyManager>();

    public void ShowNotify(string content)
    {
        if (TxtContent != null)
        {
            TxtContent.Text = content;
        }

        Group?.SetActive(true);
        Ani?.Play(NoticeClip);
        _playTween.Kill();
        _hide ??= () => Group?.SetActive(false);
        _playTween = World.Tweens().DelayedCall(Ani?.CurrentClipLength ?? 0f, _hide, unscaled: true);
    }

    public void ShowAdsAreNotAvailable() => ShowNotify(AdsAreNotAvailable);

    public void ShowComingSoon() => ShowNotify(ComingSoon);

    public void ShowNotify2() => ShowNotify(NotEnoughResources);

    public void ShowRewardVoSo() => VoSoGroup?.SetActive(true);

    /// <summary>The reward popup's button: the coins are given and the popup closes.</summary>
    public void ClosePopupNhanVoSo()
    {
        GameData.AddCoins(FreeCoins);
        VoSoGroup?.SetActive(false);
    }

    /// <summary>A gold-rimmed strip near the top for notices, and the reward popup in the middle.</summary>
    public static NotifyManager Build(UiKit kit)
    {
        Entity root = kit.Canvas("Notify", ScreenOrder.Notices);
        root.SetActive(false);
        NotifyManager notify = root.AddComponent<NotifyManager>();

        UiImage strip = kit.Panel("Group", root.Transform, new Vector2(0f, -130f), new Vector2(640f, 92f), anchor: UiKit.Top);
        strip.Entity.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        notify.TxtContent = kit.Label("TxtContent", strip.Transform, string.Empty, new Vector2(0f, 2f), new Vector2(600f, 60f), 30f, UiKit.Cream);
        UiClipPlayer clip = strip.Entity.AddComponent<UiClipPlayer>();
        clip.UseUnscaledTime = true;
        clip.AddClip(new UiClip(NoticeClip)
            .Track(UiClipProperty.Scale, "", new UiKey(0f, 0.6f), new UiKey(0.18f, 1f, Ease.OutBack), new UiKey(1.9f, 1f), new UiKey(2.2f, 0.9f))
            .Track(UiClipProperty.Alpha, "", new UiKey(0f, 0f), new UiKey(0.12f, 1f), new UiKey(1.9f, 1f), new UiKey(2.2f, 0f)));
        notify.Ani = clip;
        notify.Group = strip.Entity;

        RectTransform reward = kit.Stretch("VoSoGroup", root.Transform);
        kit.Veil(reward.Transform);
        kit.Panel("Panel", reward.Transform, Vector2.Zero, new Vector2(520f, 380f));
        kit.Label("Title", reward.Transform, "FREE COINS!", new Vector2(0f, 130f), new Vector2(480f, 60f), 44f, UiKit.Gold);
        kit.Glow("Glow", reward.Transform, new Vector2(0f, 20f), new Vector2(220f, 220f), UiKit.Gold with { A = 0.6f });
        kit.Image("Coin", reward.Transform, "Icon_Coin", new Vector2(-50f, 20f), new Vector2(110f, 110f)).RaycastTarget = false;
        kit.Label("Amount", reward.Transform, $"+{FreeCoins}", new Vector2(60f, 20f), new Vector2(160f, 70f), 56f, UiKit.Cream);
        kit.Button("Claim", reward.Transform, "Green", "CLAIM", new Vector2(0f, -120f), new Vector2(240f, 80f), notify.ClosePopupNhanVoSo);
        notify.VoSoGroup = reward.Entity;
        root.SetActive(true);
        return notify;
    }

    protected override void Awake()
    {
        World.SetService(this);
        Group?.SetActive(false);
        VoSoGroup?.SetActive(false);
    }
}
