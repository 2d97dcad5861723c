using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// One fighter of the roster's carousel: a card with the character standing on it, a lock while
/// it is closed and a highlight while it is the one viewed. A tap asks the roster to view it (or
/// to bring it to the centre first).
/// </summary>
public sealed class CharacterItemUi : BaseScrollItemUi
{
    public Entity? ObjLock;
    public Entity? SelectObj;
    public CharacterInfor? Infor;
    public CharacterUnlockInfor? UnLockInfor;

    public void SetInfor(CharacterInfor infor, CharacterUnlockInfor unlockInfor)
    {
        Infor = infor;
        UnLockInfor = unlockInfor;
        UpdateState();
        SetNormal();
        Entity.Name = infor.Name;
    }

    /// <summary>Darkened, with its lock, exactly while the character is closed.</summary>
    public void UpdateState()
    {
        bool open = UnLockInfor is { IsOpen: true };
        ObjLock?.SetActive(!open);
        if (Entity.GetComponentInChildren<UiSkeletonRenderer>(includeInactive: true) is { } figure)
        {
            figure.Color = open ? Color.White : SelectCharacterItem.LockedTint;
        }
    }

    public void SetNormal() => SelectObj?.SetActive(false);

    public void SetSelect() => SelectObj?.SetActive(true);

    protected override void Awake()
    {
        base.Awake();
        GetComponent<UiButton>()?.OnClick.AddListener(() => UiManager.Instance?.CharacterPage?.OnCharacterItemUiClick(this));
    }
}
