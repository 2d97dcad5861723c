using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Services.Analytics;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The character choice before a match, for both modes: every catalogue character in a grid, the
/// chosen one large beside it. A tap on an open cell chooses it (in a tournament the bracket's
/// fighter, in the story the saved story character); a tap on a closed one offers its unlock by
/// coins or videos, or names the level that opens it. The main button leads to the bracket
/// (tournament) or starts the level (story); back returns to the main menu or the level map.
///
/// Order: the cells are built on the first frame and the first one (tournament) or the story
/// character (story) is chosen; shown again after an unlock elsewhere (<see cref="IsNeedUpdate"/>),
/// the cells refresh their locks.
/// </summary>
public sealed class SelectCharacterPage : PageBase
{
    public const string TournamentButtonText = "JOUN\r\nTOURNAMENT";
    public const string StoryButtonText = "FIGHTER";

    private const int Columns = 10;
    private static readonly Vector2 CellSize = new(74f, 92f);

    public bool IsInited;
    public SelectCharacterUnlockPopup? SelectCharacterUnlockPopup;
    public Transform? CellParent;
    public SelectCharacterItem? CurCharacterItem;
    public SelectCharacterItem? TempCharacterItem;
    public UiSkeletonView? CharacterView;
    public UiLabel? TxtCharacterName;
    public Color NormalColor = new(0.35f, 0.3f, 0.5f, 1f);
    public Color SelectedColor = UiKit.Gold;
    public UiLabel? txtCoinValue;
    public UiLabel? txtRewardValue;
    public UiLabel? TxtButton;
    public CharacterInfor? CurCharacterInfor;
    public CharacterUnlockInfor? CurCharacterUnlock;
    public readonly List<SelectCharacterItem> Cells = [];

    // Figures draw over their whole canvas: the locks lie on a canvas just above the page's.
    private static readonly Vector2 GridCentre = new(200f, -20f);

    private UiKit? _kit;
    private Transform? _locks;

    /// <summary>Unlock records changed elsewhere: the cells refresh their locks when shown next.</summary>
    public static bool IsNeedUpdate
    {
        get => ScreenFlags.Current[ScreenFlags.SelectCharacterPage];
        set => ScreenFlags.Current[ScreenFlags.SelectCharacterPage] = value;
    }

    private GameData? Data => World.GetService<GameData>();

    private static bool IsTournament => GameController.Instance?.GameMode == GameMode.Tournament;

    public override void Show()
    {
        base.Show();
        TxtButton?.Text = IsTournament ? TournamentButtonText : StoryButtonText;
    }

    public override void Hide()
    {
        SelectCharacterUnlockPopup?.Hide();
        base.Hide();
    }

    public void UpdateState()
    {
        foreach (SelectCharacterItem cell in Cells)
        {
            cell.UpdateState();
        }
    }

    /// <summary>An open cell becomes the choice; a closed one offers its unlock and changes nothing.</summary>
    public void OnItemClick(SelectCharacterItem cell)
    {
        if (Data is not { } data || cell.Infor is not { } infor || cell.Unlock is not { } unlock)
        {
            return;
        }

        TempCharacterItem = cell;
        (CurCharacterInfor, CurCharacterUnlock) = (infor, unlock);
        int index = cell.Transform.SiblingIndex;
        if (!unlock.IsOpen)
        {
            SelectCharacterUnlockPopup?.ShowPopup(infor, unlock);
            return;
        }

        if (IsTournament)
        {
            TournamentPage.IsNeedUpdate = true;
            TournamentUnlock bracket = data.TournamentUnlock;
            int skin = data.CharacterInfors.FindIndex(c => c.SkinName == infor.SkinName);
            bracket.CurPlayerSkin = skin >= 0 ? skin : index;
            bracket.CurPlayerIndex = index;
            if (bracket.Round1.Count > 0)
            {
                bracket.Round1[0].CharacterWin = bracket.CurPlayerSkin;
            }
        }
        else
        {
            TabPage.IsNeedUpdate = true;
            data.CurPlayerIndex = index;
        }

        if (CharacterView != null)
        {
            FighterFigure.Dress(CharacterView, infor);
        }

        TxtCharacterName?.Text = infor.Name.ToUpperInvariant();
        CurCharacterItem?.SetDeselectState(NormalColor);
        cell.SetSelectState(SelectedColor);
        CurCharacterItem = cell;
    }

    /// <summary>The main button: on to the bracket, or into the story level.</summary>
    public void ButtonJoinTournamentClick()
    {
        Hide();
        if (IsTournament)
        {
            UiManager.Instance?.TournamentPage?.Show();
        }
        else if (GameController.Instance is { } controller)
        {
            controller.StartGame();
        }
    }

    public override void ButtonBackClick()
    {
        if (IsTournament)
        {
            UiManager.Instance?.TabPage?.Show();
        }
        else
        {
            UiManager.Instance?.LevelPage?.Show();
        }

        Hide();
    }

    public void ButtonUnlockByCoinClick()
    {
        if (CurCharacterInfor != null && CharacterUnlockOffer.PayCoins(CurCharacterInfor))
        {
            UnlockCharacter();
        }
    }

    public void ButtonUnlockByAdsClick()
    {
        if (CurCharacterInfor != null && CurCharacterUnlock != null)
        {
            CharacterUnlockOffer.WatchVideo(World, CurCharacterInfor, CurCharacterUnlock, UnlockCharacter, count => txtRewardValue?.Text = count);
        }
    }

