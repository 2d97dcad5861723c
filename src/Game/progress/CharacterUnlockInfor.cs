namespace AuraClash.Game.Progress;

/// <summary>
/// The saved record of one catalogue character, an entry of the "CharacterUnlock" list.
/// Field order is the order of the saved JSON keys: {"IsOpen":false,"NumWatched":2}.
/// </summary>
public sealed class CharacterUnlockInfor
{
    /// <summary>The character may be played.</summary>
    public bool IsOpen;

    /// <summary>Rewarded videos watched so far toward unlocking the character.</summary>
    public int NumWatched;
}
