using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// A screen: a UI entity shown by activating it and hidden by deactivating it, never destroyed.
/// When created it wires its direct child named "ButtonBack" (if any) to
/// <see cref="ButtonBackClick"/>. Every frame it is shown, with <see cref="UseEscToBack"/> set,
/// the back key (Escape, the pad's Back) does what its back button does; several screens shown
/// together all answer the same press, but a screen shown during a frame does not answer that
/// frame's press, which it was not there to see. A dialog over the others (the sponsor reel, the
/// unlock notice) holds the key while it shows and in the frame it closes: the press is then its
/// alone. Overrides of the life steps call the base.
/// </summary>
public abstract class PageBase : Component
{
    public const string BackButtonName = "ButtonBack";

    /// <summary>The back key presses this screen's back button.</summary>
    public bool UseEscToBack;

    private int _shownFrame = -1;

    /// <summary>While true, a back press is this screen's alone: the screens beneath do not answer it.</summary>
    public virtual bool HoldsBackKey => false;

    /// <summary>Shows the screen, stopping (not completing) any tween of its transform first.</summary>
    public virtual void Show()
    {
        World.Tweens().KillAll(Transform);
        Entity.SetActive(true);
    }

    public virtual void Hide() => Entity.SetActive(false);

    /// <summary>What the back button does; nothing unless a screen says otherwise.</summary>
    public virtual void ButtonBackClick()
    {
    }

    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Entity child = Transform.GetChild(i).Entity;
            if (child.Name == BackButtonName && child.GetComponent<UiButton>() is { } button)
            {
                button.OnClick.AddListener(ButtonBackClick);
                return;
            }
        }
    }

    protected override void OnEnable() => _shownFrame = Time.FrameCount;

    protected override void Update()
    {
        if (UseEscToBack && World.Controls.BackPressed && _shownFrame != Time.FrameCount && !CoveredByDialog())
        {
            ButtonBackClick();
        }
    }

    // A back press meant for a dialog must not also close what lies beneath it.
    private bool CoveredByDialog() =>
        World.GetService<UiManager>() is { } ui && (HeldByOther(ui.SponsorReel) || HeldByOther(ui.ThongBaoPage));

    private bool HeldByOther(PageBase? dialog) => dialog != null && dialog != this && dialog.HoldsBackKey;
}
