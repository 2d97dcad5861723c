using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Desktop;

/// <summary>
/// The character gallery in the window (<c>--gallery</c>, <c>--gallery-page N</c>): pages of
/// fighters going through their moves; left and right turn the pages. Under <c>--frames</c>
/// (a screenshot run) the page stays put, so the shot shows the page asked for. It is silent.
/// </summary>
public sealed class GalleryHostScene : IHostScene
{
    public OnScreenControls? TouchControls => null;

    public IReadOnlyCollection<AudioClip> Clips => [];

    public void Build(World world, HostOptions options, LoadProgress progress) =>
        GalleryScene.Build(world, new GalleryOptions
        {
            DataDir = CheckedContent.Folder(world),
            StartPage = options.GalleryPage,
            SecondsPerPage = options.Frames > 0 ? 0f : 4f,
        });

    public void OnPointers(ReadOnlySpan<OnScreenPointer> down, Vector2 mouse)
    {
    }
}
