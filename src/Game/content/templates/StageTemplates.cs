using AuraClash.Game.Stages;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// The two pieces every stage is built of: a group root (marked as a looping group) and an item,
/// a sprite renderer with a parallax scroll that stays off until an item's data asks for it.
/// </summary>
public static class StageTemplates
{
    public static readonly EntityTemplate Group = new("BackgroundGroup", (world, parent) =>
    {
        Entity root = world.CreateEntity("Group", parent);
        root.AddComponent<BackgroundGroupLoop>();
        return root;
    });

    public static readonly EntityTemplate Item = new("BackgroundItem", (world, parent) =>
    {
        Entity root = world.CreateEntity("Item", parent);
        root.AddComponent<SpriteRenderer>().SortingLayerName = BackgroundLoader.SortingLayer;
        root.AddComponent<BackgroundManualScroll>().Enabled = false;
        return root;
    });
}
