namespace AuraClash.Game.Progress;

/// <summary>
/// The catalogue characters' records, list index = character index, saved under <see cref="Key"/>.
/// Order: <see cref="GameData"/> attaches it and calls <see cref="Load"/> once at start-up; the
/// screens change records in place and call <see cref="Save"/> when a character is opened.
/// </summary>
public sealed class CharacterUnlock
{
    public List<CharacterUnlockInfor> Items = [];

    /// <summary>Preferences key of the list.</summary>
    public string Key = PrefsKeys.CharacterUnlock.Name;

    private GameData? _owner;

    /// <summary>Reads the saved records, then adds closed ones until there is one per character; record 0 opens when asked.</summary>
    public void Load(int numLevel, bool isOpenFirst)
    {
        Items = SavedList.Read<CharacterUnlockInfor>(_owner, Key);
        while (Items.Count < numLevel)
        {
            Items.Add(new CharacterUnlockInfor());
        }

        if (isOpenFirst && Items.Count > 0)
        {
            Items[0].IsOpen = true;
        }
    }

    public void Save() => SavedList.Write(_owner, Key, Items);

    internal void Attach(GameData owner) => _owner = owner;
}
