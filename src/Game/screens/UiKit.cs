using System.Numerics;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;
using UiCanvas = AuraClash.Platform.Ui.Canvas;

namespace AuraClash.Game.Screens;

/// <summary>
/// Makes the pieces every screen is built from, in the game's interface art and font: canvases,
/// panels, pictures, labels, buttons, bars. Positions are offsets of an element's centre from its
/// anchor point in its parent (canvas units, 1280×720, y up); the anchor is the parent's centre
/// unless given (<see cref="TopLeft"/>, <see cref="TopRight"/>, …).
/// </summary>
public sealed class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Dark outline and shadow ink of every label.</summary>
    public static readonly Color Ink = new(0.08f, 0.04f, 0.1f);
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);
    public static readonly Color Health = new(0.35f, 0.9f, 0.35f);
    public static readonly Color Ki = new(0.3f, 0.75f, 1f);
    public static readonly Color BossHealth = new(0.95f, 0.25f, 0.2f);

    private readonly IPictureLibrary? _art;

    public UiKit(World world)
    {
        World = world;
        _art = world.GetService<IPictureLibrary>();
    }

    public World World { get; }

    /// <summary>A screen-filling canvas root, drawn over lower sort orders.</summary>
    public Entity Canvas(string name, int sortOrder, Transform? parent = null)
    {
        Entity entity = World.CreateEntity(name, parent);
        entity.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return entity;
    }

    /// <summary>A bare rectangle.</summary>
    public RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        RectTransform rect = World.CreateEntity(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor ?? Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public RectTransform Stretch(string name, Transform parent)
    {
        RectTransform rect = World.CreateEntity(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A picture of the art library (nine-sliced when the picture has borders); plain colour when <paramref name="sprite"/> is null.</summary>
    public UiImage Image(string name, Transform parent, string? sprite, Vector2 position, Vector2 size, Color? color = null, Vector2? anchor = null)
    {
        UiImage image = Rect(name, parent, position, size, anchor).Entity.AddComponent<UiImage>();
        Dress(image, sprite, color ?? Color.White);
        return image;
    }

    /// <summary>A picture filling its parent; a plain colour when <paramref name="sprite"/> is null.</summary>
    public UiImage Cover(string name, Transform parent, string? sprite, Color color)
    {
        UiImage image = Stretch(name, parent).Entity.AddComponent<UiImage>();
        Dress(image, sprite, color);
        return image;
    }

    /// <summary>The dark gold-rimmed panel (or the light one).</summary>
    public UiImage Panel(string name, Transform parent, Vector2 position, Vector2 size, bool light = false, Vector2? anchor = null) =>
        Image(name, parent, light ? "Panel_Light" : "Panel", position, size, anchor: anchor);

    /// <summary>Moves a built element sideways to <paramref name="x"/> from its anchor, keeping its height.</summary>
    public static void PlaceAtX(Entity? element, float x)
    {
        if (element?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        }
    }

    /// <summary>The rectangle of a built element (also before it has woken under an inactive screen).</summary>
    public static RectTransform RectOf(Component element) => element.Entity.GetComponent<RectTransform>()!;

    public UiLabel Label(string name, Transform parent, string text, Vector2 position, Vector2 size, float fontSize, Color? color = null, Vector2? anchor = null)
    {
        UiLabel label = Rect(name, parent, position, size, anchor).Entity.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.OutlineColor = Ink;
        label.OutlineWidth = MathF.Max(1.5f, fontSize / 16f);
        label.ShadowColor = Ink with { A = 0.5f };
        label.ShadowOffset = new Vector2(0f, -MathF.Max(2f, fontSize / 10f));
        return label;
    }

    /// <summary>
    /// A raised button in one of the art's colours ("Orange", "Blue", "Green", "Grey"; "Round" for
    /// the round one), with a label and an icon ("Play", "Close", …) beside it or alone. It
    /// presses down a little while held and calls <paramref name="onClick"/>.
    /// </summary>
    public UiButton Button(string name, Transform parent, string colour, string? text, Vector2 position, Vector2 size,
        Action? onClick, string? icon = null, Vector2? anchor = null)
    {
        UiImage face = Image(name, parent, colour == "Round" ? "Button_Round" : $"Button_{colour}", position, size, anchor: anchor);
        UiButton button = face.Entity.AddComponent<UiButton>();
        button.PressedScale = 0.93f;
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        float iconSize = MathF.Min(size.Y * 0.72f, 64f);
        bool both = icon != null && !string.IsNullOrEmpty(text);
        if (icon != null)
        {
            float x = both ? (-size.X * 0.5f) + (iconSize * 0.5f) + 14f : 0f;
            Image("Icon", face.Transform, $"Icon_{icon}", new Vector2(x, 2f), new Vector2(iconSize, iconSize)).RaycastTarget = false;
        }

        if (!string.IsNullOrEmpty(text))
        {
            float shift = both ? iconSize * 0.4f : 0f;
            Label("Text", face.Transform, text, new Vector2(shift, 3f), new Vector2(size.X - shift, size.Y), MathF.Min(size.Y * 0.42f, 34f));
        }

        return button;
    }

    /// <summary>A bar: dark back, a tinted fill that shows its left part and a frame over both. Answers the fill.</summary>
    public UiImage Bar(string name, Transform parent, Vector2 position, Vector2 size, Color fill, Vector2? anchor = null)
    {
        UiImage back = Image(name, parent, "Bar_Back", position, size, anchor: anchor);
        back.RaycastTarget = false;
        UiImage filled = Cover("Fill", back.Transform, "Bar_Fill", fill);
        filled.RaycastTarget = false;
        Cover("Frame", back.Transform, "Bar_Frame", Color.White).RaycastTarget = false;
        return filled;
    }

    /// <summary>A soft glow of the given colour, for light behind titles and portraits.</summary>
    public UiImage Glow(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        UiImage glow = Image(name, parent, "Glow", position, size, color);
        glow.RaycastTarget = false;
        return glow;
    }

    /// <summary>
    /// A dialog announcing a fighter, over a veil: a gold-rimmed panel under a ribbon with
    /// <paramref name="title"/>, the fighter standing in a glow and a line of text under it.
    /// Answers the figure (to dress) and the line; the caller adds the buttons along the bottom (y −210).
    /// </summary>
    public (UiSkeletonView Figure, UiLabel Line) FighterDialog(Transform parent, string title, Color lineColor)
    {
        Veil(parent);
        Panel("Panel", parent, new Vector2(0f, -10f), new Vector2(640f, 540f));
        Image("Ribbon", parent, "Ribbon", new Vector2(0f, 245f), new Vector2(480f, 90f)).RaycastTarget = false;
        Label("Title", parent, title, new Vector2(0f, 250f), new Vector2(440f, 60f), 38f, Cream);
        Glow("Glow", parent, new Vector2(0f, 50f), new Vector2(360f, 360f), Gold with { A = 0.6f });
        RectTransform stand = Rect("Stand", parent, new Vector2(0f, -80f), new Vector2(10f, 10f));
        UiSkeletonView figure = FighterFigure.Make(World, "CharacterView", stand.Transform, Vector2.Zero, 100f);
        UiLabel line = Label("TxtContent", parent, string.Empty, new Vector2(0f, -130f), new Vector2(580f, 44f), 28f, lineColor);
        return (figure, line);
    }

    /// <summary>A full-screen dark veil that also catches the pointer, so nothing beneath is pressed.</summary>
    public UiImage Veil(Transform parent, float alpha = 0.6f) => Cover("Veil", parent, null, new Color(0.02f, 0.01f, 0.05f, alpha));

    private void Dress(UiImage image, string? sprite, Color color)
    {
        image.Color = color;
        if (sprite != null && _art?.Find(sprite) is { } picture)
        {
            image.Sprite = picture;
            image.Type = picture.Border.IsEmpty ? UiImageType.Simple : UiImageType.Sliced;
        }
    }
}
