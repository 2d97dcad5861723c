using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Desktop;

/// <summary>
/// What the window runs: builds its entities into the world once, then hears every frame's
/// pointers (virtual-screen pixels) just before the world steps.
/// </summary>
public interface IHostScene
{
    void Build(World world, HostOptions options);

    /// <summary>Pointers down this frame and where the mouse is, pressed or not.</summary>
    void OnPointers(ReadOnlySpan<OnScreenPointer> down, Vector2 mouse);
}
