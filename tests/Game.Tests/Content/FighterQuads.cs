/*
 * Builds a world's render list and counts the quads whose texture name starts with "fighter_".
 */
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Tests.Content;

/// <summary>How many painted fighter parts a world would draw this frame.</summary>
internal static class FighterQuads
{
    public static int Count(World world)
    {
        var list = new RenderList();
        new RenderListBuilder().Build(world, list);
        int quads = 0;
        for (int i = 0; i < list.Count; i++)
        {
            // The kind is tested first, so Texture is read only for quads.
            quads += list[i].Kind == DrawKind.Quad && list[i].Texture!.Name.StartsWith("fighter_", StringComparison.Ordinal) ? 1 : 0;
        }

        return quads;
    }
}
