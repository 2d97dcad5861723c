using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Desktop;

/// <summary>
/// The fighting sandbox in the window (<c>--sandbox</c>): the player and three enemies on the
/// stage band, walked with the arrows or WASD, J to punch, K to dash.
/// </summary>
public sealed class SandboxHostScene : IHostScene
{
    public void Build(World world, HostOptions options) =>
        SandboxScene.Build(world, new SandboxOptions { DataDir = FindDataDir(), WithSound = true });

    public void OnPointers(ReadOnlySpan<OnScreenPointer> down, Vector2 mouse)
    {
    }

    private static string FindDataDir()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "data");
            if (File.Exists(Path.Combine(candidate, "characters.json")))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "data");
    }
}
