using System.Globalization;
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Services.Ads;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The game's own rewarded video, the "sponsor reel": a full-screen clip of
/// <see cref="Duration"/> seconds in which two of the game's fighters spar on a lit stage,
/// with a countdown to the reward, a progress bar and a close button. Played to its end it
/// reports the reward, shows "Reward earned!" and closes itself after <see cref="EndHold"/>
/// seconds (or at once on the close button or the back key); closed early it reports only the close, which
/// earns nothing. Its call to action ("VISIT THE DOJO") reports a click and nothing else: the
/// sponsor is the game's own. It runs on real time, so it plays over a paused match.
///
/// Whether a video is ready follows <see cref="VideoFill"/> (one per 30 s, and now and then
/// none, drawn from the world's seed); none is ready while one plays. A reel that cannot dress
/// its fighters (no character to show) fails to show.
/// </summary>
public sealed class SponsorReel : PageBase, IRewardedVideoProvider
{
    public const float Duration = 15f;
    public const float EndHold = 1.5f;
    public const string RewardEarnedText = "Reward earned!";

    // What the fighters perform, in turn, each for a beat: the left one leads, the right one answers.
    private static readonly IReadOnlyList<(string Left, string Right)> Moves =
    [
        (GameConfig.Idle2, GameConfig.Idle3),
        (GameConfig.Atk_Strong_1, GameConfig.Block),
        (GameConfig.Dash, GameConfig.Hit_Normal_0),
        (GameConfig.Normal_Skill_0, GameConfig.Jump),
        (GameConfig.BuffPowerLoop, GameConfig.BuffPowerLoop),
        (GameConfig.Atk_Strong_2, GameConfig.Hit_Normal_1),
    ];

    private const float BeatSeconds = Duration / 6f;

    public UiSkeletonView? LeftFighter;
    public UiSkeletonView? RightFighter;
    public UiLabel? TxtCountdown;
    public UiImage? Progress;

    private VideoFill? _fill;
    private Action? _rewarded;
    private Action? _closed;
    private Action? _clicked;
    private float _elapsed;
    private int _shownSecond = -1;
    private int _beat = -1;
    private int _videosShown;
    private bool _rewardGiven;
    private int _closedFrame = -1;

    public bool IsPlaying => _closed != null;

    /// <summary>The back key is the reel's while it plays and in the frame it closes, so the screens beneath do not answer it too.</summary>
    public override bool HoldsBackKey => IsPlaying || _closedFrame == Time.FrameCount;

    public bool IsVideoReady => !IsPlaying && Fill.IsFilled(World.Time.RealtimeSinceStartup);

    /// <summary>Seconds of the clip played so far.</summary>
    public float Elapsed => _elapsed;

    private VideoFill Fill => _fill ??= new VideoFill(World.Random.Seed);

    public void Show(Action rewarded, Action closed, Action failed, Action clicked)
    {
        if (!DressFighters())
        {
            failed();
            return;
        }

        Fill.Shown(World.Time.RealtimeSinceStartup);
        (_rewarded, _closed, _clicked) = (rewarded, closed, clicked);
        (_elapsed, _shownSecond, _beat, _rewardGiven) = (0f, -1, -1, false);
        _videosShown++;
        Show();
        ShowProgress();
    }

    /// <summary>The close button: ends the clip now; before the end that earns nothing.</summary>
    public void ButtonCloseClick()
    {
        Action? closed = _closed;
        (_rewarded, _closed, _clicked) = (null, null, null);
        _closedFrame = Time.FrameCount;
        Hide();
        closed?.Invoke();
    }

    /// <summary>The back key closes the reel as its close button does.</summary>
    public override void ButtonBackClick() => ButtonCloseClick();

    /// <summary>The sponsor's call to action: counted as the video's click.</summary>
    public void ButtonSponsorClick() => _clicked?.Invoke();

