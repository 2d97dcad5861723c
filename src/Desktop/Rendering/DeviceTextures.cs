using System.Runtime.CompilerServices;
using AuraClash.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Texture = AuraClash.Platform.Rendering.Texture;

namespace AuraClash.Desktop.Rendering;

/// <summary>
/// The graphics-device copies of the game's textures, made the first time each is drawn and
/// refreshed when its version changes. Pixels are premultiplied on upload, as the blend state
/// expects. Copies live as long as their texture does.
/// </summary>
internal sealed class DeviceTextures(GraphicsDevice device)
{
    private readonly ConditionalWeakTable<Texture, Uploaded> _uploaded = new();
    private Texture? _lastTexture;
    private Uploaded? _last;

    public Texture2D Get(Texture texture)
    {
        if (texture == _lastTexture && _last!.Version == texture.Version)
        {
            return _last.Device;
        }

        if (!_uploaded.TryGetValue(texture, out Uploaded? uploaded))
        {
            uploaded = new Uploaded(new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color), texture.Version - 1);
            _uploaded.Add(texture, uploaded);
        }

        if (uploaded.Version != texture.Version)
        {
            uploaded.Device.SetData(Premultiplied(texture.Pixels));
            uploaded.Version = texture.Version;
        }

        _lastTexture = texture;
        _last = uploaded;
        return uploaded.Device;
    }

    private static byte[] Premultiplied(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a) / 255);
            result[i + 3] = (byte)a;
        }

        return result;
    }

    private sealed class Uploaded(Texture2D device, int version)
    {
        public Texture2D Device { get; } = device;

        public int Version { get; set; } = version;
    }
}
