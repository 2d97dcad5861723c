using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Screens;

/// <summary>
/// A fighter standing on a screen (the menu's fighter, portraits, the boss offer): a skeleton
/// view playing its idle loop on real time, so it goes on breathing while the game is paused,
/// drawn by a <see cref="UiSkeletonRenderer"/>. Its feet stand at the point it is placed at.
/// </summary>
public static class FighterFigure
{
    /// <summary>A figure under <paramref name="parent"/> with its feet at <paramref name="feet"/>, <paramref name="pixelsPerUnit"/> screen pixels to a skeleton unit.</summary>
    public static UiSkeletonView Make(World world, string name, Transform parent, Vector2 feet, float pixelsPerUnit, bool faceLeft = false)
    {
        Entity entity = world.CreateEntity(name, parent);
        entity.Transform.LocalPosition = new Vector3(feet, 0f);
        entity.Transform.LocalScale = new Vector3(faceLeft ? -pixelsPerUnit : pixelsPerUnit, pixelsPerUnit, 1f);
        UiSkeletonView view = entity.AddComponent<UiSkeletonView>();
        view.StartingAnimation = GameConfig.Idle1;
        view.StartingLoop = true;
        view.UnscaledTime = true;
        entity.AddComponent<UiSkeletonRenderer>();
        return view;
    }

    /// <summary>Dresses the figure as a catalogue character: its skeleton set, then its skin.</summary>
    public static void Dress(UiSkeletonView view, CharacterInfor character) => Dress(view, character.SkeletonIndex, character.SkinName);

    public static void Dress(UiSkeletonView view, int skeletonIndex, string? skinName)
    {
        GameController? controller = view.World.GetService<GameController>();
        if (controller == null)
        {
            return;
        }

        controller.UpdateSkeletonData(view, skeletonIndex);
        if (view.Skeleton != null && view.CurrentAnimationName == null)
        {
            view.AnimationState!.SetAnimation(GameConfig.Idle1, true);
        }

        GameHelper.SetSkin(view, skinName);
    }
}
