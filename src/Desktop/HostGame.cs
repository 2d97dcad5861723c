using AuraClash.Desktop.Audio;
using AuraClash.Desktop.Haptics;
using AuraClash.Desktop.Input;
using AuraClash.Desktop.Rendering;
using AuraClash.Game.Match;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Haptics;
using AuraClash.Platform.Input;
using AuraClash.Platform.Preferences;
using AuraClash.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace AuraClash.Desktop;

/// <summary>
/// The window and its loop. Start-up (<see cref="Initialize"/>, <see cref="LoadContent"/>):
/// the world with its seed, log, preferences, audio, haptics and text measure; the replay
/// session (<c>--record</c>, <c>--replay</c>); keyboard and gamepad sources, unless a replay
/// supplies the controls; then the scene builds itself. Every frame, with a variable time step
/// (exactly 1/60 s, paced at 60 frames a second, while recording or replaying):
/// window keys (F11 or Alt+Enter toggle full screen), pointers to the scene and then shared
/// between the world's UI and the scene's on-screen controls (not in a replay, whose controls
/// come from the file alone), one world step on
/// the real time that passed; then the render list is built and drawn letterboxed, a
/// screenshot is taken on the last frame of a <c>--frames</c> run, and the loop waits for the
/// world's target frame rate. The run ends when the window closes, the world asks to quit, or
/// the frame count is reached, or the replay has played its last frame (with
/// <c>--alloc-report</c> it then prints the bytes allocated per frame over the run's second
/// half). When the loop ends the session is closed and <c>--report</c> is written. One per process.
/// </summary>
public sealed class HostGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Aura Clash";

    /// <summary>Seed of recorded and replayed runs given no <c>--seed</c>, so a recording replays the same way.</summary>
    public const int ReplaySeed = 1;

    private const float FixedStepSeconds = 1f / 60f;
    private const int FixedStepFrameRate = 60;

    private readonly HostOptions _options;
    private readonly IHostScene _scene;
    private readonly GameLog _log;
    private readonly string _dataFolder;
    private readonly GraphicsDeviceManager _graphics;
    private readonly PointerFeed _pointers = new();
    private readonly GamepadHaptics _haptics = new();
    private readonly RenderListBuilder _builder = new();
    private readonly RenderList _list = new();
    private readonly FramePacer _pacer = new();
    private World _world = null!;
    private CurrentWorldScope _currentWorld;
    private ReplaySession _session = null!;
    private RenderListDrawer _drawer = null!;
    private OnScreenPointerRouter? _router;
    private int _framesDrawn;

    // Set when the game quits or a replay runs out; the frame is still drawn (and saved) before exit.
    private bool _runEnding;
    private bool _toggleKeysWereDown;
    private long _allocatedAtHalf;

    public HostGame(HostOptions options, IHostScene scene, GameLog log, string dataFolder)
    {
        _options = options;
        _scene = scene;
        _log = log;
        _dataFolder = dataFolder;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Camera2D.VirtualWidth,
            PreferredBackBufferHeight = Camera2D.VirtualHeight,
            SynchronizeWithVerticalRetrace = options.VSync,
            IsFullScreen = options.WindowMode == WindowModeOption.Fullscreen,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>The world being run, once initialised.</summary>
    public World World => _world;

    protected override void Initialize()
    {
        // The window opens at the framework's default size until asked. Its client bounds still
        // report that old size at this point, so a window that cannot take the new size (a small
        // screen) is caught later, by the resize notice, not by reading the bounds here.
        _graphics.ApplyChanges();
        _world = new World(_options.Seed ?? (_options.FixedStep ? ReplaySeed : Environment.TickCount), _log);
        _currentWorld = _world.MakeCurrent(); // the one world of the window, for the game's static names
        _world.SetService(new PreferencesStore(_dataFolder, _log.Info));
        _world.SetService(DeviceAudio.Open(_world));
        _world.SetService<IHaptics>(_haptics);
        _session = ReplaySession.Open(_world, _options.RecordPath, _options.ReplayPath);
        if (_session.UsesLiveControls)
        {
            _world.Controls.AddSource(new KeyboardControls());
            _world.Controls.AddSource(new GamepadControls());
        }

        base.Initialize(); // loads content: the scene is built there, after the world's services exist
    }

    protected override void LoadContent()
    {
        var font = new GameFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        _world.SetService<ITextMeasurer>(font);
        _drawer = new RenderListDrawer(GraphicsDevice, font);
        _scene.Build(_world, _options);
        if (_session.UsesLiveControls)
        {
            _router = new OnScreenPointerRouter(_world, _scene.TouchControls);
        }
        if (_options.BenchSprites > 0)
        {
            _world.Time.TargetFrameRate = FramePacer.Unlimited;
        }
    }

    protected override void Update(GameTime gameTime)
    {
        ToggleFullScreenOnKeys();
        Letterbox box = CurrentLetterbox();
        Rectangle client = Window.ClientBounds;
        _pointers.Read(box, client.Width, client.Height, IsActive);
        _scene.OnPointers(_pointers.Down, _pointers.MousePosition);
        _router?.Route(_pointers.Down);
        float delta = _options.FixedStep ? FixedStepSeconds : (float)gameTime.ElapsedGameTime.TotalSeconds;
        _world.Step(delta);
        _haptics.Update(delta);
        _runEnding |= _world.QuitRequested || _session.ReplayFinished;

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _builder.Build(_world, _list);
        _drawer.Draw(_list, CurrentLetterbox());
        _framesDrawn++;
        if (_options.AllocReport)
        {
            MeasureAllocations();
        }

        if (_runEnding || (_options.Frames > 0 && _framesDrawn >= _options.Frames))
        {
            if (_options.ScreenshotPath != null)
            {
                Screenshot.Save(GraphicsDevice, _options.ScreenshotPath);
            }

            Exit();
        }

        base.Draw(gameTime);
        _pacer.WaitForNextFrame(_options.FixedStep ? FixedStepFrameRate : _world.Time.TargetFrameRate);
    }

    protected override void EndRun()
    {
        _session.Dispose();
        if (_options.ReportPath != null)
        {
            MatchReport.Write(_world, _options.ReportPath);
        }

        _currentWorld.Dispose();

        base.EndRun();
    }

    // Bytes allocated on the loop's thread from the middle of a --frames run to its last frame,
    // once the scene is warm, per frame.
    private void MeasureAllocations()
    {
        int half = Math.Max(1, _options.Frames / 2);
        if (_framesDrawn == half)
        {
            _allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_framesDrawn == _options.Frames)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtHalf;
            Console.WriteLine($"alloc-bytes-per-frame: {bytes / (_options.Frames - half)}");
        }
    }

    private Letterbox CurrentLetterbox()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        return Letterbox.Fit(parameters.BackBufferWidth, parameters.BackBufferHeight, Camera2D.VirtualWidth, Camera2D.VirtualHeight);
    }

    private void ToggleFullScreenOnKeys()
    {
        KeyboardState keys = Keyboard.GetState();
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        bool down = keys.IsKeyDown(Keys.F11) || (alt && keys.IsKeyDown(Keys.Enter));
        if (down && !_toggleKeysWereDown && IsActive)
        {
            _graphics.IsFullScreen = !_graphics.IsFullScreen;
            _graphics.ApplyChanges();
        }

        _toggleKeysWereDown = down;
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
