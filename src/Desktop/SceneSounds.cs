using AuraClash.Game.Content.Sound;
using AuraClash.Game.Shared;
using AuraClash.Platform.Core;

namespace AuraClash.Desktop;

/// <summary>The scene's sounds, synthesised as the first step of the loading bar; a sound that cannot be made is logged and stays silent.</summary>
public static class SceneSounds
{
    /// <summary>Share of the loading bar the sound synthesis takes; building the scene is the rest.</summary>
    public const float LoadingShare = 0.4f;

    public static SoundBank Load(World world, string dataDir, LoadProgress progress)
    {
        (SoundBank sounds, IReadOnlyList<ContentProblem> problems) = SoundBank.Load(dataDir);
        foreach (ContentProblem problem in problems)
        {
            world.Log.Info($"Sound: {problem}");
        }

        progress.Report(LoadingShare);
        return sounds;
    }
}
