/*
 * Fills a world with the demo's camera, backdrop, street figures, text, canvas and on-screen
 * controls. The host calls Build, which creates everything in one pass and wires the parts
 * together; after that the components added here do the work frame by frame. Backdrop pictures are
 * ordered by sorting order within their own layer, while crates and figures share one layer and
 * order and are told apart by a depth taken from their height on the street. The small Add helpers
 * create the renderers and return them, so callers can set what is special to one element.
 */
using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Ui;

namespace AuraClash.Desktop.Demo;

/// <summary>
/// A scene that exercises the host until the game's own screens exist: a sky, a drifting
/// skyline and a street; crates and figures sorted by their height on the street (one figure
/// walks with the controls); the canvas of <see cref="DemoUi"/> (title, a button that plays a
/// blip when clicked, and once by itself early in a <c>--frames</c> run so recordings hear it,
/// a scrolling card strip and a health bar); the on-screen stick and buttons; the merged
/// controls, the button's clicks, the strip's scroll position and the frame rate as text.
/// </summary>
public sealed class DemoScene : IHostScene
{
    /// <summary>
    /// Runs that end before this frame get no automatic click.
    /// </summary>
    private const int AutoClickFrame = 5;

    /// <summary>
    /// Null until Build has run, so TouchControls is null until then too.
    /// </summary>
    private OnScreenControls? _kit;

    public OnScreenControls? TouchControls => _kit;

    /// <summary>The canvas, once built.</summary>
    internal DemoUi? Ui { get; private set; }

    /// <summary>
    /// The order matters: the read-out is wired last because it needs the label, the canvas and the
    /// control kit, and the automatic click needs the canvas's button.
    /// </summary>
    public void Build(World world, HostOptions options)
    {
        Entity cameraEntity = world.CreateEntity("Main Camera");
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraEntity.AddComponent<Camera2D>();

        BuildStage(world);
        BuildFigures(world);
        TextRenderer readoutLabel = BuildLabels(world);
        Ui = DemoUi.Build(world, DemoSound.Blip());
        _kit = OnScreenControls.Create(world);
        var readout = world.CreateEntity("Controls Readout").AddComponent<ControlsReadout>();
        readout.Kit = _kit;
        readout.Label = readoutLabel;
        readout.Ui = Ui;
        // Only a run with a frame limit clicks by itself; an open-ended run leaves the button to
        // the user.
        if (options.Frames > 0)
        {
            world.CreateEntity("Auto Click").AddComponent<AutoClick>().Button = Ui.PlayButton;
        }
    }

    public void OnPointers(ReadOnlySpan<OnScreenPointer> down, Vector2 mouse)
    {
    }

    private static void BuildStage(World world)
    {
        Entity sky = world.CreateEntity("Sky");
        var skySprite = new Sprite(DemoArt.Sky(), pixelsPerUnit: 100f);
        // Dividing by the sprite's own size makes the sky cover 18 by 10 units whatever the
        // texture's dimensions or pixels per unit.
        sky.Transform.LocalScale = new Vector3(18f / skySprite.Size.X, 10f / skySprite.Size.Y, 1f);
        AddSprite(sky, skySprite, "Background", 0);

        Entity skyline = world.CreateEntity("Skyline");
        skyline.Transform.Position = new Vector3(0f, -1.2f, 0f);
        // The buildings come from the world's random source, so they follow its seed, and adding
        // draws before this call would change the skyline.
        SpriteRenderer city = AddSprite(skyline, new Sprite(DemoArt.Skyline(world.Random), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 64f), "Background", 1);
        city.DrawMode = SpriteDrawMode.Tiled;
        // The tiled area is exactly one picture high, so the skyline repeats sideways but does not
        // stack upwards.
        city.Size = new Vector2(18f, city.Sprite!.Size.Y);
        skyline.AddComponent<ScrollingLayer>();

        Entity street = world.CreateEntity("Street");
        // The pivot is at the bottom edge, so the street spans y from -5 to -1. The skyline starts
        // at -1.2, and its lowest 0.2 units are hidden behind the street, which has the higher
        // sorting order.
        street.Transform.Position = new Vector3(0f, -5f, 0f);
        SpriteRenderer ground = AddSprite(street, new Sprite(DemoArt.Street(), pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 64f), "Background", 2);
        ground.DrawMode = SpriteDrawMode.Tiled;
        ground.Size = new Vector2(18f, 4f);
    }

