using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace AuraClash.Desktop.Rendering;

/// <summary>
/// Draws textured quads given as affine transforms of the unit square, in virtual-screen
/// pixels, batching consecutive quads that share texture, sampler and clip. Text glyphs arrive
/// through <see cref="IFontStashRenderer2"/> and pass through <see cref="GlyphTransform"/>.
/// Order of calls per frame: <see cref="Begin"/>, any quads and text, <see cref="End"/>.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2
{
    private const int MaxQuads = 2048;

    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private static readonly RasterizerState Unclipped = new() { CullMode = CullMode.None };
    private static readonly SamplerState AcrossOnly = new() { Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Wrap, AddressV = TextureAddressMode.Clamp };
    private static readonly SamplerState DownOnly = new() { Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Clamp, AddressV = TextureAddressMode.Wrap };

    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly BasicEffect _effect;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private Rectangle? _clip;
    private int _count;
    private Letterbox _box;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4;
            int i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Font pixels (y down) → virtual screen, for the glyphs of the text being drawn.</summary>
    public Matrix3x2 GlyphTransform { get; set; } = Matrix3x2.Identity;

    public void Begin(Letterbox box)
    {
        _box = box;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, box.VirtualWidth, box.VirtualHeight, 0, 0, 1);
        GraphicsDevice.BlendState = BlendState.AlphaBlend;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        _count = 0;
        _texture = null;
        _clip = null;
    }

    /// <summary>Sets the clip for the quads that follow (virtual pixels), or none.</summary>
    public void SetClip(System.Drawing.RectangleF? clip)
    {
        Rectangle? window = null;
        if (clip is { } c)
        {
            NVector2 corner = _box.VirtualToWindow(new NVector2(c.X, c.Y));
            window = new Rectangle(
                (int)MathF.Floor(corner.X),
                (int)MathF.Floor(corner.Y),
                (int)MathF.Ceiling(c.Width * _box.Scale),
                (int)MathF.Ceiling(c.Height * _box.Scale));
        }

        if (window != _clip)
        {
            Flush();
            _clip = window;
        }
    }

    /// <summary>One quad: the unit square ((0, 0) bottom-left) through <paramref name="toScreen"/>, showing <paramref name="source"/> (texture pixels, top-left origin).</summary>
    public void Draw(Texture2D texture, in Matrix3x2 toScreen, System.Drawing.RectangleF source, Color color, bool wrap)
    {
        Use(texture, wrap ? Repeating(source, texture) : SamplerState.LinearClamp);
        float u0 = source.X / texture.Width;
        float u1 = source.Right / texture.Width;
        float vTop = source.Y / texture.Height;
        float vBottom = source.Bottom / texture.Height;
        int v = _count * 4;
        Put(v, NVector2.Transform(new NVector2(0, 1), toScreen), new Vector2(u0, vTop), color);
        Put(v + 1, NVector2.Transform(new NVector2(1, 1), toScreen), new Vector2(u1, vTop), color);
        Put(v + 2, NVector2.Transform(new NVector2(0, 0), toScreen), new Vector2(u0, vBottom), color);
        Put(v + 3, NVector2.Transform(new NVector2(1, 0), toScreen), new Vector2(u1, vBottom), color);
        _count++;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Use(texture, SamplerState.LinearClamp);
        int v = _count * 4;
        PutGlyph(v, ref topLeft);
        PutGlyph(v + 1, ref topRight);
        PutGlyph(v + 2, ref bottomLeft);
        PutGlyph(v + 3, ref bottomRight);
        _count++;
    }

    public void End() => Flush();

    // Repeats only along the axes where the source reaches past the texture: wrapping an axis that
    // stays inside it would blend its far edge into the near one (a seam along a tiled strip).
    private static SamplerState Repeating(System.Drawing.RectangleF source, Texture2D texture)
    {
        const float slack = 1e-3f; // texture pixels of rounding in the material offset
        bool across = source.X < -slack || source.Right > texture.Width + slack;
        bool down = source.Y < -slack || source.Bottom > texture.Height + slack;
        return across && down ? SamplerState.LinearWrap : across ? AcrossOnly : down ? DownOnly : SamplerState.LinearClamp;
    }

    private void Use(Texture2D texture, SamplerState sampler)
    {
        if (texture != _texture || sampler != _sampler || _count == MaxQuads)
        {
            Flush();
            _texture = texture;
            _sampler = sampler;
        }
    }

    private void Put(int index, NVector2 position, Vector2 uv, Color color) =>
        _vertices[index] = new VertexPositionColorTexture(new Vector3(position.X, position.Y, 0f), color, uv);

    private void PutGlyph(int index, ref VertexPositionColorTexture vertex)
    {
        NVector2 p = NVector2.Transform(new NVector2(vertex.Position.X, vertex.Position.Y), GlyphTransform);
        _vertices[index] = new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0f), vertex.Color, vertex.TextureCoordinate);
    }

    private void Flush()
    {
        if (_count == 0 || _texture == null)
        {
            _count = 0;
            return;
        }

        GraphicsDevice.RasterizerState = _clip == null ? Unclipped : Clipped;
        if (_clip is { } clip)
        {
            GraphicsDevice.ScissorRectangle = clip;
        }

        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        GraphicsDevice.SamplerStates[0] = _sampler;
        GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _count * 4, _indices, 0, _count * 2);
        _count = 0;
    }
}