    public static SponsorReel Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(SponsorReel), ScreenOrder.Reel);
        root.SetActive(false);
        SponsorReel reel = root.AddComponent<SponsorReel>();
        reel.UseEscToBack = true;
        Transform t = root.Transform;
        kit.Cover("Backdrop", t, "Backdrop", new Color(0.55f, 0.45f, 0.8f)).RaycastTarget = true;
        kit.Image("Floor", t, null, new Vector2(0f, -290f), new Vector2(1280f, 260f), new Color(0.1f, 0.05f, 0.16f, 0.85f)).RaycastTarget = false;
        kit.Glow("SpotLeft", t, new Vector2(-230f, -120f), new Vector2(420f, 460f), new Color(1f, 0.6f, 0.25f, 0.5f));
        kit.Glow("SpotRight", t, new Vector2(230f, -120f), new Vector2(420f, 460f), new Color(0.35f, 0.7f, 1f, 0.5f));
        RectTransform stage = kit.Rect("Stage", t, new Vector2(0f, -230f), new Vector2(10f, 10f));
        reel.LeftFighter = FighterFigure.Make(kit.World, "LeftFighter", stage.Transform, new Vector2(-230f, 0f), 120f);
        reel.RightFighter = FighterFigure.Make(kit.World, "RightFighter", stage.Transform, new Vector2(230f, 0f), 120f, faceLeft: true);

        kit.Label("Sponsor", t, "SPONSOR REEL", new Vector2(150f, -40f), new Vector2(280f, 40f), 26f, UiKit.Gold, UiKit.TopLeft);
        kit.Label("Slogan", t, "THE AURA DOJO", new Vector2(0f, 250f), new Vector2(900f, 80f), 64f, UiKit.Gold);
        kit.Label("Tagline", t, "Train harder. Hit brighter.", new Vector2(0f, 185f), new Vector2(900f, 50f), 32f, UiKit.Cream);
        kit.Button("ButtonSponsor", t, "Green", "VISIT THE DOJO", new Vector2(0f, 105f), new Vector2(360f, 70f), reel.ButtonSponsorClick);
        reel.TxtCountdown = kit.Label("TxtCountdown", t, string.Empty, new Vector2(-230f, -55f), new Vector2(280f, 44f), 30f, UiKit.Cream, UiKit.TopRight);
        kit.Button("ButtonCloseVideo", t, "Round", null, new Vector2(-60f, -55f), new Vector2(76f, 76f), reel.ButtonCloseClick, "Close", UiKit.TopRight);
        reel.Progress = kit.Bar("ReelProgress", t, new Vector2(0f, 40f), new Vector2(1100f, 20f), UiKit.Gold, UiKit.Bottom);
        root.SetActive(true);
        return reel;
    }

    protected override void Update()
    {
        base.Update();
        if (!IsPlaying)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= Duration && !_rewardGiven)
        {
            _rewardGiven = true;
            _rewarded?.Invoke();
        }

        if (_elapsed >= Duration + EndHold)
        {
            ButtonCloseClick();
            return;
        }

        ShowProgress();
    }

    private void ShowProgress()
    {
        if (Progress != null)
        {
            Progress.FillAmount = _elapsed / Duration;
        }

        int second = (int)MathF.Ceiling(Duration - _elapsed);
        if (TxtCountdown != null && second != _shownSecond)
        {
            _shownSecond = second;
            TxtCountdown.Text = second > 0 ? string.Create(CultureInfo.InvariantCulture, $"Reward in {second}") : RewardEarnedText;
        }

        int beat = Math.Min((int)(_elapsed / BeatSeconds), Moves.Count - 1);
        if (beat != _beat)
        {
            _beat = beat;
            Perform(LeftFighter, Moves[beat].Left);
            Perform(RightFighter, Moves[beat].Right);
        }
    }

    private static void Perform(UiSkeletonView? fighter, string animation)
    {
        if (fighter is { Skeleton: not null } && fighter.AnimationState!.Data.FindAnimation(animation) != null)
        {
            fighter.AnimationState!.SetAnimation(animation, true);
        }
    }

    // Two different fighters of the roster each time, taking turns through it.
    private bool DressFighters()
    {
        List<CharacterInfor>? roster = World.GetService<GameData>()?.CharacterInfors;
        if (roster == null || roster.Count == 0 || LeftFighter == null || RightFighter == null)
        {
            return false;
        }

        FighterFigure.Dress(LeftFighter, roster[(2 * _videosShown) % roster.Count]);
        FighterFigure.Dress(RightFighter, roster[((2 * _videosShown) + 1) % roster.Count]);
        return LeftFighter.Skeleton != null && RightFighter.Skeleton != null;
    }
}
