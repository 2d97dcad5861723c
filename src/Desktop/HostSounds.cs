using AuraClash.Game.Content;
using AuraClash.Game.Content.Sound;
using AuraClash.Game.Shared;
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;

namespace AuraClash.Desktop;

/// <summary>
/// The first step of a playing scene's load: the sounds synthesised from the data folder, each
/// problem with them logged, and the loading bar moved on.
/// </summary>
internal static class HostSounds
{
    // Share of the loading bar the sound synthesis takes; building the scene is the rest.
    private const float SoundShare = 0.4f;

    public static SoundBank Load(World world, string dataDir, LoadProgress progress, out AudioClip[] clips)
    {
        (SoundBank sounds, IReadOnlyList<ContentProblem> problems) = SoundBank.Load(dataDir);
        foreach (ContentProblem problem in problems)
        {
            world.Log.Info($"Sound: {problem}");
        }

        clips = [.. sounds.Sounds.Values.Select(s => s.Clip)];
        progress.Report(SoundShare);
        return sounds;
    }
}
