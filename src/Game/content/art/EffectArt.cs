namespace AuraClash.Game.Content.Art;

/// <summary>Effect pictures: sparks, flashes, coins, markers, auras, beams, orbs, bullets, smoke.</summary>
public static class EffectArt
{
    public static IReadOnlyList<string> Names => [];

    public static void PaintAll(AtlasBuilder atlas) => _ = atlas;
}
