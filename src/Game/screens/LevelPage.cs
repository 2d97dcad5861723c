using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The level map, the story's entry screen: one round item per story level along a winding trail
/// of dots, in a view that scrolls sideways, with a ground strip sliding beneath. Open levels show
/// their number, closed ones are dimmed behind a lock, every third is a boss level wearing the
/// boss's figure. The items are laid out on the map's first frame, one per level of the director;
/// afterwards they refresh when the map is shown with <see cref="IsNeedUpdate"/> raised (a level
/// opened), and pop in one after another each time it is shown, the furthest open level scrolled
/// into view.
///
/// Choosing an open level enters it: the map hides and the story match starts behind the loading
/// screen with the chosen level. Choosing a boss level first tells which character it unlocks
/// (the unlock notice; skipped when that character is already open or none is dressed as the
/// boss), and entering waits for its OK. A closed level still becomes the director's current
/// level but opens nothing. Back (its button or the back key) returns to the main menu.
/// </summary>
public sealed class LevelPage : PageBase
{
    public const float ItemSpacing = 230f;
    public const float FirstItemX = 190f;
    public const float RightMargin = 400f;
    public const int DotsBetweenLevels = 4;

    /// <summary>Seconds each item takes to pop in, and between one item's start and the next.</summary>
    public const float AppearSeconds = 0.3f;
    public const float AppearStagger = 0.03f;

    private const float ItemSize = 104f;
    private const float BossItemSize = 128f;

    public readonly List<LevelItemUi> Levels = [];
    public RectTransform? _group;
    public Mask? Mask;
    public ScrollView? Scroll;

    private bool _isInited;
    private RectTransform? _dots;
    private RectTransform? _items;
    private UiKit? _kit;

    /// <summary>The level records changed while the map was hidden: refresh the items when it is shown next.</summary>
    public static bool IsNeedUpdate
    {
        get => ScreenFlags.Current[ScreenFlags.LevelPage];
        set => ScreenFlags.Current[ScreenFlags.LevelPage] = value;
    }

    /// <summary>Where level <paramref name="level"/> stands on the map's content: left to right, up and down a gentle wave.</summary>
    public static Vector2 ItemPosition(int level) => new(FirstItemX + (level * ItemSpacing), -70f + (110f * MathF.Sin(level * 0.85f)));

    public void UpdateInfors()
    {
        foreach (LevelItemUi item in Levels)
        {
            item.UpdateState();
        }
    }

    /// <summary>Pops the items in one after another, each overshooting a little.</summary>
    public void RunAppearAnim()
    {
        for (int k = 0; k < Levels.Count; k++)
        {
            RectTransform rect = Levels[k].Entity.GetComponent<RectTransform>()!;
            World.Tweens().KillAll(rect.Transform);
            rect.Transform.LocalScale = Vector3.Zero;
            rect.TweenScale(1f, AppearSeconds).SetDelay(AppearStagger * k).SetEase(Ease.OutBack);
        }
    }

    public void OnLevelClick(LevelItemUi item)
    {
        if (LevelManager.Instance is { } director)
        {
            director.CurLevelIndex = Levels.IndexOf(item);
        }

        if (!item.isBossLevel)
        {
            EnterLevel(item);
            return;
        }

        int boss = UiManager.Instance?.PopupPage?.GetSkinIndexByBossLevel(item.Level) ?? -1;
        if (UiManager.Instance?.ThongBaoPage is { } notice && boss >= 0)
        {
            notice.ShowPopup(boss, () => EnterLevel(item));
        }
        else
        {
            EnterLevel(item);
        }
    }

    /// <summary>
    /// An open level leads to the character choice, whose button starts the story match; a closed
    /// one does nothing.
    /// </summary>
    public void EnterLevel(LevelItemUi item)
    {
        if (!item.UpdateState() || World.GetService<GameController>() is not { } controller)
        {
            return;
        }

        Hide();
        controller.GameMode = GameMode.StoryMode;
        UiManager.Instance?.SelectCharacterPage?.Show();
    }

    public override void ButtonBackClick()
    {
        UiManager.Instance?.TabPage?.Show();
        Hide();
    }

