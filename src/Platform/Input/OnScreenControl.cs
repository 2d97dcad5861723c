using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Platform.Input;

/// <summary>
/// Base of the on-screen stick and buttons: shown or hidden with a short pop (scale and alpha
/// over <see cref="AnimationSeconds"/> of real time, so a paused game still animates), taking
/// pointers only while shown. Hiding lets go of any pointer held, so nothing stays pressed.
/// Drawn in screen space over everything else.
/// </summary>
public abstract class OnScreenControl : Component, IRenderable
{
    public const float AnimationSeconds = 0.2f;

    /// <summary>Screen-space sorting layer of the touch controls: above the game's screens.</summary>
    public const int ScreenLayer = 1000;

    public bool IsShown { get; private set; } = true;

    /// <summary>0 = fully hidden, 1 = fully shown; moves between them while animating.</summary>
    public float Visibility { get; private set; } = 1f;

    /// <summary>Takes pointers: shown (or appearing) on an active entity.</summary>
    public bool IsInteractive => IsShown && IsActiveAndEnabled;

    public void Show() => IsShown = true;

    public void Hide()
    {
        IsShown = false;
        LetGo();
    }

    public abstract void AppendDrawItems(RenderList list);

    /// <summary>A pointer went down at <paramref name="position"/>; answers whether this control took it.</summary>
    internal abstract bool TryCapture(int pointerId, Vector2 position);

    /// <summary>A pointer this control holds moved (or stayed).</summary>
    internal abstract void Move(int pointerId, Vector2 position);

    /// <summary>A pointer this control holds was lifted.</summary>
    internal abstract void Release(int pointerId);

    internal abstract bool Holds(int pointerId);

    /// <summary>Lets go of every pointer held, as if lifted.</summary>
    protected abstract void LetGo();

    protected internal override void OnDisable() => LetGo();

    protected internal override void Update()
    {
        float step = Time.UnscaledDeltaTime / AnimationSeconds;
        Visibility = IsShown ? MathF.Min(1f, Visibility + step) : MathF.Max(0f, Visibility - step);
    }

    /// <summary>Size factor of the pop: from 0.6 to 1, easing out.</summary>
    protected float PopScale
    {
        get
        {
            float t = 1f - Visibility;
            return 0.6f + (0.4f * (1f - (t * t)));
        }
    }

    protected static void AddDisc(RenderList list, Vector2 centre, float radius, Color color)
    {
        ref DrawItem item = ref list.Add(DrawSpace.Screen, ScreenLayer, 0, 0f);
        item.Kind = DrawKind.Quad;
        item.Texture = BuiltinTextures.Disc;
        item.SourceRect = new System.Drawing.RectangleF(0, 0, BuiltinTextures.DiscSize, BuiltinTextures.DiscSize);
        item.Transform = DrawItem.ScreenRect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        item.Color = color;
    }
}
