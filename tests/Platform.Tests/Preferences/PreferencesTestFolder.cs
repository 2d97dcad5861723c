namespace AuraClash.Platform.Tests.Preferences;

using AuraClash.Platform.Preferences;

/// <summary>A fresh data folder per test, removed afterwards, plus a log that records every line.</summary>
public sealed class PreferencesTestFolder : IDisposable
{
    public PreferencesTestFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "aura-clash-tests", Guid.NewGuid().ToString("N"));
        Folder = Path.Combine(Root, "data");
    }

    /// <summary>The data folder; not created until a store is opened on it.</summary>
    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, PreferencesStore.FileName);

    public List<string> Log { get; } = [];

    private string Root { get; }

    /// <summary>Opens a store on the folder, as a new run of the game would.</summary>
    public PreferencesStore Open() => new(Folder, Log.Add);

    /// <summary>Opens a store that writes on its own thread, as the game's window does.</summary>
    public PreferencesStore OpenWritingBehind() => new(Folder, line => { lock (Log) { Log.Add(line); } }, writeBehind: true);

    public string[] FileNames() =>
        [.. Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).OfType<string>()];

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
