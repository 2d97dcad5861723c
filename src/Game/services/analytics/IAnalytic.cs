namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// One place events go to. The tracking manager calls <see cref="Init"/> once when it sets the
/// adapter up, then the two event forms for every event, and the pause notice when the game's
/// window loses or regains the player (paused = true, then false). All calls come from the main
/// thread and must return at once: an adapter hands slow work (disk, network) to its own worker.
/// </summary>
public interface IAnalytic
{
    void Init();

    void TrackEvent(string eventName);

    /// <summary>Parameter values are present; the game passes strings, numbers are accepted too.</summary>
    void TrackEvent(string eventName, IReadOnlyDictionary<string, object> parameters);

    void OnPause(bool isPaused);
}
