using System.Diagnostics;
using AuraClash.Desktop.Audio;
using AuraClash.Desktop.Haptics;
using AuraClash.Desktop.Input;
using AuraClash.Desktop.Rendering;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Autoplay;
using AuraClash.Game.Match;
using AuraClash.Game.Services;
using AuraClash.Game.Services.Analytics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Haptics;
using AuraClash.Platform.Input;
using AuraClash.Platform.Preferences;
using AuraClash.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace AuraClash.Desktop;

/// <summary>
/// The window and its loop. Made before the window shows: the preferences (so the window opens
/// full screen or windowed as saved, unless the command line says otherwise for this run), the world with its seed, log,
/// audio, haptics and text measure, and the replay session (<c>--record</c>,
/// <c>--replay</c>), so a bad replay or an unwritable recording stops the run before it starts;
/// keyboard and gamepad sources are added unless a replay or the bot (<c>--autoplay</c>) supplies the controls.
///
/// Then the loading screen shows while the scene builds itself on a loading thread
/// (<see cref="SceneLoader"/>); once built, its sounds and the glyphs of the typeface are made
/// ready on the device, the window takes the saved display settings (full screen, vsync; again
/// whenever the settings screen changes them, see <see cref="WindowDisplay"/>), and the game's
/// frames begin. Every game frame, with a variable time step
/// (exactly 1/60 s, paced at 60 frames a second, while recording, replaying or played by the bot;
/// unpaced with <c>--fast</c>): window keys
/// (F11 or Alt+Enter toggle full screen, saved as the setting), pointers (the mouse and touches, or in a replay the
/// file's pointer alone; noted for a recording) to the scene and then shared between the
/// world's UI and the scene's on-screen controls, one world step; then the render list is built and drawn letterboxed and the
/// loop waits as <see cref="FramePacer.TargetFor"/> says.
///
/// The run ends when the window closes, the world asks to quit, the frame count of
/// <c>--frames</c> is reached, the replay has played its last frame, or <see cref="RequestEnd"/>
/// is called (a signal); the last frame is still drawn and saved for <c>--screenshot</c>. When
/// the loop ends the recording is closed and <c>--report</c> is written. An output that cannot
/// be written does not stop the others: its problem joins <see cref="Failures"/>; analytics write
/// and send what they hold. The window losing and regaining focus is reported to analytics as the
/// game's pause and resume. One per process.
/// </summary>
public sealed class HostGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Aura Clash";

    /// <summary>Seed of recorded and replayed runs given no <c>--seed</c>, so a recording replays the same way.</summary>
    public const int ReplaySeed = 1;

    private const float FixedStepSeconds = 1f / 60f;

    private readonly HostOptions _options;
    private readonly IHostScene _scene;
    private readonly GraphicsDeviceManager _graphics;
    private readonly World _world;
    private readonly ReplaySession _session;
    private readonly PointerFeed _pointers = new();
    private readonly GamepadHaptics _haptics = new();
    private readonly RenderListBuilder _builder = new();
    private readonly RenderList _list = new();
    private readonly FramePacer _pacer = new();
    private readonly Stopwatch _frameClock = new();
    private readonly LoadingScreen _loadingScreen = new();
    private readonly WindowDisplay _display;
    private readonly List<string> _failures = [];
    private SceneLoader? _loader;
    private CurrentWorldScope _currentWorld;
    private RenderListDrawer _drawer = null!;
    private OffscreenFrame? _offscreen;
    private OnScreenPointerRouter? _router;
    private int _framesDrawn;
    private int _loadingFramesShown;
    private bool _built;
    private volatile bool _endRequested;

    // Set when the game quits or a replay runs out; the frame is still drawn (and saved) before exit.
    private bool _runEnding;

    // Set once Exit is called: the framework may still call Update once, which must not step the world.
    private bool _exited;
    private bool _toggleKeysWereDown;

    // Written on a thread of its own (a coin saved mid-fight must not cost the frame a disk flush);
    // flushed when the run ends.
    private readonly PreferencesStore _preferences;
    private bool _wasDeactivated;

    // The preferences are read on a worker while the framework opens its platform, so the window
    // can open in the saved mode without the first picture waiting for the file.
    public HostGame(HostOptions options, IHostScene scene, GameLog log, string dataFolder)
        : this(options, scene, log, dataFolder, Task.Run(() => new PreferencesStore(dataFolder, log.Info, writeBehind: true)))
    {
    }

    private HostGame(HostOptions options, IHostScene scene, GameLog log, string dataFolder, Task<PreferencesStore> preferences)
    {
        _options = options;
        _scene = scene;
        PreferencesStore store = preferences.Result;
        _preferences = store;
        (bool fullScreen, bool vSync) = WindowDisplay.AtStart(store, options);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Camera2D.VirtualWidth,
            PreferredBackBufferHeight = Camera2D.VirtualHeight,
            SynchronizeWithVerticalRetrace = vSync,
            IsFullScreen = fullScreen,
            HardwareModeSwitch = false,
        };
        _display = new WindowDisplay(ApplyDisplay, fullScreen, vSync);
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        Window.ClientSizeChanged += OnClientSizeChanged;

        _world = new World(options.Seed ?? (options.FixedStep ? ReplaySeed : Environment.TickCount), log);
        _currentWorld = _world.MakeCurrent(); // the one world of the window, for the game's static names (the loading thread inherits it)
        _world.SetService<IHaptics>(_haptics);
        _session = ReplaySession.Open(_world, options.RecordPath, options.ReplayPath);
        _loader = new SceneLoader(scene, _world, options, () => OpenServices(store, dataFolder));
        Deactivated += (_, _) => PauseNotice(true);
        Activated += (_, _) => PauseNotice(false);
        if (options.Autoplay)
        {
            AutoPlayer.Attach(_world);
        }
        else if (_session.UsesLiveControls)
        {
            _world.Controls.AddSource(new KeyboardControls(_world));
            _world.Controls.AddSource(new GamepadControls(_world));
        }
    }

    /// <summary>Raised after every frame is drawn, the loading screen's included, with the time its step and drawing took (the wait for the next frame left out).</summary>
    public event Action<TimeSpan>? FrameShown;

    /// <summary>The world being run.</summary>
    public World World => _world;

    /// <summary>True until the scene is built and ready on the device.</summary>
    public bool IsLoading => _loader != null;

    /// <summary>Problems of the run to tell the player when it ends: a scene that could not load, an output that could not be written.</summary>
    public IReadOnlyList<string> Failures => _failures;

    /// <summary>Ends the run after the next frame, as closing the window would; safe from any thread.</summary>
    public void RequestEnd() => _endRequested = true;

    protected override void Initialize()
    {
        // The window opens at the framework's default size until asked. Its client bounds still
        // report that old size at this point, so a window that cannot take the new size (a small
        // screen) is caught later, by the resize notice, not by reading the bounds here.
        _graphics.ApplyChanges();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _drawer = new RenderListDrawer(GraphicsDevice, GameFont.FromGameFolder());
        _offscreen = OffscreenFrame.IsAsked() ? new OffscreenFrame(GraphicsDevice) : null;
    }

    // The world's services that only the scene needs, opened on the loading thread so the first
    // picture does not wait for them. That thread measures text while this one draws: each has
    // its own copy of the typeface.
    private void OpenServices(PreferencesStore preferences, string dataFolder)
    {
        _world.SetService(preferences);
        _world.SetService(new AnalyticsFolder(dataFolder));
        _world.SetService(DeviceAudio.Open(_world));
        GameFont measure = GameFont.FromGameFolder();
        measure.PrepareKerning();
        _world.SetService<ITextMeasurer>(measure);
    }

    protected override void UnloadContent()
    {
        _offscreen?.Dispose();
        base.UnloadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_exited)
        {
            return;
        }

        _frameClock.Restart();
        _runEnding |= _endRequested;
        ToggleFullScreenOnKeys();
        if (_loader != null)
        {
            FinishLoadingWhenBuilt();
            if (_loader != null || _exited)
            {
                return;
            }
        }

        Letterbox box = CurrentLetterbox();
        Rectangle client = Window.ClientBounds;
        _pointers.Read(box, client.Width, client.Height, IsActive);
        ReadOnlySpan<OnScreenPointer> down = _session.UsesLiveControls ? _pointers.Down : _session.NextReplayedPointers();
        _session.NotePointers(down);
        _scene.OnPointers(down, _pointers.MousePosition);
        _router?.Route(down);
        float delta = _options.FixedStep ? FixedStepSeconds : (float)gameTime.ElapsedGameTime.TotalSeconds;
        _world.Step(delta);
        _haptics.Update(delta);
        _runEnding |= _world.QuitRequested || _session.ReplayFinished;

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_exited)
        {
            return;
        }

        bool loading = _loader != null;
        if (loading)
        {
            _loadingScreen.Fill(_list, _loader!.Progress, withTitle: _loadingFramesShown++ > 0);
        }
        else
        {
            _builder.Build(_world, _list);
            _framesDrawn++;
        }

        _offscreen?.Begin();
        _drawer.Draw(_list, CurrentLetterbox());
        bool last = _runEnding || (!loading && _options.Frames > 0 && _framesDrawn >= _options.Frames);
        if (last)
        {
            SaveScreenshot();
        }

        _offscreen?.End();
        FrameShown?.Invoke(_frameClock.Elapsed);
        _loader?.StartOnce(); // after the first picture, so nothing competes with it
        if (last)
        {
            EndNow();
        }

        base.Draw(gameTime);
        _pacer.WaitForNextFrame(loading ? FramePacer.LoadingFrameRate : FramePacer.TargetFor(_options, _display.VSync, _world.Time.TargetFrameRate));
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        (_scene as GameHostScene)?.OnFocusLost();
    }

    protected override void EndRun()
    {
        Attempt("--record", _options.RecordPath, _session.Dispose);
        if (_built)
        {
            TrackingManager.Of(_world)?.Close();
        }

        if (_options.ReportPath is { } report && _built)
        {
            Attempt("--report", report, () => MatchReport.Write(_world, report));
        }

        _currentWorld.Dispose();
        _preferences.Flush();

        base.EndRun();
    }

    // The window losing the player is the game's pause; regaining it after a loss, its resume
    // (the first focus at start-up is no resume). Nothing is told before the scene is built.
    private void PauseNotice(bool paused)
    {
        if (_built && (paused || _wasDeactivated))
        {
            _wasDeactivated = paused;
            TrackingManager.Of(_world)?.OnApplicationPause(paused);
        }
    }

    /// <summary>Quits after this frame; what was asked of the run's end still happens.</summary>
    private void EndNow()
    {
        _exited = true;
        Exit();
    }

    // Once the scene is built, one more loading frame readies it on the device; the frame after
    // that is the game's first.
    private void FinishLoadingWhenBuilt()
    {
        if (_built)
        {
            _loader = null;
            return;
        }

        if (!_loader!.IsBuilt)
        {
            if (_runEnding)
            {
                EndNow();
            }

            return;
        }

        if (_loader.Problem is { } problem)
        {
            _failures.Add(problem);
            EndNow();
            return;
        }

        _display.Attach(DisplaySettings.Of(_world), _options);
        PrepareOnDevice();
        _router = new OnScreenPointerRouter(_world, _scene.TouchControls);

        _built = true;
    }

    // What the first frames of a fight would otherwise stall on: every clip's device sound, every
    // glyph, the first look at the gamepad, every picture painted so far, and the drawing code of
    // the opening view (drawn here under the loading screen).
    private void PrepareOnDevice()
    {
        if (_world.GetService<Platform.Audio.IAudioOutput>() is DeviceAudioOutput device)
        {
            device.Prepare(_scene.Clips);
        }

        _drawer.PrepareGlyphs();
        _haptics.Prepare();
        if (_world.GetService<ArtLibrary>() is { } art)
        {
            _drawer.PrepareTextures(art.PaintedTextures);
        }

        _builder.Build(_world, _list);
        _drawer.Draw(_list, CurrentLetterbox());
    }

    private void SaveScreenshot()
    {
        if (_options.ScreenshotPath is { } path)
        {
            SaveScreenshotTo(path);
        }
    }

    // Apart from the check above, so a run without a screenshot makes no closure on its last frame.
    private void SaveScreenshotTo(string path) => Attempt("--screenshot", path, () => Screenshot.Save(GraphicsDevice, _offscreen?.Target, path));

    // Writes one output; a failure is told at the end, in the words of the up-front check, and the other outputs still go out.
    private void Attempt(string option, string? path, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failures.Add($"{option} {path}: cannot be written ({e.Message})");
        }
    }

    private Letterbox CurrentLetterbox()
    {
        (int width, int height) = _offscreen?.Size ?? (GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        return Letterbox.Fit(width, height, Camera2D.VirtualWidth, Camera2D.VirtualHeight);
    }

    private void ToggleFullScreenOnKeys()
    {
        KeyboardState keys = Keyboard.GetState();
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        bool down = keys.IsKeyDown(Keys.F11) || (alt && keys.IsKeyDown(Keys.Enter));
        if (down && !_toggleKeysWereDown && IsActive)
        {
            _display.ToggleFullScreen();
        }

        _toggleKeysWereDown = down;
    }

    private void ApplyDisplay(bool fullScreen, bool vSync)
    {
        if (_graphics.IsFullScreen != fullScreen || _graphics.SynchronizeWithVerticalRetrace != vSync)
        {
            _graphics.IsFullScreen = fullScreen;
            _graphics.SynchronizeWithVerticalRetrace = vSync;
            _graphics.ApplyChanges();
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        Rectangle client = Window.ClientBounds;
        if (client.Width > 0 && client.Height > 0 && !_graphics.IsFullScreen
            && (client.Width != _graphics.PreferredBackBufferWidth || client.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = client.Width;
            _graphics.PreferredBackBufferHeight = client.Height;
            _graphics.ApplyChanges();
        }
    }
}
