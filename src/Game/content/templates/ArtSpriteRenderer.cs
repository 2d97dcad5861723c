using System.Numerics;
using AuraClash.Game.Content.Art;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// Draws one picture of the world's <see cref="ArtLibrary"/> service, named by
/// <see cref="ImageName"/>, at its natural size about its pivot, tinted by <see cref="Renderer.Color"/>.
/// The picture is looked up the first time it is drawn, so a match stepped without a screen
/// never paints art. Draws nothing when the library is missing or cannot paint the name.
/// </summary>
public sealed class ArtSpriteRenderer : Renderer
{
    private string _imageName = string.Empty;
    private Sprite? _sprite;
    private bool _looked;

    public string ImageName
    {
        get => _imageName;
        set
        {
            _imageName = value;
            _sprite = null;
            _looked = false;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            Sprite? sprite = Resolve();
            return sprite == null ? new Bounds(Transform.Position, Vector3.Zero) : BoundsOf(WorldMatrix(), -sprite.Pivot * sprite.Size, sprite.Size);
        }
    }

    public override void AppendDrawItems(RenderList list)
    {
        Sprite? sprite = Resolve();
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }

        ref DrawItem item = ref AddItem(list, DrawKind.Quad);
        item.Texture = sprite.Texture;
        item.SourceRect = sprite.Rect;
        item.Transform = Matrix3x2.CreateScale(sprite.Size) * Matrix3x2.CreateTranslation(-sprite.Pivot * sprite.Size) * WorldMatrix();
    }

    private Sprite? Resolve()
    {
        if (!_looked)
        {
            _looked = true;
            _sprite = World.GetService<ArtLibrary>()?.Find(_imageName);
        }

        return _sprite;
    }
}
