using System.Collections;
using System.Globalization;
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Services;
using AuraClash.Game.Services.Analytics;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Routines;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The roster: every catalogue character standing on a card in a snapping carousel. The card
/// nearest the centre is the one viewed: its name shows, and while it is closed the ways to open
/// it (a level to finish, a coin price, a number of videos). A star marks the story character.
///
/// Order: the cards are built on the roster's first frame (the first time it is shown), the
/// carousel centred on the story character; afterwards each settle of the carousel views the
/// card it settled on, with a snap sound (and a buzz, past the first). Shown again after an unlock
/// elsewhere (<see cref="IsNeedUpdate"/>), it refreshes its locks. Back returns to the main menu.
/// </summary>
public sealed class CharacterPage : PageBase
{
    public const string requireLevel = "Require\n Level ";

    /// <summary>Distance between two cards' centres, in canvas pixels.</summary>
    public const float ItemSpacing = 250f;

    private static readonly IReadOnlyList<string> IdleAnimations = [GameConfig.Idle1, GameConfig.Idle2, GameConfig.Idle3];

    public CharacterItemUi? mCurrentCharacterItemUi;
    public Transform? _itemContainer;
    public bool _isInited;
    public UiLabel? mTxtCharacterName;
    public Entity? objButtonUnlockByCoin;
    public Entity? objButtonUnlockByReward;
    public Entity? objButtonEquip;
    public Entity? objButtonUsed;
    public Entity? objButtonUnlock;
    public UiLabel? txtCoinValue;
    public UiLabel? txtRewardValue;
    public CharacterInfor? CurCharacterInfor;
    public CharacterUnlockInfor? CurCharacterUnlock;
    public int CurWeaponIndex = -1;
    public readonly List<CharacterItemUi> Items = [];
    public MyScroll1? MyScroll1;
    public RectTransform? Selected;
    public UiLabel? TxtRequireLevel;

    private UiKit? _kit;
    private RectTransform? _viewport;

    /// <summary>Unlock records changed elsewhere: the locks are refreshed when the roster is shown next.</summary>
    public static bool IsNeedUpdate
    {
        get => ScreenFlags.Current[ScreenFlags.CharacterPage];
        set => ScreenFlags.Current[ScreenFlags.CharacterPage] = value;
    }

    private GameData? Data => World.GetService<GameData>();

    public override void ButtonBackClick()
    {
        UiManager.Instance?.TabPage?.Show();
        Hide();
    }

    /// <summary>A tap on a card: the centred one is viewed again, another one is brought to the centre.</summary>
    public void OnCharacterItemUiClick(CharacterItemUi item)
    {
        int index = item.Transform.SiblingIndex;
        if (MyScroll1 == null || index == MyScroll1.CurIndex)
        {
            UpdateInfor2(item);
        }
        else
        {
            MyScroll1.FocusIndex(index);
        }
    }

    /// <summary>Shows a character's name and, while it is closed, the ways to open it.</summary>
    public void ViewInfor(CharacterInfor infor, CharacterUnlockInfor unlockInfor)
    {
        CurCharacterInfor = infor;
        CurCharacterUnlock = unlockInfor;
        mTxtCharacterName?.Text = infor.Name.ToUpperInvariant();
        HideButtons();
        if (!unlockInfor.IsOpen)
        {
            UpdateUnlockButton(infor, unlockInfor);
        }
    }

    /// <summary>The locks of every card, then the viewed character's buttons.</summary>
    public void UpdateState()
    {
        foreach (CharacterItemUi item in Items)
        {
            item.UpdateState();
        }

        if (CurCharacterInfor != null && CurCharacterUnlock != null)
        {
            ViewInfor(CurCharacterInfor, CurCharacterUnlock);
        }
    }

    /// <summary>Each move of the carousel: the cards shrink away from the centre, and a new settled card is viewed.</summary>
    public void UpdateItemsSize()
    {
        foreach (CharacterItemUi item in Items)
        {
            item.UpdateRectFollowAnchorPosition();
        }

        if (MyScroll1 == null || CurWeaponIndex == MyScroll1.RealIndex || MyScroll1.RealIndex >= Items.Count)
        {
            return;
        }

        if (CurWeaponIndex != -1)
        {
            GameController.Instance?.RungDevice();
        }

        CurWeaponIndex = MyScroll1.RealIndex;
        SoundExt.PlaySound(SoundController.Instance?.ScrollSnap);
        UpdateInfor2(Items[CurWeaponIndex]);
    }

