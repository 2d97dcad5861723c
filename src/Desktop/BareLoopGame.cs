/*
 * Draws a fixed set of coloured squares as fast as the machine allows and can end the run by
 * itself after a set number of frames. The constructor settles the layout and window settings,
 * LoadContent makes the one batch and one texture, and Draw does the per-frame work. Nothing is
 * updated between frames: a square's place follows from its stored position, its index and the
 * total game time.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace AuraClash.Desktop;

/// <summary>
/// Benchmark baseline: the plainest loop the framework allows, drawing the same number of
/// 32×32 sprites as the demo's benchmark with one sprite batch, no vsync and no frame cap.
/// </summary>
internal sealed class BareLoopGame : Microsoft.Xna.Framework.Game
{
    private readonly int _sprites;
    private readonly int _frames;
    private readonly Vector2[] _positions;
    private readonly GraphicsDeviceManager _graphics;
    private SpriteBatch _batch = null!;
    private Texture2D _square = null!;
    private int _drawn;

    public BareLoopGame(int sprites, int frames)
    {
        _sprites = sprites;
        _frames = frames;
        _positions = new Vector2[sprites];
        // The fixed seed gives repeated runs the same layout.
        var random = new Random(1);
        for (int i = 0; i < sprites; i++)
        {
            // Room is left for the square's own size: 1280 - 32 = 1248 and 720 - 32 = 688.
            _positions[i] = new Vector2(random.Next(0, 1248), random.Next(0, 688));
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
        _square = new Texture2D(GraphicsDevice, 32, 32);
        var pixels = new Color[32 * 32];
        Array.Fill(pixels, Color.White);
        _square.SetData(pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        _batch.Begin();
        float t = (float)gameTime.TotalGameTime.TotalSeconds;
        for (int i = 0; i < _sprites; i++)
        {
            var bob = new Vector2(MathF.Sin(t + i) * 20f, MathF.Cos((t * 1.3f) + i) * 14f);
            _batch.Draw(_square, _positions[i] + bob, i % 3 == 0 ? Color.IndianRed : i % 3 == 1 ? Color.LimeGreen : Color.RoyalBlue);
        }

        _batch.End();
        // With zero or less the count never starts and the run goes on until closed; with 3, the
        // third Draw calls Exit.
        if (_frames > 0 && ++_drawn >= _frames)
        {
            Exit();
        }

        base.Draw(gameTime);
    }
}
