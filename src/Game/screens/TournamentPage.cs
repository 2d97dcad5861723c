/*
 * Lays out a five-row knockout tree and paints it from the TournamentUnlock held by GameData. Slot
 * j of a row stands above slots 2j and 2j+1 of the row below; BuildSlots, InitLines and ViewInfor
 * all depend on that pairing. Build creates the slots first, since InitLines reads their
 * positions, and Start then paints them and sets IsInited, which lets later OnEnable calls
 * repaint. CurRound decides how many rows are shown as decided, which button is offered and the
 * round's caption. The join and new-tournament buttons change the bracket and save it.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The bracket: sixteen fighters along the bottom, the winners of each round a row higher, the
/// champion at the top, joined by lines that turn white along the side that won. The user's
/// slots have the light frame. Until the user's run is over it offers the next match (through
/// the two-fighter loading screen); then a new tournament.
///
/// Order: the lines are built when the screen is created; the slots are drawn on its first frame
/// and again when it is shown after the bracket changed (<see cref="IsNeedUpdate"/>). Back leads
/// to the main menu once the tournament was joined, else to the character choice.
/// </summary>
public sealed class TournamentPage : PageBase
{
    private const float LineWidth = 4f;
    private const float DotSize = 8f;

    /// <summary>
    /// Offset of the bracket rectangle on the page. The marks canvas hangs on the page root
    /// instead, so BuildSlots adds this offset to keep each mark over its slot.
    /// </summary>
    private static readonly Vector2 BracketCentre = new(0f, 10f);

    /// <summary>
    /// Set at the end of Start; until then OnEnable leaves the drawing and the buttons to Start.
    /// </summary>
    public bool IsInited;
    /// <summary>
    /// Created as the first child of the bracket rectangle. Line uses it only to find that parent,
    /// and InitLines turns it clear afterwards so it doesn't show.
    /// </summary>
    public UiImage? LineTemplate;
    public readonly List<TournamentItem> Round1 = [];
    public readonly List<TournamentItem> Round2 = [];
    public readonly List<TournamentItem> Round3 = [];
    public readonly List<TournamentItem> Round4 = [];
    public readonly List<TournamentItem> Round5 = [];
    public Entity? ButtonNewTournament;
    public Entity? ButtonJoinTournament;
    public UiLabel? TxtRound;

    /// <summary>The bracket changed: it is drawn again when the screen is shown next.</summary>
    public static bool IsNeedUpdate
    {
        get => ScreenFlags.Current[ScreenFlags.TournamentPage];
        set => ScreenFlags.Current[ScreenFlags.TournamentPage] = value;
    }

    /// <summary>
    /// Looked up anew on each use and null when the service is absent, so callers check it first.
    /// </summary>
    private GameData? Data => World.GetService<GameData>();

    /// <summary>
    /// Rows count from 1 at the bottom; any number outside 1 to 4 gives the top row.
    /// </summary>
    private List<TournamentItem> Slots(int round) => round switch
    {
        1 => Round1,
        2 => Round2,
        3 => Round3,
        4 => Round4,
        _ => Round5,
    };

    /// <summary>Draws every slot from the saved bracket; the user's won slots take the user's look.</summary>
    public void ViewInfor()
    {
        if (Data is not { } data || Round1.Count == 0)
        {
            return;
        }

        TournamentUnlock bracket = data.TournamentUnlock;
        List<CharacterInfor> catalogue = data.CharacterInfors;
        for (int i = 0; i < Round1.Count && i < bracket.Round1.Count; i++)
        {
            Dress(Round1[i], catalogue, bracket.Round1[i].CharacterWin);
            Round1[i].setIsNonePlayer();
        }

        // Must follow the loop, which gives every slot the plain frame. The user stands in the
        // leftmost slot of the bottom row.
        Round1[0].SetIsPlayer();
        // Works upward because dressing a slot hides its cross. Each row is dressed in its own
        // pass and gets its crosses in the next, when its slots are the children.
        for (int k = 2; k <= 5; k++)
        {
            List<TournamentItem> slots = Slots(k);
            List<TournamentItem> children = Slots(k - 1);
            List<MatchInfor> results = Results(bracket, k);
            for (int j = 0; j < slots.Count && j < results.Count; j++)
            {
                // Row k is decided once CurRound reaches k - 1. With CurRound 1, row 2 is dressed,
                // while row 3 fails the test (1 < 2) and shows question marks. The continue also
                // leaves the children without a winner or loser mark.
                if (bracket.CurRound < k - 1)
                {
                    slots[j].SetUnState();
                    continue;
                }

                Dress(slots[j], catalogue, results[j].CharacterWin);
                slots[j].setIsNonePlayer();
                // CharacterWinIndex tells which child won: 0 the left, anything else the right.
                // For j = 3 and index 1, child 7 won and child 6 gets the cross.
                bool rightWon = results[j].CharacterWinIndex != 0;
                if (rightWon)
                {
                    slots[j].SetRightState();
                }
                else
                {
                    slots[j].SetLeftState();
                }

                (rightWon ? children[2 * j] : children[(2 * j) + 1]).SetCloseState();
                (rightWon ? children[(2 * j) + 1] : children[2 * j]).SetWinState();
            }

            // Index 0 in the first match means the leftmost child went through, so the light frame
            // moves up to this slot. This also writes CurPlayerSkin into the bracket data in
            // memory, so the method does more than read; nothing is saved here.
            if (bracket.CurRound >= k - 1 && results.Count > 0 && results[0].CharacterWinIndex == 0)
            {
                slots[0].SetIsPlayer();
                results[0].CharacterWin = bracket.CurPlayerSkin;
            }

            if (k == 2 && bracket.Round1.Count > 0)
            {
                bracket.Round1[0].CharacterWin = bracket.CurPlayerSkin;
                Round1[0].SetIsPlayer();
            }
        }

        TxtRound?.Text = RoundText(bracket.CurRound);
    }

    /// <summary>The join button while a match is left to play; the new-tournament button once the run is over.</summary>
    public void UpdateButtonState()
    {
        // Without game data the comparison with null is false, so the new-tournament button is
        // shown. Both buttons occupy the same place, hence exactly one is made active.
        bool running = Data?.TournamentUnlock.CurRound < TournamentUnlock.WonRound;
        ButtonJoinTournament?.SetActive(running);
        ButtonNewTournament?.SetActive(!running);
    }

    /// <summary>The two fighters face each other, then the match of the current round starts.</summary>
    public void ButtonJoinTournamenetClick()
    {
        // The click does nothing without game data, without an opponent for the current round, or
        // when the player's index lies past the end of the catalogue.
        if (Data is not { } data || data.TournamentUnlock.GetTargetSkinName() is not { } opponent
            || data.TournamentUnlock.CurPlayerIndex >= data.CharacterInfors.Count)
        {
            return;
        }

        CharacterInfor player = data.CharacterInfors[data.TournamentUnlock.CurPlayerIndex];
        if (UiManager.Instance?.LoadingPageWithCharacter is { } versus)
        {
            versus.TxtName1?.Text = player.Name.ToUpperInvariant();
            versus.TxtName2?.Text = opponent.Name.ToUpperInvariant();
            versus.TxtRound?.Text = RoundText(data.TournamentUnlock.CurRound);
        }

        // The start of the match is passed as a callback. In it the bracket is marked started and
        // saved before the controller is looked up, so that is kept even when there is no
        // controller; the page then stays open and no game starts. GameMode is set before
        // StartGame.
        UiManager.Instance?.LoadingPageWithCharacter?.ShowLoading(player.SkeletonIndex, opponent.SkeletonIndex, player.SkinName, opponent.SkinName, () =>
        {
            TournamentUnlock bracket = data.TournamentUnlock;
            bracket.IsStarted = true;
            bracket.SaveData();
            if (GameController.Instance is { } controller)
            {
                controller.GameMode = GameMode.Tournament;
                Hide();
                controller.StartGame();
            }
        });
    }

    public void ButtonNewTournamentClick()
    {
        if (Data is not { } data)
        {
            return;
        }

        Hide();
        // Makes the next OnEnable repaint the slots, which still show the old bracket.
        IsNeedUpdate = true;
        TournamentUnlock bracket = data.TournamentUnlock;
        // The three fields are set after CreateNewData, so these values stand whatever it leaves
        // in them, and SaveData comes last to store them. Clearing IsStarted also sends Back to
        // the character choice again.
        bracket.CreateNewData();
        bracket.IsStarted = false;
        bracket.CurRound = 0;
        bracket.CurPlayerIndex = 0;
        bracket.SaveData();
        UiManager.Instance?.SelectCharacterPage?.Show();
    }

    public override void ButtonBackClick()
    {
        Hide();
        if (Data?.TournamentUnlock.IsStarted == true)
        {
            UiManager.Instance?.TabPage?.Show();
        }
        else
        {
            UiManager.Instance?.SelectCharacterPage?.Show();
        }
    }

    public static TournamentPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(TournamentPage), ScreenOrder.Menus);
        // Kept inactive until all pieces are in place, so the page isn't enabled half built.
        root.SetActive(false);
        TournamentPage page = root.AddComponent<TournamentPage>();
        page.UseEscToBack = true;
        Transform t = root.Transform;
        kit.Cover("Shade", t, null, new Color(0.03f, 0.01f, 0.08f, 0.45f)).RaycastTarget = false;
        kit.Button(BackButtonName, t, "Round", null, new Vector2(52f, -50f), new Vector2(76f, 76f), null, "Back", UiKit.TopLeft);
        kit.Image("Ribbon", t, "Ribbon", new Vector2(-330f, 305f), new Vector2(420f, 80f)).RaycastTarget = false;
        kit.Label("Title", t, "TOURNAMENT", new Vector2(-330f, 309f), new Vector2(380f, 54f), 38f, UiKit.Cream);
        page.TxtRound = kit.Label("TxtRound", t, string.Empty, new Vector2(400f, 240f), new Vector2(420f, 50f), 32f, UiKit.Gold);

        RectTransform bracket = kit.Rect("Bracket", t, BracketCentre, new Vector2(1280f, 600f));
        page.LineTemplate = kit.Image("Lines", bracket.Transform, null, Vector2.Zero, new Vector2(LineWidth, LineWidth), TournamentItem.OpenLine);
        page.LineTemplate.RaycastTarget = false;
        // Needs to run before InitLines, which takes the line ends from the finished slots. The
        // marks canvas sorts one above the page, putting question marks and crosses over the
        // figures.
        BuildSlots(kit, bracket.Transform, kit.Canvas("Marks", ScreenOrder.Menus + 1, t).Transform, page);
        kit.Image("Trophy", bracket.Transform, "Icon_Trophy", new Vector2(0f, 290f), new Vector2(70f, 70f)).RaycastTarget = false;
        page.InitLines(kit);

        page.ButtonJoinTournament = kit.Button("ButtonJoinTournament", t, "Green", "FIGHT!", new Vector2(0f, -312f), new Vector2(300f, 76f), page.ButtonJoinTournamenetClick, "Play").Entity;
        page.ButtonNewTournament = kit.Button("ButtonNewTournament", t, "Orange", "NEW TOURNAMENT", new Vector2(0f, -312f), new Vector2(400f, 76f), page.ButtonNewTournamentClick, "Replay").Entity;
        root.SetActive(true);
        return page;
    }

    /// <summary>The lines joining each pair of slots to the slot above them; built once.</summary>
    public void InitLines(UiKit kit)
    {
        if (LineTemplate == null)
        {
            return;
        }

        for (int k = 5; k >= 2; k--)
        {
            List<TournamentItem> parents = Slots(k);
            List<TournamentItem> children = Slots(k - 1);
            for (int i = 0; i < parents.Count; i++)
            {
                // Both children share one height, so the joint is two horizontal halves at that
                // height and a vertical up to the parent. For the first pair, children at x -585
                // and -507 (y -230) and parent at -546 (y -105) give halves 39 wide and a vertical
                // 125 high centred at y -167.5. The dot sits where they meet.
                Vector2 p = Centre(parents[i]);
                Vector2 l = Centre(children[2 * i]);
                Vector2 r = Centre(children[(2 * i) + 1]);
                Transform lines = LineTemplate.Transform;
                TournamentItem slot = parents[i];
                slot.LineUp = Line(kit, lines, new Vector2(p.X, (p.Y + l.Y) / 2f), new Vector2(LineWidth, p.Y - l.Y));
                slot.LineLeft = Line(kit, lines, new Vector2((l.X + p.X) / 2f, l.Y), new Vector2(MathF.Abs(l.X - p.X), LineWidth));
                slot.LineRight = Line(kit, lines, new Vector2((r.X + p.X) / 2f, r.Y), new Vector2(MathF.Abs(r.X - p.X), LineWidth));
                slot.Dot = Line(kit, lines, new Vector2(p.X, l.Y), new Vector2(DotSize, DotSize));
            }
        }

        LineTemplate.Color = Color.Clear;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!IsInited)
        {
            return;
        }

        if (IsNeedUpdate)
        {
            // Cleared before drawing, so a later show repaints only if the flag is raised again.
            // The buttons are refreshed on every show regardless.
            IsNeedUpdate = false;
            ViewInfor();
        }

        UpdateButtonState();
    }

    protected override void Start()
    {
        UpdateButtonState();
        ViewInfor();
        IsInited = true;
    }

    private static string RoundText(int round) => round switch
    {
        0 => "ROUND OF 16",
        1 => "QUARTER-FINAL",
        2 => "SEMI-FINAL",
        3 => "THE FINAL",
        TournamentUnlock.WonRound => "CHAMPION!",
        _ => "KNOCKED OUT",
    };

    /// <summary>
    /// Only for rows 2 to 5; ViewInfor reads the bottom row directly, and passing 1 here would give
    /// Round5.
    /// </summary>
    private static List<MatchInfor> Results(TournamentUnlock bracket, int round) => round switch
    {
        2 => bracket.Round2,
        3 => bracket.Round3,
        4 => bracket.Round4,
        _ => bracket.Round5,
    };

    private static void Dress(TournamentItem slot, List<CharacterInfor> catalogue, int character)
    {
        // A character index outside the catalogue leaves the slot as it was, including any cross
        // or question mark.
        if (character >= 0 && character < catalogue.Count)
        {
            slot.UpdateSkin(catalogue[character].SkeletonIndex, catalogue[character].SkinName);
        }
    }

    private static Vector2 Centre(TournamentItem slot) => UiKit.RectOf(slot).AnchoredPosition;

    // Slots on rows from the bottom (the sixteen) up to the champion, each row centred under its parents.
    private static void BuildSlots(UiKit kit, Transform bracket, Transform marks, TournamentPage page)
    {
        float[] rows = [-230f, -105f, 15f, 130f, 232f];
        float[] sizes = [66f, 74f, 80f, 86f, 96f];
        const float Leaf = 78f;
        for (int k = 1; k <= 5; k++)
        {
            // Halves the count and doubles the spacing per row: 16 slots 78 apart, 8 at 156, up to
            // 1 at the top.
            int count = 16 >> (k - 1);
            float spacing = Leaf * (1 << (k - 1));
            for (int j = 0; j < count; j++)
            {
                // Centres the row on zero. Row 2, slot 0 gives (0 - 3.5) * 156 = -546, midway
                // between bottom slots at -585 and -507.
                float x = (j - ((count - 1) / 2f)) * spacing;
                Vector2 at = new(x, rows[k - 1]);
                // Slots are added in order of j, so list positions match the 2j and 2j+1 pairing.
                page.Slots(k).Add(TournamentItem.Build(kit, bracket, marks, $"Round{k}_{j}", at, BracketCentre + at, sizes[k - 1]));
            }
        }
    }

    private static UiImage Line(UiKit kit, Transform lines, Vector2 at, Vector2 size)
    {
        UiImage line = kit.Image("Line", lines.Parent!, null, at, size, TournamentItem.OpenLine);
        line.RaycastTarget = false;
        // Index 1 places the line after the template but ahead of the slots, which were created
        // earlier under the same parent.
        line.Transform.SiblingIndex = 1;
        return line;
    }
}
