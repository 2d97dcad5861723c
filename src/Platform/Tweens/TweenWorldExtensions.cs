using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tweens;

public static class TweenWorldExtensions
{
    /// <summary>The world's tween engine, installed on first use.</summary>
    public static TweenEngine Tweens(this World world) => TweenEngine.Install(world);
}
