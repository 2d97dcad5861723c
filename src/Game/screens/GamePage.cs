/*
 * Builds the match HUD and keeps its bars, captions and portraits up to date. Build creates the
 * widgets and stores them in the public fields, through which other code reaches them. The
 * player's side then runs by itself: Start draws the current values and subscribes to the
 * CharacterHp events, and OnDestroy unsubscribes. The boss's side, the wave text, the warning and
 * the captions are pushed in by callers. Bar values travel as fractions, where 1 is a full bar,
 * and HpFill and ShowPercent turn them into a fill and a text.
 */
using System.Globalization;
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The HUD of a match: the player's portrait with health and ki (and ki in percent), the combo
/// count, the wave, the pause button, the boss's bars and portrait while a boss fights, the boss
/// warning and the two captions before a match ends. On its first frame it binds to the player's
/// health and ki and follows them from then on. Showing it hides the coin bar. The back key
/// pauses, as the pause button does.
/// </summary>
public sealed class GamePage : PageBase
{
    /// <summary>
    /// The clip names tie the builders to the play methods: a clip is added under the same constant
    /// it is later played by.
    /// </summary>
    public const string WarningClip = "Warning";
    public const string CaptionClip = "Caption";

    public UiImage? HpProgress;
    public UiImage? KiProgress;
    public UiSkeletonView? PlayerPortrait;
    public Entity? BossHpBar;
    public UiImage? BossHpProgress;
    public UiImage? BossKiProgress;
    public UiSkeletonView? BossPortrait;
    public Entity? PreComplete;
    public Entity? PreGameover;
    public UiLabel? TxtKiPercent;
    public UiLabel? TxtBossKiPercent;
    /// <summary>
    /// Appended directly after the number by ShowPercent, for player and boss alike.
    /// </summary>
    public string phantram = "%";
    public Entity? WarningBoss;
    public UiLabel? TxtWave;

    /// <summary>
    /// The handlers are kept in fields because unsubscribing needs the same delegates that were
    /// added; a lambda written anew in OnDestroy would not match.
    /// </summary>
    private Action<float>? _onHp;
    private Action<float>? _onKi;
    /// <summary>
    /// The component Start subscribed to, null until then. OnDestroy uses it rather than asking for
    /// the player again, who may be gone or another by that time.
    /// </summary>
    private CharacterHp? _bound;

    public override void Show()
    {
        base.Show();
        UiManager.Instance?.ObjTotalCoinBar?.SetActive(false);
    }

    /// <summary>The back key pauses; while a popup is up, the popup answers it instead.</summary>
    public override void ButtonBackClick()
    {
        // The pattern also lets the call through when there is no popup page at all;
        // ButtonPauseClick then ends on its own null check.
        if (UiManager.Instance?.PopupPage is not { Entity.ActiveSelf: true })
        {
            ButtonPauseClick();
        }
    }

    public void ButtonPauseClick() => UiManager.Instance?.PopupPage?.ShowPause();

    /// <summary>The window lost the focus: a match being played pauses, unless a popup is already up.</summary>
    public void PauseOnFocusLost()
    {
        using CurrentWorldScope current = World.MakeCurrent();
        // Being active in the hierarchy stands for a match on screen, so losing the focus
        // elsewhere opens no pause popup.
        if (Entity.ActiveInHierarchy && UiManager.Instance?.PopupPage is not { Entity.ActiveSelf: true })
        {
            ButtonPauseClick();
        }
    }

    public void BossUpdateHp(float value) => HpFill(BossHpProgress, value);

    public void BossUpdateKi(float value)
    {
        HpFill(BossKiProgress, value);
        ShowPercent(TxtBossKiPercent, value);
    }

    /// <summary>Shows "WAVE n/N" while a level has more than one wave.</summary>
    public void SetWave(int wave, int totalWave)
    {
        if (TxtWave != null)
        {
            // Both numbers are printed as given: 2 and 3 read "WAVE 2/3", while a total of 1
            // clears the text.
            TxtWave.Text = totalWave > 1 ? string.Format(CultureInfo.InvariantCulture, "WAVE {0}/{1}", wave, totalWave) : string.Empty;
        }
    }

    public void OnEndAnim()
    {
    }

    /// <summary>Shows the boss warning, its animation from the start.</summary>
    public void PlayBossWarning()
    {
        // The band must be switched on again for each warning, since the clip's last event
        // switches it off.
        WarningBoss?.SetActive(true);
        WarningBoss?.GetComponent<UiClipPlayer>()?.Play(WarningClip);
    }

    /// <summary>Shows one of the two end captions with its pop-in.</summary>
    public static void PlayCaption(Entity? caption)
    {
        // Unlike the warning, the caption's clip has no closing event, so it stays up until other
        // code hides it, as the debug page does before its win popup.
        caption?.SetActive(true);
        caption?.GetComponent<UiClipPlayer>()?.Play(CaptionClip);
    }