    public static SelectCharacterPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(SelectCharacterPage), ScreenOrder.Menus);
        root.SetActive(false);
        SelectCharacterPage page = root.AddComponent<SelectCharacterPage>();
        page.UseEscToBack = true;
        page._kit = kit;
        Transform t = root.Transform;
        kit.Button(BackButtonName, t, "Round", null, new Vector2(52f, -50f), new Vector2(76f, 76f), null, "Back", UiKit.TopLeft);
        kit.Image("Ribbon", t, "Ribbon", new Vector2(0f, 305f), new Vector2(520f, 80f)).RaycastTarget = false;
        kit.Label("Title", t, "CHOOSE YOUR FIGHTER", new Vector2(0f, 309f), new Vector2(480f, 54f), 34f, UiKit.Cream);

        kit.Glow("FighterGlow", t, new Vector2(-430f, -20f), new Vector2(420f, 460f), new Color(0.55f, 0.35f, 1f, 0.5f));
        page.CharacterView = FighterFigure.Make(kit.World, "CharacterView", t, new Vector2(-430f, -190f), 130f);
        page.TxtCharacterName = kit.Label("TxtCharacterName", t, string.Empty, new Vector2(-430f, -225f), new Vector2(380f, 50f), 38f, UiKit.Gold);
        UiButton main = kit.Button("ButtonJoinTournament", t, "Green", StoryButtonText, new Vector2(-430f, -300f), new Vector2(320f, 84f), page.ButtonJoinTournamentClick);
        page.TxtButton = main.Entity.FindChild("Text")!.GetComponent<UiLabel>();
        page.TxtButton!.FontSize = 28f;

        kit.Panel("GridPanel", t, new Vector2(200f, -20f), new Vector2(810f, 540f));
        page.CellParent = kit.Rect("Cells", t, GridCentre, new Vector2(780f, 510f)).Transform;
        page._locks = kit.Canvas("Locks", ScreenOrder.Menus + 1, t).Transform;
        page.SelectCharacterUnlockPopup = SelectCharacterUnlockPopup.Build(kit, page);
        page.txtCoinValue = page.SelectCharacterUnlockPopup.TxtCoin;
        page.txtRewardValue = page.SelectCharacterUnlockPopup.TxtAds;
        root.SetActive(true);
        return page;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The roster's flag counts too: the win popups raise only that one when they open a fighter.
        if (IsInited && (IsNeedUpdate || CharacterPage.IsNeedUpdate))
        {
            IsNeedUpdate = false;
            UpdateState();
        }
    }

    protected override void Start()
    {
        if (Data is not { } data || _kit == null || CellParent == null)
        {
            return;
        }

        int count = Math.Min(data.CharacterInfors.Count, data.CharacterUnlock.Items.Count);
        for (int i = 0; i < count; i++)
        {
            SelectCharacterItem cell = BuildCell(_kit, CellParent, _locks ?? CellParent, i);
            cell.Init(data.CharacterInfors[i], data.CharacterUnlock.Items[i]);
            cell.SetDeselectState(NormalColor);
            Cells.Add(cell);
        }

        SelectCharacterUnlockPopup?.Hide();
        IsInited = true;
        int first = IsTournament ? 0 : Math.Clamp(data.CurPlayerIndex, 0, Math.Max(0, count - 1));
        if (first < Cells.Count)
        {
            OnItemClick(Cells[first]);
        }
    }

    private void UnlockCharacter()
    {
        if (TempCharacterItem is not { } cell || CurCharacterUnlock is not { } unlock)
        {
            return;
        }

        if (CurCharacterInfor != null)
        {
            TrackingManager.Of(World)?.TrackBuyCharacter(CurCharacterInfor.Name);
        }

        unlock.IsOpen = true;
        cell.UpdateState();
        OnItemClick(cell);
        Data?.CharacterUnlock.Save();
        SelectCharacterUnlockPopup?.Hide();
        CharacterPage.IsNeedUpdate = true;
    }

    private static SelectCharacterItem BuildCell(UiKit kit, Transform parent, Transform locks, int index)
    {
        int rows = (int)MathF.Ceiling(50f / Columns);
        float x = ((index % Columns) - ((Columns - 1) / 2f)) * (CellSize.X + 4f);
        float y = (((rows - 1) / 2f) - (index / Columns)) * (CellSize.Y + 10f);
        UiImage face = kit.Image($"Cell {index}", parent, "Panel_Light", new Vector2(x, y), CellSize);
        face.Entity.SetActive(false);
        face.Entity.AddComponent<UiButton>().PressedScale = 0.94f;
        face.Entity.AddComponent<Mask>();
        SelectCharacterItem cell = face.Entity.AddComponent<SelectCharacterItem>();
        cell.Face = face;
        cell.CharacterView = FighterFigure.Make(kit.World, "CharacterView", face.Transform, new Vector2(0f, -CellSize.Y * 0.82f), 46f);
        UiImage locked = kit.Image($"Lock {index}", locks, "Icon_Lock", GridCentre + new Vector2(x + 22f, y - 28f), new Vector2(34f, 34f));
        locked.RaycastTarget = false;
        cell.Lock = locked.Entity;
        face.Entity.SetActive(true);
        return cell;
    }
}