    public static LevelPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(LevelPage), ScreenOrder.Menus);
        root.SetActive(false);
        LevelPage page = root.AddComponent<LevelPage>();
        page._kit = kit;
        page.UseEscToBack = true;
        Transform t = root.Transform;

        kit.Image("Ground", t, null, new Vector2(0f, 80f), new Vector2(3200f, 160f), new Color(0.09f, 0.04f, 0.14f, 0.9f), UiKit.Bottom)
            .Entity.AddComponent<GroundFollowScrollView>();
        UiImage view = kit.Image("View", t, null, new Vector2(0f, -40f), new Vector2(1280f, 560f), Color.Clear);
        page.Mask = view.Entity.AddComponent<Mask>();
        page._group = kit.Rect("Content", view.Transform, Vector2.Zero, new Vector2(1280f, 560f), new Vector2(0f, 0.5f));
        page._group.Pivot = new Vector2(0f, 0.5f);
        page._group.AnchoredPosition = Vector2.Zero;
        page._dots = kit.Rect("Dots", page._group.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f));
        page._items = kit.Rect("Items", page._group.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f));
        page.Scroll = view.Entity.AddComponent<ScrollView>();
        page.Scroll.Content = page._group;
        GroundFollowScrollView ground = t.Find("Ground")!.Entity.GetComponent<GroundFollowScrollView>()!;
        (ground.Scroll, ground.StartAnchor, ground.EndAnchor) = (page.Scroll, new Vector2(700f, 80f), new Vector2(-700f, 80f));

        kit.Image("Ribbon", t, "Ribbon", new Vector2(0f, -58f), new Vector2(440f, 86f), anchor: UiKit.Top).RaycastTarget = false;
        kit.Label("Title", t, "STORY", new Vector2(0f, -54f), new Vector2(400f, 60f), 40f, UiKit.Cream, UiKit.Top);
        kit.Label("Hint", t, "Pick an open level", new Vector2(0f, 40f), new Vector2(600f, 40f), 26f, UiKit.Cream with { A = 0.8f }, UiKit.Bottom);
        kit.Button(BackButtonName, t, "Round", null, new Vector2(52f, -50f), new Vector2(76f, 76f), null, "Back", UiKit.TopLeft);
        root.SetActive(true);
        return page;
    }

    protected override void Awake()
    {
        base.Awake();
        if (Mask != null)
        {
            Mask.Enabled = true;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_isInited)
        {
            return;
        }

        if (IsNeedUpdate)
        {
            UpdateInfors();
        }

        ScrollToLatestOpen();
        RunAppearAnim();
    }

    protected override void Start()
    {
        InitLevelItems();
        _isInited = true;
    }

    // One item per level of the director, along the trail, then their states.
    private void InitLevelItems()
    {
        int count = LevelManager.Instance?.NumLevels ?? 0;
        for (int level = 0; level < count; level++)
        {
            LevelItemUi item = BuildItem(level);
            item.Init(level);
            Levels.Add(item);
        }

        LayDots();
        if (_group != null)
        {
            float width = count == 0 ? 1280f : ItemPosition(count - 1).X + RightMargin;
            _group.SizeDelta = new Vector2(MathF.Max(1280f, width), _group.SizeDelta.Y);
            _group.AnchoredPosition = Vector2.Zero;
        }

        UpdateInfors();
        ScrollToLatestOpen();
    }

    // The furthest open level comes into the middle of the view (as far as the trail's ends allow).
    private void ScrollToLatestOpen()
    {
        int latest = Levels.FindLastIndex(item => item.IsOpen);
        if (Scroll == null || _group == null || latest < 0)
        {
            return;
        }

        float range = _group.SizeDelta.X - Canvas.ReferenceSize.X;
        Scroll.NormalizedPosition = range <= 0f ? 0f : (ItemPosition(latest).X - (Canvas.ReferenceSize.X * 0.5f)) / range;
    }

    private LevelItemUi BuildItem(int level)
    {
        UiKit kit = _kit!;
        bool boss = (level + 1) % 3 == 0;
        float size = boss ? BossItemSize : ItemSize;
        UiButton button = kit.Button($"Level {level + 1}", _items!.Transform, "Round", "0", ItemPosition(level), new Vector2(size, size), null,
            anchor: new Vector2(0f, 0.5f));
        LevelItemUi item = button.Entity.AddComponent<LevelItemUi>();
        item.Page = this;
        item._txtLevel = button.Entity.GetComponentInChildren<UiLabel>();
        item._txtLevel!.FontSize = boss ? 48f : 40f;
        item._imgs.Add(button.Entity.GetComponent<UiImage>()!);
        item._normalColor = Color.White;
        item._lockColor = new Color(0.42f, 0.42f, 0.5f);
        item._bossColor = new Color(1f, 0.5f, 0.55f);
        item._bossLockColor = new Color(0.45f, 0.32f, 0.38f);
        button.OnClick.AddListener(item.OnClick);
        kit.Image(LevelItemUi.LockIconName, button.Transform, "Icon_Lock", new Vector2(0f, 2f), new Vector2(size * 0.5f, size * 0.5f)).RaycastTarget = false;
        RectTransform bossView = kit.Rect(LevelItemUi.BossViewName, button.Transform, new Vector2(0f, size * 0.5f), new Vector2(10f, 10f));
        FighterFigure.Make(kit.World, "Figure", bossView.Transform, Vector2.Zero, 52f);
        bossView.Transform.SetAsFirstSibling(); // behind the button's own face
        return item;
    }

    // The trail: a few dots on the curve from each level toward the next.
    private void LayDots()
    {
        if (Levels.Count < 2 || _dots == null)
        {
            return;
        }

        var path = new CatmullRomPath();
        for (int i = 0; i < Levels.Count; i++)
        {
            path.Add(new Vector3(ItemPosition(i), 0f));
        }

        int n = Levels.Count;
        for (int i = 0; i < n - 1; i++)
        {
            float p = (float)i / (n - 1);
            for (int h = 1; h <= DotsBetweenLevels; h++)
            {
                Vector3 at = path.PointAt(p + (h / (float)((DotsBetweenLevels + 1) * (n - 1))));
                UiImage dot = _kit!.Image("Dot", _dots.Transform, "Button_Round", new Vector2(at.X, at.Y), new Vector2(18f, 18f),
                    anchor: new Vector2(0f, 0.5f));
                dot.RaycastTarget = false;
                Levels[i].Dots.Add(dot);
            }
        }
    }
}
