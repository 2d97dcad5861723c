using System.Numerics;
using AuraClash.Game.Content.Art;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// The trail a flying thing leaves: copies of an <see cref="ArtLibrary"/> picture
/// (<see cref="ImageName"/>) where its entity stood over the last moments, one every
/// <see cref="Spacing"/> seconds of game time, up to <see cref="Length"/> of them, each older one
/// fainter and smaller; a thing at rest gathers its trail under itself. The trail starts afresh
/// at every enable (every pooled reuse). The picture is looked up the first time it is drawn.
/// </summary>
public sealed class ArtTrailRenderer : Renderer
{
    private const int MaxLength = 16;

    private readonly Vector3[] _points = new Vector3[MaxLength];
    private LazyArt _art;
    private int _newest;
    private int _count;
    private float _sinceLast;

    public string ImageName
    {
        get => _art.Name;
        set => _art.Name = value;
    }

    /// <summary>Copies drawn, at most 16.</summary>
    public int Length = 8;

    /// <summary>Seconds of game time between two copies.</summary>
    public float Spacing = 0.03f;

    /// <summary>Scale lost by each older copy.</summary>
    public float Shrink = 0.08f;

    public override Bounds Bounds => new(Transform.Position, Vector3.Zero);

    public override void AppendDrawItems(RenderList list)
    {
        Sprite? sprite = _art.Resolve(World);
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }

        Vector3 mirror = Transform.LossyScale;
        int length = Math.Min(Length, MaxLength);
        for (int age = 0; age < _count && age < length; age++)
        {
            Vector3 at = _points[(_newest - age + MaxLength) % MaxLength];
            float fade = 1f - ((age + 1f) / (length + 1f));
            float scale = MathF.Max(0.1f, 1f - (Shrink * (age + 1)));
            ref DrawItem item = ref AddItem(list, DrawKind.Quad);
            item.Color = Color with { A = Color.A * fade };
            item.Texture = sprite.Texture;
            item.SourceRect = sprite.Rect;
            item.Transform = Matrix3x2.CreateScale(sprite.Size) * Matrix3x2.CreateTranslation(-sprite.Pivot * sprite.Size)
                * Matrix3x2.CreateScale(mirror.X * scale, mirror.Y * scale) * Matrix3x2.CreateTranslation(at.X, at.Y);
        }
    }

    protected override void OnEnable()
    {
        _count = 0;
        _sinceLast = 0f;
    }

    protected override void LateUpdate()
    {
        Vector3 position = Transform.Position;
        _sinceLast += Time.DeltaTime;
        if (_count > 0 && _sinceLast < Spacing)
        {
            return;
        }

        _sinceLast = 0f;
        _newest = (_newest + 1) % MaxLength;
        _points[_newest] = position;
        _count = Math.Min(_count + 1, MaxLength);
    }
}