    private static void BuildFigures(World world)
    {
        Sprite crate = DemoArt.Crate();
        (float X, float Y, float W, float H)[] crates = [(-5f, -1.9f, 1.6f, 1.4f), (3f, -3.6f, 1.2f, 1.2f), (5.8f, -1.6f, 2.4f, 1f), (-2f, -4.3f, 1.4f, 1.8f)];
        foreach ((float x, float y, float w, float h) in crates)
        {
            Entity e = world.CreateEntity("Crate");
            // Depth follows height: y = -3.6 gives z = -0.036 and y = -1.6 gives z = -0.016. The
            // camera sits at z = -10, so whatever stands lower on the street is nearer to it and
            // covers what stands behind. AddFigure uses the same divisor, which must stay equal
            // for crates and figures to sort against each other.
            e.Transform.Position = new Vector3(x, y, y / 100f);
            SpriteRenderer r = AddSprite(e, crate, "Default", 0);
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(w, h);
        }

        AddFigure(world, "Rival", new Vector3(-6.5f, -3.2f, 0f), new Color(0.3f, 0.8f, 0.5f));
        AddFigure(world, "Sparring Partner", new Vector3(1.2f, -2.2f, 0f), new Color(0.7f, 0.4f, 0.9f));
        Entity player = AddFigure(world, "Player", new Vector3(-0.5f, -3f, 0f), new Color(1f, 0.55f, 0.15f));
        // The figures are built alike; this component alone makes one of them walk with the
        // controls.
        player.AddComponent<Walker>();
    }

    /// <summary>
    /// Builds a figure from shapes parented to a root at its feet, so moving the root moves the
    /// whole body. The Z passed in is ignored and replaced by the depth worked out from Y.
    /// </summary>
    private static Entity AddFigure(World world, string name, Vector3 feet, Color color)
    {
        Entity root = world.CreateEntity(name);
        root.Transform.Position = feet with { Z = feet.Y / 100f };
        AddShape(world.CreateEntity("Shadow", root.Transform), ShapeKind.Circle, new Vector2(1.1f, 0.3f), new Color(0f, 0f, 0f, 0.35f), Vector2.Zero);
        // Offsets are centres measured from the feet: the body, 1.3 high around 0.75, spans 0.1 to
        // 1.4, and the head, 0.6 high around 1.7, starts right there at 1.4.
        AddShape(world.CreateEntity("Body", root.Transform), ShapeKind.RoundedRectangle, new Vector2(0.8f, 1.3f), color, new Vector2(0f, 0.75f)).CornerRadius = 0.3f;
        AddShape(world.CreateEntity("Head", root.Transform), ShapeKind.Circle, new Vector2(0.6f, 0.6f), new Color(0.98f, 0.85f, 0.7f), new Vector2(0f, 1.7f));
        AddShape(world.CreateEntity("Eye", root.Transform), ShapeKind.Circle, new Vector2(0.12f, 0.12f), Color.Black, new Vector2(0.14f, 1.75f));
        return root;
    }

    /// <summary>The frame rate; answers the label for the read-out.</summary>
    private static TextRenderer BuildLabels(World world)
    {
        Entity labels = world.CreateEntity("Labels");
        // Starts empty because ControlsReadout rewrites its buffer in each LateUpdate. The two
        // labels sit 0.4 units inside the 18-unit-wide backdrop and are aligned away from its
        // edges.
        TextRenderer readout = AddText(world, labels, "Readout", string.Empty, new Vector2(-8.6f, 4.65f), 0.28f, TextAlignment.Left, Color.White);
        TextRenderer fps = AddText(world, labels, "Frame Rate", "FPS --", new Vector2(8.6f, 4.65f), 0.28f, TextAlignment.Right, Color.White);
        labels.AddComponent<FrameRateLabel>().Label = fps;
        return readout;
    }

    private static SpriteRenderer AddSprite(Entity e, Sprite sprite, string layer, int order)
    {
        var renderer = e.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static ShapeRenderer AddShape(Entity e, ShapeKind kind, Vector2 size, Color color, Vector2 offset)
    {
        // The offset is local to the parent, so the entity must already be parented when it is
        // passed in.
        e.Transform.LocalPosition = new Vector3(offset, 0f);
        var shape = e.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        return shape;
    }

    private static TextRenderer AddText(World world, Entity parent, string name, string text, Vector2 position, float size, TextAlignment alignment, Color color)
    {
        Entity e = world.CreateEntity(name, parent.Transform);
        e.Transform.LocalPosition = new Vector3(position, 0f);
        var label = e.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        label.SortingLayerName = "UI";
        return label;
    }

    /// <summary>Clicks the button once, a few frames in, so a short recorded run has a sound in it.</summary>
    private sealed class AutoClick : Component
    {
        public UiButton? Button { get; set; }

        protected override void Update()
        {
            // Testing for equality, not "at least", is what limits this to a single click.
            if (Time.FrameCount == AutoClickFrame)
            {
                Button?.Click();
            }
        }
    }
}
