using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Screens;
using AuraClash.Game.Services.Ads;
using AuraClash.Game.Stages;
using AuraClash.Game.Tests.Content;
using AuraClash.Game.Tests.Progress;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Preferences;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Tests.Screens;

/// <summary>
/// The whole game scene stepped headless at 1/60 s: it opens on the main menu, saves in a
/// throw-away folder and plays scripted rewarded videos (or, asked, the game's own sponsor reel). Buttons are pressed with the pointer,
/// at the middle of their rectangle, as a player's finger would.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly SaveFolder _folder = new();

    public GameSession(int seed = 7, Action<PreferencesStore>? saved = null, bool sponsorReel = false)
    {
        Host = new HeadlessHost(seed);
        Host.World.Log.AddSink(Lines.Add);
        Store = new PreferencesStore(_folder.Path, _ => { });
        saved?.Invoke(Store);
        Host.World.SetService(Store);
        Scene = GameScene.Build(Host.World, new GameSceneOptions { DataDir = ContentFixture.ShippedDataDir, Videos = sponsorReel ? null : Videos });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Every line the game logged.</summary>
    public List<string> Lines { get; } = [];

    public PreferencesStore Store { get; }

    public ScriptedVideoProvider Videos { get; } = new();

    public GameScene Scene { get; }

    public World World => Host.World;

    public UiManager Ui => Scene.Ui;

    public GamePage Hud => Ui.GamePage!;

    public PopupPage Popup => Ui.PopupPage!;

    public GameController Controller => Scene.Controller;

    public PlayerController Player => Scene.Match.Player;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>The button called <paramref name="name"/> shown under a screen.</summary>
    public static UiButton Button(Component screen, string name) => Find(screen.Entity, name)?.GetComponent<UiButton>()
        ?? throw new InvalidOperationException($"No button '{name}' under {screen.Entity.Name}.");

    /// <summary>Presses and lifts the pointer over the button's middle, a frame each.</summary>
    public void Click(UiButton button)
    {
        Vector2 at = UiSpace.CanvasToScreen(button.GetComponent<RectTransform>()!.CanvasRect.Center);
        UiInput input = UiInput.Of(World);
        input.SetPointer(0, at, true);
        Step();
        input.SetPointer(0, at, false);
        Step();
    }

    public void Click(Component screen, string name) => Click(Button(screen, name));

    public void PressBack()
    {
        Host.Input.PressBack();
        Step();
    }

    /// <summary>
    /// Starts the story match from the main menu's story button, the map's first level and the
    /// character choice's button, and plays on until the player is in.
    /// </summary>
    public void StartStoryMatch()
    {
        OpenLevelMap();
        Click(Ui.LevelPage!, "Level 1");
        ConfirmFighter();
        Assert.True(Host.StepUntil(() => GameController.GameState == GameState.Playing && Hud.Entity.ActiveSelf, 180));
        Step(2); // the fighter's first frame, which readies it for its first life
    }

    /// <summary>The character choice, shown and given its first frame, confirms the chosen fighter with its main button.</summary>
    public void ConfirmFighter()
    {
        Assert.True(Ui.SelectCharacterPage!.Entity.ActiveSelf, "the character choice is shown");
        Step();
        Click(Ui.SelectCharacterPage, "ButtonJoinTournament");
    }

    /// <summary>The main menu's story button, then the map's items popping in.</summary>
    public void OpenLevelMap()
    {
        Click(Ui.TabPage!, "ButtonStory");
        StepSeconds(LevelPage.AppearSeconds + (LevelPage.AppearStagger * Ui.LevelPage!.Levels.Count) + 0.1f);
    }

    public void Dispose() => _folder.Dispose();

    private static Entity? Find(Entity root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            Entity child = root.Transform.GetChild(i).Entity;
            if (child.ActiveSelf && Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
