using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// One cell of the character choice: the fighter in a still pose, darkened under a lock while it
/// is closed; the cell's face takes the page's selected colour while it is the one chosen.
/// </summary>
public sealed class SelectCharacterItem : Component
{
    public static readonly Color LockedTint = new(0.3f, 0.3f, 0.3f, 1f);

    public UiSkeletonView? CharacterView;
    public Entity? Lock;
    public CharacterUnlockInfor? Unlock;
    public CharacterInfor? Infor;
    public UiImage? Face;

    public void Init(CharacterInfor infor, CharacterUnlockInfor unlock)
    {
        (Infor, Unlock) = (infor, unlock);
        if (CharacterView != null)
        {
            FighterFigure.Dress(CharacterView, infor);
            CharacterView.TimeScale = 0f;
        }

        UpdateState();
    }

    public void UpdateState()
    {
        bool open = Unlock is { IsOpen: true };
        Lock?.SetActive(!open);
        if (CharacterView?.GetComponent<UiSkeletonRenderer>() is { } figure)
        {
            figure.Color = open ? Color.White : LockedTint;
        }
    }

    public void SetSelectState(Color selected) => Face?.Color = selected;

    public void SetDeselectState(Color normal) => Face?.Color = normal;

    public void OnClick() => UiManager.Instance?.SelectCharacterPage?.OnItemClick(this);

    protected override void Awake() => GetComponent<UiButton>()?.OnClick.AddListener(OnClick);
}