    public static GamePage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(GamePage), ScreenOrder.Hud);
        // Inactive while it is being filled, so the page is switched on with its widgets already
        // in the fields that Start uses.
        root.SetActive(false);
        GamePage page = root.AddComponent<GamePage>();
        page.UseEscToBack = true;
        Transform t = root.Transform;

        // The player, top left: a portrait in a ring, health over ki.
        kit.Image("PlayerFrame", t, "Button_RoundOff", new Vector2(80f, -80f), new Vector2(124f, 124f), anchor: UiKit.TopLeft).RaycastTarget = false;
        // The masked window is 110 high, so it reaches 55 below its middle, while the figure's
        // feet stand 150 below: the legs are cut off and the upper body shows.
        RectTransform face = kit.Rect("PlayerFace", t, new Vector2(80f, -80f), new Vector2(110f, 110f), UiKit.TopLeft);
        face.Entity.AddComponent<Mask>();
        kit.Image("FaceClip", face.Transform, null, Vector2.Zero, new Vector2(110f, 110f), Color.Clear).RaycastTarget = false;
        page.PlayerPortrait = FighterFigure.Make(kit.World, "PlayerPortrait", face.Transform, new Vector2(0f, -150f), 95f);
        // Both bars begin at the same x: 360 - 380 / 2 = 170 and 325 - 310 / 2 = 170. A change of
        // width needs x moved by half as much to keep them aligned.
        page.HpProgress = kit.Bar("HpBar", t, new Vector2(360f, -62f), new Vector2(380f, 34f), UiKit.Health, UiKit.TopLeft);
        page.KiProgress = kit.Bar("KiBar", t, new Vector2(325f, -102f), new Vector2(310f, 24f), UiKit.Ki, UiKit.TopLeft);
        // The text here is a placeholder, replaced in Start once a player is found.
        page.TxtKiPercent = kit.Label("TxtKiPercent", t, "50%", new Vector2(520f, -102f), new Vector2(90f, 28f), 22f, UiKit.Ki, UiKit.TopLeft);

        page.TxtWave = kit.Label("TxtWave", t, string.Empty, new Vector2(0f, -40f), new Vector2(300f, 40f), 30f, UiKit.Cream, UiKit.Top);
        kit.Button("ButtonPause", t, "Round", null, new Vector2(-60f, -60f), new Vector2(80f, 80f), page.ButtonPauseClick, "Pause", UiKit.TopRight);

        page.BuildBossBar(kit, t);
        page.WarningBoss = BuildWarning(kit, t);
        page.PreComplete = BuildCaption(kit, t, "PreComplete", "STAGE CLEAR!", UiKit.Gold);
        page.PreGameover = BuildCaption(kit, t, "PreGameover", "K.O.", new Color(1f, 0.3f, 0.25f));
        ShowCombo.Build(kit.World, root);
        root.SetActive(true);
        return page;
    }

    protected override void Start()
    {
        CharacterHp? hp = World.GetService<GameController>()?.Player?.GetComponent<CharacterHp>();
        if (hp == null)
        {
            return;
        }

        // The events report changes, so the starting values are drawn by hand. 300 of 1200 gives
        // 0.25; a maximum of zero gives an empty bar instead of a division by zero.
        HpFill(HpProgress, hp.MaxHp != 0f ? hp.CurHp / hp.MaxHp : 0f);
        float ki = hp.MaxKi != 0f ? hp.CurKi / hp.MaxKi : 0f;
        HpFill(KiProgress, ki);
        ShowPercent(TxtKiPercent, ki);
        // The events hand over a ready fraction, which goes to the bar without another division by
        // the maximum.
        _onHp ??= v => HpFill(HpProgress, v);
        _onKi ??= v =>
        {
            HpFill(KiProgress, v);
            ShowPercent(TxtKiPercent, v);
        };
        hp.OnHpChanged += _onHp;
        hp.OnKiChanged += _onKi;
        // Set once both handlers are attached, so a non-null value tells OnDestroy that there is
        // something to detach.
        _bound = hp;
    }

    protected override void OnDestroy()
    {
        if (_bound != null)
        {
            _bound.OnHpChanged -= _onHp;
            _bound.OnKiChanged -= _onKi;
        }
    }

    /// <summary>
    /// Passes the value on unclamped and tolerates a bar that was not built.
    /// </summary>
    private static void HpFill(UiImage? image, float value)
    {
        if (image != null)
        {
            image.FillAmount = value;
        }
    }

    private void ShowPercent(UiLabel? label, float fill)
    {
        if (label != null)
        {
            // The cast cuts the fraction off instead of rounding: 0.996 shows 99, so 100 appears
            // when the bar is practically full. The invariant culture keeps the digits the same on
            // every system.
            label.Text = ((int)(fill * 100f)).ToString(CultureInfo.InvariantCulture) + phantram;
        }
    }

    // The boss, top right under the pause button: bars growing from the portrait, red for health.
    private void BuildBossBar(UiKit kit, Transform t)
    {
        RectTransform group = kit.Rect("BossHpBar", t, new Vector2(-330f, -150f), new Vector2(520f, 120f), UiKit.TopRight);
        Transform g = group.Transform;
        kit.Label("BossName", g, "BOSS", new Vector2(-160f, 38f), new Vector2(140f, 30f), 24f, UiKit.BossHealth);
        BossHpProgress = kit.Bar("BossHp", g, new Vector2(-40f, 6f), new Vector2(380f, 32f), UiKit.BossHealth);
        BossKiProgress = kit.Bar("BossKi", g, new Vector2(-75f, -32f), new Vector2(310f, 22f), UiKit.Ki);
        TxtBossKiPercent = kit.Label("TxtBossKiPercent", g, "50%", new Vector2(120f, -32f), new Vector2(90f, 26f), 20f, UiKit.Ki);
        kit.Image("BossFrame", g, "Button_RoundOff", new Vector2(215f, -6f), new Vector2(112f, 112f)).RaycastTarget = false;
        RectTransform face = kit.Rect("BossFace", g, new Vector2(215f, -6f), new Vector2(98f, 98f));
        face.Entity.AddComponent<Mask>();
        kit.Image("FaceClip", face.Transform, null, Vector2.Zero, new Vector2(98f, 98f), Color.Clear).RaycastTarget = false;
        // Mirrored to look left, toward the player's side of the HUD. The window reaches 49 below
        // its middle and the feet stand at 135, so the legs are cut off here too.
        BossPortrait = FighterFigure.Make(kit.World, "BossPortrait", face.Transform, new Vector2(0f, -135f), 85f, faceLeft: true);
        BossHpBar = group.Entity;
        // Hidden from the start; FighterScreens.ShowBossBar turns the whole group on and off.
        BossHpBar.SetActive(false);
    }

    // A red band across the screen that blinks "WARNING" and then fades away.
    private static Entity BuildWarning(UiKit kit, Transform t)
    {
        UiImage band = kit.Image("WarningBoss", t, null, new Vector2(0f, 110f), new Vector2(1400f, 120f), new Color(0.55f, 0f, 0.05f, 0.75f));
        band.RaycastTarget = false;
        // Lets touches through to the controls beneath while the band lies across the screen.
        band.Entity.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        kit.Label("Text", band.Transform, "WARNING!", new Vector2(0f, 14f), new Vector2(800f, 70f), 64f, new Color(1f, 0.85f, 0.3f));
        kit.Label("Sub", band.Transform, "A BOSS APPROACHES", new Vector2(0f, -36f), new Vector2(800f, 30f), 26f, UiKit.Cream);
        UiClipPlayer clip = band.Entity.AddComponent<UiClipPlayer>();
        // The opacity dips to 0.35 at 0.3 and 0.7 seconds, holds full from 0.9 to 1.6 and reaches
        // zero at 2, when the event fires. The empty path drives the band itself and "Text" the
        // child label of that name, so renaming the label breaks the scaling. A longer fade needs
        // the event moved along with it.
        clip.AddClip(new UiClip(WarningClip)
            .Track(UiClipProperty.Alpha, "", new UiKey(0f, 0f), new UiKey(0.1f, 1f), new UiKey(0.3f, 0.35f), new UiKey(0.5f, 1f),
                new UiKey(0.7f, 0.35f), new UiKey(0.9f, 1f), new UiKey(1.6f, 1f), new UiKey(2f, 0f))
            .Track(UiClipProperty.Scale, "Text", new UiKey(0f, 1.6f), new UiKey(0.2f, 1f, Ease.OutBack))
            .Event(2f, "End"));
        // The handler is found by the event's name, so the two strings must stay equal.
        clip.SetEventHandler("End", () => band.Entity.SetActive(false));
        band.Entity.SetActive(false);
        return band.Entity;
    }

    private static Entity BuildCaption(UiKit kit, Transform t, string name, string text, Color color)
    {
        RectTransform holder = kit.Rect(name, t, new Vector2(0f, 60f), new Vector2(1000f, 200f));
        holder.Entity.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        kit.Glow("Glow", holder.Transform, Vector2.Zero, new Vector2(900f, 260f), color with { A = 0.4f });
        kit.Label("Text", holder.Transform, text, Vector2.Zero, new Vector2(1000f, 150f), 130f, color);
        UiClipPlayer clip = holder.Entity.AddComponent<UiClipPlayer>();
        // Runs on real time, so the pop-in plays at full speed even if the game's time is slowed
        // or stopped.
        clip.UseUnscaledTime = true;
        // Shrinks from 2.4 times the size to 0.95 in a quarter of a second, then settles at 1 by
        // 0.35, which gives the landing a small bounce. It is fully opaque by 0.15, before the
        // shrinking ends.
        clip.AddClip(new UiClip(CaptionClip)
            .Track(UiClipProperty.Scale, "", new UiKey(0f, 2.4f), new UiKey(0.25f, 0.95f, Ease.OutQuad), new UiKey(0.35f, 1f))
            .Track(UiClipProperty.Alpha, "", new UiKey(0f, 0f), new UiKey(0.15f, 1f)));
        holder.Entity.SetActive(false);
        return holder.Entity;
    }
}
