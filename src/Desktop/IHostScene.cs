using System.Numerics;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Desktop;

/// <summary>
/// What the window runs: builds its entities into the world once, on the loading thread (report
/// the steps to the progress bar as they finish), then hears every frame's pointers
/// (virtual-screen pixels) just before the world steps. The host then shares those pointers
/// between the world's UI and <see cref="TouchControls"/> (see <see cref="OnScreenPointerRouter"/>).
/// </summary>
public interface IHostScene
{
    /// <summary>The on-screen stick and buttons the pointers drive, once built; null for none.</summary>
    OnScreenControls? TouchControls { get; }

    /// <summary>Every clip the scene may play, once built: the window readies them on the sound device before the first frame.</summary>
    IReadOnlyCollection<AudioClip> Clips { get; }

    void Build(World world, HostOptions options, LoadProgress progress);

    /// <summary>Pointers down this frame and where the mouse is, pressed or not.</summary>
    void OnPointers(ReadOnlySpan<OnScreenPointer> down, Vector2 mouse);
}
