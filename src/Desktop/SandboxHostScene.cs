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
        SandboxScene.Build(world, new SandboxOptions { DataDir = DataCheck.DefaultDataDir(), WithSound = true });

    public void OnPointers(ReadOnlySpan<OnScreenPointer> down, Vector2 mouse)
    {
    }
}
