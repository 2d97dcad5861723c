using AuraClash.Game.Content.Templates;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content;

/// <summary>
/// What a match scene needs to put up its stages: the background pool, the container every stage
/// object hangs under ("Stage"), the group loop manager, and the loader with the stage
/// descriptions and where their pictures come from (the art library's, in a match). Build it
/// after the main camera.
/// </summary>
public static class StageRig
{
    public const string ContainerName = "Stage";

    public static BackgroundLoader Build(World world, List<BackgroundInfor> backgrounds, Func<string, Sprite?> findSprite)
    {
        world.CreateEntity(BackgroundPool.PoolName).AddComponent<BackgroundPool>();
        Entity container = world.CreateEntity(ContainerName);
        Entity entity = world.CreateEntity("BackgroundLoader");
        entity.SetActive(false);
        BackgroundLoader loader = entity.AddComponent<BackgroundLoader>();
        loader.BackgroumdGroup = StageTemplates.Group;
        loader.BackgroundItemTemplate = StageTemplates.Item;
        loader.BackgroundGroupLoopManager = entity.AddComponent<BackgroundGroupLoopManager>();
        loader.BackgroundContainer = container.Transform;
        loader.Backgrounds = backgrounds;
        loader.FindSprite = findSprite;
        entity.SetActive(true);
        return loader;
    }
}
