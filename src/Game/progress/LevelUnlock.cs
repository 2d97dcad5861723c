using System.Globalization;

namespace AuraClash.Game.Progress;

/// <summary>
/// The story levels' records, list index = level index, saved under "LevelPlayData".
/// Order: <see cref="GameData"/> attaches it and calls <see cref="Load"/> once at start-up; the
/// screens call <see cref="UnlockLevel"/> when a level is won, which saves at once.
/// </summary>
public sealed class LevelUnlock
{
    public const string UnlockEvent = "UnlockLevel";
    public const string UnlockEventKey = "Unlock";

    public List<LevelPlayDataItem> Levels = [];

    /// <summary>
    /// Receives (event name, key, value) when a level is opened, for the analytics; null reports
    /// nothing.
    /// </summary>
    public Action<string, string, string>? TrackEvent;

    private GameData? _owner;

    /// <summary>Reads the saved records, then adds closed ones until there is one per level; level 0 is always open.</summary>
    public void Load(int numLevel)
    {
        Levels = SavedList.Read<LevelPlayDataItem>(_owner, PrefsKeys.LevelPlayData.Name);
        while (Levels.Count < numLevel)
        {
            Levels.Add(new LevelPlayDataItem());
        }

        if (Levels.Count > 0)
        {
            Levels[0].IsOpen = true;
        }
    }

    /// <summary>Opens one closed level and saves; false, writing nothing, for an open level or an index outside the list.</summary>
    public bool UnlockLevel(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= Levels.Count || Levels[levelIndex].IsOpen)
        {
            return false;
        }

        Levels[levelIndex].IsOpen = true;
        TrackEvent?.Invoke(UnlockEvent, UnlockEventKey, levelIndex.ToString(CultureInfo.InvariantCulture));
        SaveLevelPlayInfor();
        return true;
    }

    public void SaveLevelPlayInfor() => SavedList.Write(_owner, PrefsKeys.LevelPlayData.Name, Levels);

    internal void Attach(GameData owner) => _owner = owner;
}