    /// <summary>The star of the story character moves onto <paramref name="item"/>.</summary>
    public void UpdateSelected(CharacterItemUi item)
    {
        if (Selected == null || item.Entity.FindChild("Group") is not { } group)
        {
            return;
        }

        Selected.Transform.SetParent(group.Transform, worldPositionStays: false);
        Selected.Transform.LocalScale = Vector3.One;
        Selected.AnchoredPosition = new Vector2(0f, 230f);
    }

    public void ButtonUnlockByCoinClick()
    {
        if (CurCharacterInfor != null && CharacterUnlockOffer.PayCoins(CurCharacterInfor))
        {
            UnlockCharacter();
        }
    }

    /// <summary>One more video toward the viewed character; it opens once enough were watched, closed early or not.</summary>
    public void ButtonUnlockByAdsClick()
    {
        if (CurCharacterInfor != null && CurCharacterUnlock != null)
        {
            CharacterUnlockOffer.WatchVideo(World, CurCharacterInfor, CurCharacterUnlock, UnlockCharacter, count => txtRewardValue?.Text = count);
        }
    }

    /// <summary>Opens the viewed character at once (for a cheat or a scene's control).</summary>
    public void ButtonUnlockCharacterClick() => UnlockCharacter();

    /// <summary>Makes the viewed character the story character.</summary>
    public void ButtonEquitCharacterClick() => EquipCharacter();

