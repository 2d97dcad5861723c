using AuraClash.Game.Match;
using AuraClash.Game.Screens;
using AuraClash.Game.Services.Ads;
using AuraClash.Game.Services.Analytics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Game.Content;

/// <summary>What the game's scene is built with.</summary>
public sealed record GameSceneOptions
{
    /// <summary>The folder holding the authored data.</summary>
    public required string DataDir { get; init; }

    /// <summary>Synthesise the sounds (a fraction of a second); off gives silent, empty sound slots.</summary>
    public bool WithSound { get; init; }

    /// <summary>Sounds made already (the window makes them first, for its loading bar); taken over <see cref="WithSound"/>.</summary>
    public Sound.SoundBank? Sounds { get; init; }

    /// <summary>Rewarded videos come from here; by default from the game's own sponsor reel.</summary>
    public IRewardedVideoProvider? Videos { get; init; }
}

/// <summary>
/// The whole game in one scene, as a player meets it: the match scene (stage, camera, fighters'
/// director, progress, pools, the player switched off) with every screen over it, the on-screen
/// touch controls and the rewarded videos. It opens on the main menu; a match starts from there.
/// The window runs it by default; the tests step the same scene headless.
/// </summary>
public sealed class GameScene
{
    private GameScene(SandboxScene match, UiManager ui, OnScreenControls touch, AdsManager ads)
    {
        Match = match;
        Ui = ui;
        TouchControls = touch;
        Ads = ads;
    }

    public SandboxScene Match { get; }

    public UiManager Ui { get; }

    public OnScreenControls TouchControls { get; }

    public AdsManager Ads { get; }

    public World World => Match.World;

    public GameController Controller => Match.Controller;

    public static GameScene Build(World world, GameSceneOptions options)
    {
        using CurrentWorldScope current = world.MakeCurrent();
        SandboxScene match = SandboxScene.BuildMatch(world, new SandboxOptions
        {
            DataDir = options.DataDir, WithSound = options.WithSound, Sounds = options.Sounds, EnemyPositions = [], WithCampaign = true,
        });
        world.SetService<IPictureLibrary>(world.GetService<Art.ArtLibrary>()!);
        OnScreenControls touch = OnScreenControls.Create(world);
        UiManager ui = UiManager.Build(world, touch);
        var ads = new AdsManager(options.Videos ?? ui.SponsorReel!);
        world.SetService(ads);
        CountVideosInAnalytics(world, ads.Client);
        world.SetService<IRunReportSection>(new ScreenReport(world));
        return new GameScene(match, ui, touch, ads);
    }

    // The ads folder may not report by itself: every video shown and every press on its call to
    // action become the running counts "ads_seen_Rewarded" and "ads_click_Rewarded".
    private static void CountVideosInAnalytics(World world, AdsNetworkClient client)
    {
        client.VideoSeen += () => TrackingManager.Of(world)?.TrackingRewardAdsSeen();
        client.VideoClicked += () => TrackingManager.Of(world)?.TrackingRewardAdsClick();
    }
}
