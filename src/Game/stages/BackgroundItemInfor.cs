namespace AuraClash.Game.Stages;

/// <summary>
/// One picture of a stage as the stage data describes it (data/stages.json). The picture is
/// named, not held: the scene's picture lookup turns <see cref="Sprite"/> into the painted image
/// when the stage is built; an empty name is an item that shows nothing.
/// </summary>
public sealed class BackgroundItemInfor : BaseObjectInfor
{
    /// <summary>The entity layer that leaves an item out of the group's width.</summary>
    public const int UnmeasuredLayer = 1;

    /// <summary>Name given to the built entity.</summary>
    public string Name = string.Empty;

    /// <summary>Name of the painted picture; empty for none.</summary>
    public string Sprite = string.Empty;

    /// <summary>Tint, "RRGGBB" or "RRGGBBAA"; empty for none (white).</summary>
    public string Color = string.Empty;

    public int SortingOrder;

    public string SortingLayerName = BackgroundLoader.SortingLayer;

    /// <summary>Drawn size in world units for sliced and tiled drawing.</summary>
    public System.Numerics.Vector2 Size;

    /// <summary>How the picture fills its drawn size: a <see cref="Platform.Rendering.SpriteDrawMode"/> as a whole number (0 simple, 1 sliced, 2 tiled).</summary>
    public int DrawMode;

    /// <summary>Entity layer; <see cref="UnmeasuredLayer"/> keeps the item out of the group's width.</summary>
    public int Layer;

    /// <summary>Items built as children of this one.</summary>
    public List<BackgroundItemInfor> Childs = [];

    /// <summary>
    /// How much of the camera's travel the picture keeps pace with, for parallax: 0 stands with
    /// the stage like the floor, 1 stays put on screen like a sky at the horizon. Above 0 the item's
    /// texture scrolls (<see cref="BackgroundManualScroll"/>), so the picture must be a whole texture.
    /// </summary>
    public float Scroll;
}
