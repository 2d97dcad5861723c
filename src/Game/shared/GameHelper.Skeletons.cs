using AuraClash.Platform.Animation;

namespace AuraClash.Game.Shared;

/// <summary>Skins and animation lengths of skeleton views (world fighters and screen portraits).</summary>
public static partial class GameHelper
{
    /// <summary>Puts on the skin with every slot back in its setup look, showing the current animation over it in the same frame.</summary>
    public static void SetSkin(SkeletonView view, string? skinName) => SetSkinOf(view, skinName);

    public static void SetSkin(UiSkeletonView view, string? skinName) => SetSkinOf(view, skinName);

    /// <summary>Duration in seconds of the named animation in the view's data.</summary>
    public static float GetAnimationLeng(SkeletonView view, string? name) => view.GetAnimationLength(name);

    public static float GetAnimationLeng(UiSkeletonView view, string? name) => view.GetAnimationLength(name);

    /// <summary>Duration of the named animation in the data set; 0 for a null or empty name.</summary>
    public static float GetAnimationLeng(SkeletonData? data, string? name) =>
        string.IsNullOrEmpty(name) ? 0f : data?.FindAnimation(name)?.Duration ?? 0f;

    /// <summary>The skin the set lists at <paramref name="index"/>.</summary>
    public static string GetSkinNameAtIndex(SkeletonData data, int index) => data.Skins[index].Name;

    private static void SetSkinOf(SkeletonViewBase view, string? skinName)
    {
        if (!string.IsNullOrEmpty(skinName))
        {
            view.SetSkin(skinName);
        }
    }
}
