using AuraClash.Platform.Animation;

namespace AuraClash.Game.Match;

/// <summary>Skins of skeleton views (world fighters and screen portraits).</summary>
public static partial class GameHelper
{
    /// <summary>Puts on the skin with every slot back in its setup look, showing the current animation over it in the same frame.</summary>
    public static void SetSkin(SkeletonView view, string? skinName) => SetSkinOf(view, skinName);

    public static void SetSkin(UiSkeletonView view, string? skinName) => SetSkinOf(view, skinName);

    private static void SetSkinOf(SkeletonViewBase view, string? skinName)
    {
        if (!string.IsNullOrEmpty(skinName))
        {
            view.SetSkin(skinName);
        }
    }
}
