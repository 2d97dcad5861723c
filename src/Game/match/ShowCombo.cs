using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Match;

/// <summary>
/// The combo counter pop-up. On its first frame it listens to the combo count and hides
/// <see cref="Group"/>; each new count shows the group with the number and restarts the
/// pop-up clip, whose end hides the group again. A count set back to 0 raises nothing, so
/// the pop-up simply finishes.
/// </summary>
public sealed class ShowCombo : Component
{
    private Action<int>? _show;
    private Action? _end;

    /// <summary>The pop-up animation; its end event calls <see cref="EndAnim"/>.</summary>
    public PopUpClip? Ani;

    public TextRenderer? TxtValue;

    public Entity? Group;

    public void ShowAnim(int count)
    {
        TxtValue?.Buffer.Clear().Append(count);
        Group?.SetActive(true);
        Ani?.Play();
    }

    public void EndAnim() => Group?.SetActive(false);

    protected override void Start()
    {
        _show ??= ShowAnim;
        _end ??= EndAnim;
        GameController.OnComboValueChanged += _show;
        if (Ani != null)
        {
            Ani.Ended += _end;
        }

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
