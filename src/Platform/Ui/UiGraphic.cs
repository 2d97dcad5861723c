using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// Base of the elements that draw something (<see cref="UiImage"/>, <see cref="UiLabel"/>). A
/// graphic with <see cref="RaycastTarget"/> set catches the pointer inside its rectangle, even
/// when fully transparent (an invisible touch area is a clear image). One graphic per entity.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The button whose pressed or disabled tint this graphic shows, if any.</summary>
    internal UiButton? TintSource { get; set; }

    /// <summary>The colour drawn: <see cref="Color"/> times the button's current tint.</summary>
    public Color DrawColor
    {
        get
        {
            Color tint = TintSource?.CurrentTint ?? Color.White;
            return new Color(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A);
        }
    }

    /// <summary>Appends this graphic's draw items; called by the canvas each frame while the graphic is live.</summary>
    internal abstract void AppendDrawItems(in UiDrawContext context);

    protected internal override void Awake()
    {
        RectTransform = UiElement.RectOf(Entity);
        RectTransform.Graphic = this;
        if (Entity.GetComponent<UiButton>() is { TargetGraphic: null } button)
        {
            button.TargetGraphic = this;
        }
    }

    protected internal override void OnDestroy()
    {
        if (RectTransform.Graphic == this)
        {
            RectTransform.Graphic = null;
        }
    }
}
