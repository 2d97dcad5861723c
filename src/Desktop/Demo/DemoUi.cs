/*
 * Builds a canvas of labels, a button, a pop-up notice and a panel, then stays on its root entity
 * as the component that holds the click count. Build is the way in: it creates the root and calls
 * the three private builders, which store the parts needed later in the instance. A click runs the
 * listener set in BuildButton, which counts it, plays the sound, rewrites the notice and starts
 * its clip. Place and Inside create positioned elements; Image, Text and Label put the visible
 * components on them. ControlsReadout reads Clicks and the position of Cards.
 */
using System.Numerics;
using ArtLibrary = AuraClash.Game.Content.Art.ArtLibrary;
using InterfaceArt = AuraClash.Game.Content.Art.InterfaceArt;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Tweens;
using AuraClash.Platform.Ui;

namespace AuraClash.Desktop.Demo;

/// <summary>
/// The demo's canvas, built with the UI toolkit from the interface pictures: the title; a
/// "PLAY SOUND" button (darker and smaller while held) that plays the blip and pops up a
/// numbered notice; a panel over the stick's region, faded in, holding a strip of a dozen icon
/// cards that scrolls sideways behind a mask and a health bar whose fill sweeps up and down.
/// Elements are placed by their centres in virtual-screen pixels (origin top-left, y down).
/// </summary>
internal sealed class DemoUi : Component
{
    /// <summary>
    /// BuildPopUp registers the clip under this name and the button's listener plays it by the same
    /// name.
    /// </summary>
    public const string PopClip = "Pop";

    private static readonly Color Gold = new(1f, 0.9f, 0.5f);
    private static readonly Color Ink = new(0.16f, 0.12f, 0.2f);

    /// <summary>
    /// Set in BuildPopUp, after the button's listener has been made. That works because the
    /// listener reads the fields when a click comes, not when it is added; clicks must therefore
    /// wait until Build has finished.
    /// </summary>
    private UiLabel _popUpText = null!;
    private UiClipPlayer _popUp = null!;

    public UiButton PlayButton { get; private set; } = null!;

    public ScrollView Cards { get; private set; } = null!;

    /// <summary>Clicks of the button so far.</summary>
    public int Clicks { get; private set; }

    public static DemoUi Build(World world, AudioClip sound)
    {
        var art = new ArtLibrary([]);
        Entity root = world.CreateEntity("Demo UI");
        root.AddComponent<Canvas>();
        var ui = root.AddComponent<DemoUi>();

        Label(world, root, "Title", 640, 68, new Vector2(900, 80), "AURA CLASH", 72f, Gold).ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        Label(world, root, "Subtitle", 640, 122, new Vector2(600, 30), "desktop host demo", 26f, Color.White);
        ui.BuildButton(world, art, root, sound);
        ui.BuildPopUp(world, art, root);
        ui.BuildPanel(world, art, root);
        return ui;
    }

