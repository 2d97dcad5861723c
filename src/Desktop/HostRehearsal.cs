using AuraClash.Game.Content;
using AuraClash.Game.Content.Sound;
using AuraClash.Platform.Core;

namespace AuraClash.Desktop;

/// <summary>
/// A step of a playing scene's load: the rehearsal fight (<see cref="FightRehearsal"/>) on a
/// throwaway world of its own, played on a thread beside the scene's build once the sounds are
/// made, so the first seconds of the real fight run on code the runtime has already compiled
/// and optimised. Before a fight shown at once it takes the loading bar from the sounds' share to
/// the end, and the scene is not shown before it is over; before the main menu it plays on behind
/// the menus instead, which need none of it, so the menu is not kept waiting.
/// </summary>
internal static class HostRehearsal
{
    // Share of the loading bar done when the rehearsal starts: the sounds.
    private const float StartShare = 0.4f;

    public static Task Start(string dataDir, SoundBank sounds, LoadProgress progress) =>
        Task.Run(() => FightRehearsal.Run(dataDir, sounds, done => progress.Report(StartShare + (done * (1f - StartShare)))));

    /// <summary>Waits for the rehearsal to end; a fault in it is thrown here as it was thrown there.</summary>
    public static void Finish(Task rehearsal) => rehearsal.GetAwaiter().GetResult();

    /// <summary>Plays the rehearsal on a thread of its own while the game goes on; a fault in it is one line in the log.</summary>
    public static Task StartBehind(string dataDir, SoundBank sounds, GameLog log) =>
        Task.Run(() =>
        {
            try
            {
                FightRehearsal.Run(dataDir, sounds);
            }
            catch (Exception e)
            {
                log.Info($"The rehearsal fight stopped ({e.GetType().Name}: {e.Message}); the first fight may start on slower code.");
            }
        });
}