    public static CharacterPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(CharacterPage), ScreenOrder.Menus);
        root.SetActive(false);
        CharacterPage page = root.AddComponent<CharacterPage>();
        page.UseEscToBack = true;
        page._kit = kit;
        Transform t = root.Transform;

        kit.Button(BackButtonName, t, "Round", null, new Vector2(52f, -50f), new Vector2(76f, 76f), null, "Back", UiKit.TopLeft);
        kit.Image("Ribbon", t, "Ribbon", new Vector2(0f, 305f), new Vector2(440f, 84f)).RaycastTarget = false;
        kit.Label("Title", t, "FIGHTERS", new Vector2(0f, 309f), new Vector2(400f, 56f), 40f, UiKit.Cream);

        // The carousel: a clear strip that catches swipes, its cards in a container that glides.
        UiImage strip = kit.Image("Carousel", t, null, new Vector2(0f, 10f), new Vector2(1280f, 420f), Color.Clear);
        page._viewport = UiKit.RectOf(strip);
        kit.Glow("CentreGlow", strip.Transform, new Vector2(0f, -10f), new Vector2(420f, 420f), new Color(0.55f, 0.35f, 1f, 0.45f));
        page._itemContainer = kit.Rect("Content", strip.Transform, Vector2.Zero, new Vector2(ItemSpacing, 400f)).Transform;
        page.MyScroll1 = strip.Entity.AddComponent<MyScroll1>();
        page.MyScroll1.UseRealIndex = true;
        page.MyScroll1.MoveSpeed = 1500f;
        page.MyScroll1.CurSpeed = 0f;
        page.Selected = BuildMarker(kit, t);

        page.mTxtCharacterName = kit.Label("TxtCharacterName", t, string.Empty, new Vector2(0f, -215f), new Vector2(600f, 56f), 44f, UiKit.Gold);
        page.objButtonUnlock = BuildLevelBadge(kit, t, page);
        (page.objButtonUnlockByCoin, page.txtCoinValue) = UnlockButton(kit, t, "ButtonUnlockByCoin", "Orange", "Coin", new Vector2(-150f, -298f), page.ButtonUnlockByCoinClick);
        (page.objButtonUnlockByReward, page.txtRewardValue) = UnlockButton(kit, t, "ButtonUnlockByReward", "Green", "Video", new Vector2(150f, -298f), page.ButtonUnlockByAdsClick);
        page.objButtonEquip = kit.Button("ButtonEquip", t, "Blue", "EQUIP", new Vector2(0f, -298f), new Vector2(260f, 76f), page.ButtonEquitCharacterClick).Entity;
        page.objButtonUsed = kit.Button("ButtonUsed", t, "Grey", "IN USE", new Vector2(0f, -298f), new Vector2(260f, 76f), null).Entity;
        root.SetActive(true);
        return page;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_isInited && IsNeedUpdate)
        {
            UpdateState();
        }
    }

    protected override void Start()
    {
        if (Data is not { } data || _kit == null || _itemContainer == null || MyScroll1 == null)
        {
            return;
        }

        HideButtons();
        for (int i = 0; i < data.CharacterInfors.Count && i < data.CharacterUnlock.Items.Count; i++)
        {
            CharacterItemUi item = BuildItem(_kit, _itemContainer, i);
            DressFigure(item, data.CharacterInfors[i]);
            item.SetInfor(data.CharacterInfors[i], data.CharacterUnlock.Items[i]);
            Items.Add(item);
        }

        UpdateState();
        if (Items.Count == 0)
        {
            return;
        }

        int current = Math.Clamp(data.CurPlayerIndex, 0, Items.Count - 1);
        UpdateInfor2(Items[current]);
        UpdateSelected(Items[current]);
        MyScroll1.InitItem(_itemContainer);
        _isInited = true;
        MyScroll1.OnChange.AddListener(UpdateItemsSize);
        StartRoutine(SizeItemsAfterLayout());
        MyScroll1.FocusIndex(current);
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private IEnumerator SizeItemsAfterLayout()
    {
        yield return null;
        UpdateItemsSize();
    }

    private void UpdateInfor2(CharacterItemUi item)
    {
        mCurrentCharacterItemUi?.SetNormal();
        mCurrentCharacterItemUi = item;
        if (item.Infor != null && item.UnLockInfor != null)
        {
            ViewInfor(item.Infor, item.UnLockInfor);
        }

        item.SetSelect();
    }

    private void UpdateUnlockButton(CharacterInfor infor, CharacterUnlockInfor unlockInfor)
    {
        if (infor.LevelUnlock > 0f)
        {
            objButtonUnlock?.SetActive(true);
            TxtRequireLevel?.Text = requireLevel + Number(infor.LevelUnlock);
            return;
        }

        if (infor.CoinValue > 0f)
        {
            objButtonUnlockByCoin?.SetActive(true);
            txtCoinValue?.Text = Number(infor.CoinValue);
        }

        if (infor.AdsValue > 0f)
        {
            objButtonUnlockByReward?.SetActive(true);
            txtRewardValue?.Text = CharacterUnlockOffer.VideoCount(unlockInfor.NumWatched, infor.AdsValue);
        }

        // One way to pay stands in the middle; two stand side by side.
        bool both = infor.CoinValue > 0f && infor.AdsValue > 0f;
        UiKit.PlaceAtX(objButtonUnlockByCoin, both ? -150f : 0f);
        UiKit.PlaceAtX(objButtonUnlockByReward, both ? 150f : 0f);
    }


    private void HideButtons()
    {
        objButtonUnlockByCoin?.SetActive(false);
        objButtonUnlockByReward?.SetActive(false);
        objButtonEquip?.SetActive(false);
        objButtonUsed?.SetActive(false);
        objButtonUnlock?.SetActive(false);
    }

    private void UnlockCharacter()
    {
        if (mCurrentCharacterItemUi is not { Infor: { } infor, UnLockInfor: { } unlock } item)
        {
            return;
        }

        TrackingManager.Of(World)?.TrackBuyCharacter(infor.Name);
        unlock.IsOpen = true;
        item.UpdateState();
        OnCharacterItemUiClick(item);
        Data?.CharacterUnlock.Save();
        SelectCharacterPage.IsNeedUpdate = true;
    }

    private void EquipCharacter()
    {
        if (mCurrentCharacterItemUi is not { } item || Data is not { } data)
        {
            return;
        }

        TabPage.IsNeedUpdate = true;
        data.CurPlayerIndex = item.Transform.SiblingIndex;
        OnCharacterItemUiClick(item);
        UpdateSelected(item);
    }

    // The figure plays one of the three idle loops, a little apart from its neighbours in time.
    private void DressFigure(CharacterItemUi item, CharacterInfor character)
    {
        if (item.Entity.GetComponentInChildren<UiSkeletonView>(includeInactive: true) is not { } view)
        {
            return;
        }

        view.StartingAnimation = IdleAnimations[World.Random.Range(0, IdleAnimations.Count)];
        FighterFigure.Dress(view, character);
        view.AnimationState?.SetAnimation(view.StartingAnimation, true);
        view.AnimationState?.Update(World.Random.Range(0f, 0.1f));
    }

    // A card: a light panel, the fighter on it, its lock and the highlight of the viewed card.
    private CharacterItemUi BuildItem(UiKit kit, Transform container, int index)
    {
        RectTransform rect = kit.Rect($"Item {index}", container, new Vector2(index * ItemSpacing, 0f), new Vector2(220f, 380f));
        rect.Entity.SetActive(false);
        UiImage hit = rect.Entity.AddComponent<UiImage>();
        hit.Color = Color.Clear;
        rect.Entity.AddComponent<UiButton>();
        RectTransform group = kit.Rect("Group", rect.Transform, Vector2.Zero, new Vector2(220f, 380f));
        RectTransform select = kit.Rect("SelectObj", group.Transform, Vector2.Zero, new Vector2(220f, 360f));
        kit.Glow("Glow", select.Transform, Vector2.Zero, new Vector2(360f, 480f), UiKit.Gold with { A = 0.7f });
        kit.Image("Rim", select.Transform, "Panel_Light", Vector2.Zero, new Vector2(216f, 356f)).RaycastTarget = false;
        kit.Image("Card", group.Transform, "Panel", Vector2.Zero, new Vector2(200f, 340f)).RaycastTarget = false;
        kit.Image("Floor", group.Transform, "Glow", new Vector2(0f, -135f), new Vector2(170f, 40f), new Color(0f, 0f, 0f, 0.5f)).RaycastTarget = false;
        UiSkeletonView view = FighterFigure.Make(kit.World, "CharacterView", group.Transform, new Vector2(0f, -135f), 100f);
        view.UnscaledTime = true;
        RectTransform locked = kit.Rect("ObjLock", group.Transform, Vector2.Zero, new Vector2(200f, 340f));
        kit.Cover("Shade", locked.Transform, null, new Color(0.03f, 0.02f, 0.08f, 0.35f)).RaycastTarget = false;
        kit.Image("Lock", locked.Transform, "Icon_Lock", new Vector2(62f, 128f), new Vector2(60f, 60f)).RaycastTarget = false;

        CharacterItemUi item = rect.Entity.AddComponent<CharacterItemUi>();
        (item.ObjLock, item.SelectObj) = (locked.Entity, select.Entity);
        (item._itemRect, item._rootRect, item._group) = (rect, _viewport, group.Transform);
        (item.MinScale, item.Distance) = (0.55f, 900f);
        rect.Entity.SetActive(true);
        return item;
    }

    private static RectTransform BuildMarker(UiKit kit, Transform parent)
    {
        RectTransform marker = kit.Rect("Selected", parent, new Vector2(0f, 230f), new Vector2(150f, 50f));
        kit.Image("Back", marker.Transform, "Button_Blue", Vector2.Zero, new Vector2(150f, 46f)).RaycastTarget = false;
        kit.Image("Star", marker.Transform, "Icon_Star", new Vector2(-50f, 2f), new Vector2(40f, 40f)).RaycastTarget = false;
        kit.Label("Text", marker.Transform, "IN USE", new Vector2(16f, 3f), new Vector2(110f, 40f), 24f, UiKit.Cream);
        return marker;
    }

    private static Entity BuildLevelBadge(UiKit kit, Transform parent, CharacterPage page)
    {
        UiImage badge = kit.Panel("ButtonUnlock", parent, new Vector2(0f, -298f), new Vector2(300f, 96f), light: false);
        kit.Image("Lock", badge.Transform, "Icon_Lock", new Vector2(-105f, 0f), new Vector2(56f, 56f)).RaycastTarget = false;
        page.TxtRequireLevel = kit.Label("TxtRequireLevel", badge.Transform, string.Empty, new Vector2(25f, 0f), new Vector2(210f, 84f), 28f, UiKit.Cream);
        return badge.Entity;
    }

    private static (Entity Button, UiLabel Value) UnlockButton(UiKit kit, Transform parent, string name, string colour, string icon, Vector2 at, Action onClick)
    {
        UiButton button = kit.Button(name, parent, colour, "0", at, new Vector2(260f, 82f), onClick, icon);
        return (button.Entity, button.Entity.FindChild("Text")!.GetComponent<UiLabel>()!);
    }
}
