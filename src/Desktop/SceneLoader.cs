using System.Text.Json;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Core;

namespace AuraClash.Desktop;

/// <summary>
/// Builds a scene on a loading thread while the window keeps drawing: first the world services
/// only the scene needs, then the scene. Nothing else touches the world until
/// <see cref="IsBuilt"/>; the task's completion hands the built world back to the window's thread. Content that cannot be loaded (a missing or damaged data file) becomes one
/// line in <see cref="Problem"/>; any other failure is a fault in the game and is thrown again
/// on the window's thread, with its trace.
/// </summary>
internal sealed class SceneLoader
{
    // The last share of the bar is the window's own work once the scene is built.
    private const float BuiltShare = 0.9f;

    private readonly LoadProgress _progress = new();
    private readonly Action _load;
    private Task? _build;

    public SceneLoader(IHostScene scene, World world, HostOptions options, Action openServices)
    {
        _load = () =>
        {
            openServices();
            scene.Build(world, options, _progress);
            _progress.Report(1f);
        };
    }

    /// <summary>0 to 1, for the loading bar.</summary>
    public float Progress => _progress.Fraction * BuiltShare;

    public bool IsBuilt => _build?.IsCompleted ?? false;

    /// <summary>Once built: why the content could not load, or null.</summary>
    public string? Problem
    {
        get
        {
            if (_build?.Exception?.InnerException is not { } failure)
            {
                return null;
            }

            return failure is IOException or InvalidDataException or UnauthorizedAccessException or JsonException
                or SkeletonDataException or BehaviourTreeException
                ? failure.Message
                : throw new InvalidOperationException("The scene failed to build.", failure);
        }
    }

    /// <summary>Starts the load on the first call; later calls do nothing.</summary>
    public void StartOnce() => _build ??= Task.Run(_load);
}
