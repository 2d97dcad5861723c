using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Templates;
using AuraClash.Game.Stages;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content;

/// <summary>
/// What a match scene needs to put up its stages: the background pool, the container every stage
/// object hangs under ("Stage"), the group loop manager, and the loader with the stage
/// descriptions and the art library's pictures. Build it after the main camera.
/// </summary>
public static class StageRig
{
    public const string ContainerName = "Stage";

    public static BackgroundLoader Build(World world, List<BackgroundInfor> backgrounds, ArtLibrary art)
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
        loader.FindSprite = art.Find;
        entity.SetActive(true);
        return loader;
    }
}
