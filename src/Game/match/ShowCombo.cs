using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Match;

/// <summary>
/// The HUD's combo counter pop-up. On its first frame it listens to the combo count, hands
/// <see cref="EndAnim"/> to the clip's <see cref="EndEvent"/> and hides <see cref="Group"/>.
/// Each new count writes the number into <see cref="TxtValue"/>, shows the group and plays
/// <see cref="ClipName"/> on <see cref="Ani"/> from its start, so a count arriving mid-clip
/// restarts it with the new number; the clip's last event hides the group again. A count set
/// back to 0 raises nothing, so the pop-up simply finishes.
/// </summary>
public sealed class ShowCombo : Component
{
    /// <summary>The pop-up clip <see cref="Ani"/> must hold.</summary>
    public const string ClipName = "ComboPop";

    /// <summary>The event at the end of the clip that hides the pop-up.</summary>
    public const string EndEvent = nameof(EndAnim);

    private Action<int>? _show;

    /// <summary>The pop-up animation, on <see cref="Group"/> or above the elements it moves.</summary>
    public UiClipPlayer? Ani;

    public UiLabel? TxtValue;

    public Entity? Group;

    public void ShowAnim(int count)
    {
        TxtValue?.SetNumber(count);

        Group?.SetActive(true);
        Ani?.Play(ClipName);
    }

    public void EndAnim() => Group?.SetActive(false);

    protected override void Start()
    {
        _show ??= ShowAnim;
        GameController.OnComboValueChanged += _show;
        Ani?.SetEventHandler(EndEvent, EndAnim);
        Group?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_show != null)
        {
            GameController.OnComboValueChanged -= _show;
        }
    }
}