    /// <summary>
    /// Anchors the element to the parent's top-left corner and negates y, because the toolkit's y
    /// axis points up: a call with (640, 68) is stored as (640, -68). Only elements directly under
    /// the root use it; those nested deeper use Inside.
    /// </summary>
    private static RectTransform Place(World world, Entity parent, string name, float x, float y, Vector2 size)
    {
        RectTransform rect = world.CreateEntity(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    /// <summary>An element centred at (x, y) from its parent's centre, y up.</summary>
    private static RectTransform Inside(World world, Entity parent, string name, float x, float y, Vector2 size)
    {
        // The anchors are left as created, so the position counts from the parent's centre and y
        // keeps its sign.
        RectTransform rect = world.CreateEntity(name, parent.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    private static UiLabel Label(World world, Entity parent, string name, float x, float y, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Place(world, parent, name, x, y, size).Entity.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    private static UiImage Image(RectTransform rect, Sprite? sprite, Color color)
    {
        var image = rect.Entity.AddComponent<UiImage>();
        image.Sprite = sprite;
        // Sliced only for a sprite that has a border. With a null sprite the comparison yields
        // null == false, which is false, so the image becomes Simple.
        image.Type = sprite?.Border.IsEmpty == false ? UiImageType.Sliced : UiImageType.Simple;
        image.Color = color;
        return image;
    }

    private static UiLabel Text(RectTransform rect, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = rect.Entity.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// Ties the element to all four sides of its parent, leaving a margin of inset. SizeDelta is
    /// added to the span between the anchors, so an inset of 3 in a 320 by 26 bar gives 314 by 20.
    /// It overwrites any size and position given earlier.
    /// </summary>
    private static void Stretch(RectTransform rect, float inset)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private void BuildButton(World world, ArtLibrary art, Entity root, AudioClip sound)
    {
        RectTransform face = Place(world, root, "Play Sound", 640, 200, new Vector2(320, 76));
        Image(face, art.Find("Button_Blue"), Color.White);
        PlayButton = face.Entity.AddComponent<UiButton>();
        PlayButton.PressedColor = new Color(0.7f, 0.72f, 0.85f);
        PlayButton.PressedScale = 0.94f;
        UiLabel caption = Text(Inside(world, face.Entity, "Label", 0, 2, new Vector2(300, 40)), "PLAY SOUND", 30f, Color.White);
        caption.ShadowColor = new Color(0f, 0f, 0f, 0.45f);

        var source = face.Entity.AddComponent<AudioSource>();
        source.Clip = sound;
        // The count goes up first, so the first notice reads "BLIP #1". AutoClick comes through
        // the button's Click as well.
        PlayButton.OnClick.AddListener(() =>
        {
            Clicks++;
            source.Play();
            _popUpText.Text = $"BLIP #{Clicks}";
            _popUp.Play(PopClip);
        });
    }

    // A notice under the button: pops in, holds, fades out. It never takes the pointer.
    private void BuildPopUp(World world, ArtLibrary art, Entity root)
    {
        RectTransform popUp = Place(world, root, "Pop-up", 640, 272, new Vector2(220, 56));
        var group = popUp.Entity.AddComponent<CanvasGroup>();
        // The notice starts invisible, and its alpha is driven by the clip alone.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        Image(popUp, art.Find("Panel"), Color.White);
        _popUpText = Text(Inside(world, popUp.Entity, "Text", 0, 0, new Vector2(200, 36)), string.Empty, 26f, Gold);

        _popUp = popUp.Entity.AddComponent<UiClipPlayer>();
        // Unscaled time keeps the notice moving even when the game's time is slowed or stopped.
        _popUp.UseUnscaledTime = true;
        // Keys are a time in seconds and a value. The notice grows from half size in 0.3 s, is
        // opaque from 0.12 to 1.6 s and gone at 2 s. Meanwhile it slides down 10 pixels to -272,
        // the negated y given to Place above; if one changes, the other must follow, or the notice
        // will settle somewhere else.
        _popUp.AddClip(new UiClip(PopClip)
            .Track(UiClipProperty.Scale, "", new UiKey(0f, 0.5f), new UiKey(0.3f, 1f, Ease.OutBack))
            .Track(UiClipProperty.Alpha, "", new UiKey(0f, 0f), new UiKey(0.12f, 1f), new UiKey(1.6f, 1f), new UiKey(2f, 0f))
            .Track(UiClipProperty.AnchoredY, "", new UiKey(0f, -262f), new UiKey(0.3f, -272f, Ease.OutQuad)));
    }

    // Over the stick's region, so a drag on it shows that the UI keeps its pointers.
    private void BuildPanel(World world, ArtLibrary art, Entity root)
    {
        // Being placed by its centre, the panel covers x from 16 to 476 and y from 205 to 395.
        RectTransform panel = Place(world, root, "Panel", 246, 300, new Vector2(460, 190));
        Image(panel, art.Find("Panel"), Color.White);
        var group = panel.Entity.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // The fade takes 0.6 s of unscaled time, so it does not depend on the game's time scale.
        group.TweenAlpha(1f, 0.6f).SetUpdate(unscaled: true);

        // Header and hint share the same rectangle and stay apart only by their left and right
        // alignment, so a longer text in either could run into the other.
        Text(Inside(world, panel.Entity, "Header", 0, 70, new Vector2(410, 26)), "CARDS", 22f, Gold, TextAlignment.Left);
        Text(Inside(world, panel.Entity, "Hint", 0, 70, new Vector2(410, 26)), "drag to scroll", 16f, Color.White.WithAlpha(0.7f), TextAlignment.Right);
        Cards = BuildCards(world, art, panel.Entity);

        Text(Inside(world, panel.Entity, "Health Label", 0, -68, new Vector2(410, 24)), "HEALTH", 18f, Color.White, TextAlignment.Left);
        // Centred at 45 and 320 wide, the bar runs from -115 to 205. It ends level with the
        // 410-wide label row, whose left 90 pixels stay free for the word HEALTH.
        RectTransform bar = Inside(world, panel.Entity, "Health Bar", 45, -68, new Vector2(320, 26));
        Image(bar, art.Find("Bar_Back"), Color.White);
        // The zero size is replaced by Stretch. Background, fill and frame are created in that
        // order so that each lies over the one before.
        RectTransform fillRect = Inside(world, bar.Entity, "Fill", 0, 0, Vector2.Zero);
        Stretch(fillRect, 3f);
        UiImage fill = Image(fillRect, art.Find("Bar_Fill"), Color.White);
        fillRect.Entity.AddComponent<HealthBarSweep>().Fill = fill;
        RectTransform frame = Inside(world, bar.Entity, "Frame", 0, 0, Vector2.Zero);
        Stretch(frame, 0f);
        Image(frame, art.Find("Bar_Frame"), Color.White);
    }

    private static ScrollView BuildCards(World world, ArtLibrary art, Entity panel)
    {
        RectTransform viewport = Inside(world, panel, "Cards", 0, 4, new Vector2(420, 106));
        Image(viewport, null, new Color(0f, 0f, 0f, 0.3f)); // also catches presses between the cards
        viewport.Entity.AddComponent<Mask>();
        var scroll = viewport.Entity.AddComponent<ScrollView>();

        RectTransform content = Inside(world, viewport.Entity, "Content", 0, 0, Vector2.Zero);
        // Anchors and pivot share the viewport's left middle, so the row starts at the left edge
        // and grows to the right as cards are added.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        var grid = content.Entity.AddComponent<GridLayout>();
        // One row of twelve cards needs 12 × 86 + 11 × 10 = 1142 pixels, far more than the 420 of
        // the viewport, which is what gives the strip something to scroll.
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.CellSize = new Vector2(86, 96);
        grid.Spacing = new Vector2(10, 0);
        content.Entity.AddComponent<ContentSizeFitter>();
        scroll.Content = content;

        for (int i = 0; i < 12; i++)
        {
            // The icon list must hold at least twelve names, or this index throws. The name serves
            // as entity name, picture key and, in capitals, as caption.
            string icon = InterfaceArt.Icons[i];
            // The zero position does not matter, since the grid arranges its children; the size is
            // taken from the grid so that the two agree.
            RectTransform card = Inside(world, content.Entity, icon, 0, 0, grid.CellSize);
            // The card and icon pictures do not take the pointer, so a press on them can reach the
            // viewport's image behind and drag the strip.
            Image(card, art.Find("Panel_Light"), Color.White).RaycastTarget = false;
            Image(Inside(world, card.Entity, "Icon", 0, 12, new Vector2(52, 52)), art.Find($"Icon_{icon}"), Color.White).RaycastTarget = false;
            Text(Inside(world, card.Entity, "Name", 0, -30, new Vector2(80, 20)), icon.ToUpperInvariant(), 15f, Ink);
        }

        return scroll;
    }
}
