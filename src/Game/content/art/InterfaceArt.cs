namespace AuraClash.Game.Content.Art;

/// <summary>Interface pictures: buttons, panels, bars and icons.</summary>
public static class InterfaceArt
{
    public static IReadOnlyList<string> Names => [];

    public static void PaintAll(AtlasBuilder atlas) => _ = atlas;
}
