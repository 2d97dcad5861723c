using AuraClash.Game.Content;
using AuraClash.Game.Content.Sound;

namespace AuraClash.Desktop;

/// <summary>
/// The last step of a playing scene's load, once the scene is built: the rehearsal fight
/// (<see cref="FightRehearsal"/>) on a throwaway world, so the first seconds of the real fight
/// run on code the runtime has already compiled and optimised. It takes the rest of the loading bar.
/// </summary>
internal static class HostRehearsal
{
    // Share of the loading bar done when the rehearsal starts: the sounds and the scene.
    private const float StartShare = 0.6f;

    public static void Run(string dataDir, SoundBank sounds, LoadProgress progress)
    {
        progress.Report(StartShare);
        FightRehearsal.Run(dataDir, sounds, done => progress.Report(StartShare + (done * (1f - StartShare))));
    }
}
