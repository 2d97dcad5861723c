using AuraClash.Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace AuraClash.WindowBench;

/// <summary>
/// Benchmark baseline: the plainest loop the framework allows, drawing <see cref="BenchSprites"/>
/// with one sprite batch (alpha blending, as the host), no vsync and no frame cap, in a window
/// of the host's size. With <c>quitAtOnce</c> the process ends the moment the last frame is drawn,
/// without shutting the framework down (a cold-start probe).
/// </summary>
internal sealed class BareLoopGame : Microsoft.Xna.Framework.Game
{
    private readonly int _frames;
    private readonly bool _quitAtOnce;
    private readonly System.Numerics.Vector2[] _homes;
    private readonly Color[] _tints;
    private readonly GraphicsDeviceManager _graphics;
    private SpriteBatch _batch = null!;
    private Texture2D _square = null!;
    private int _drawn;

    public BareLoopGame(int sprites, int frames, bool quitAtOnce)
    {
        _frames = frames;
        _quitAtOnce = quitAtOnce;
        _homes = BenchSprites.Homes(sprites);
        _tints = new Color[sprites];
        for (int i = 0; i < sprites; i++)
        {
            (byte r, byte g, byte b) = BenchSprites.Tint(i);
            _tints[i] = new Color(r, g, b);
        }

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = HostGame.Title;
    }

    protected override void Initialize()
    {
        _graphics.ApplyChanges();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _square = new Texture2D(GraphicsDevice, BenchSprites.Size, BenchSprites.Size);
        var pixels = new Color[BenchSprites.Size * BenchSprites.Size];
        Array.Fill(pixels, Color.White);
        _square.SetData(pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        (byte r, byte g, byte b) = BenchSprites.Background;
        GraphicsDevice.Clear(new Color(r, g, b));
        _batch.Begin(blendState: BlendState.AlphaBlend);
        float t = (float)gameTime.TotalGameTime.TotalSeconds;
        for (int i = 0; i < _homes.Length; i++)
        {
            System.Numerics.Vector2 at = _homes[i] + BenchSprites.Bob(t, i);
            _batch.Draw(_square, new Vector2(at.X, at.Y), _tints[i]);
        }

        _batch.End();
        if (_frames > 0 && ++_drawn >= _frames)
        {
            if (_quitAtOnce)
            {
                Environment.Exit(0);
            }

            Exit();
        }

        base.Draw(gameTime);
    }
}
