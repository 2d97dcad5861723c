using AuraClash.Game.Content;
using AuraClash.Game.Content.Sound;

namespace AuraClash.Desktop;

/// <summary>
/// A step of a playing scene's load: the rehearsal fight (<see cref="FightRehearsal"/>) on a
/// throwaway world of its own, played on a thread beside the scene's build once the sounds are
/// made, so the first seconds of the real fight run on code the runtime has already compiled
/// and optimised. It takes the loading bar from the sounds' share to the end; the scene is not
/// shown before it is over.
/// </summary>
internal static class HostRehearsal
{
    // Share of the loading bar done when the rehearsal starts: the sounds.
    private const float StartShare = 0.4f;

    public static Task Start(string dataDir, SoundBank sounds, LoadProgress progress) =>
        Task.Run(() => FightRehearsal.Run(dataDir, sounds, done => progress.Report(StartShare + (done * (1f - StartShare)))));

    /// <summary>Waits for the rehearsal to end; a fault in it is thrown here as it was thrown there.</summary>
    public static void Finish(Task rehearsal) => rehearsal.GetAwaiter().GetResult();
}
