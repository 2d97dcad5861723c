namespace AuraClash.Platform.Preferences;

/// <summary>
/// The game's key-value store of saved settings and progress: int, float and string values by key,
/// kept in one file (<see cref="FileName"/>) in a data folder.
///
/// Contract:
/// - The constructor loads the file once. A missing file means a fresh install (no entries).
///   A damaged file is never thrown away: it is renamed beside as "preferences.json.corrupt"
///   (or ".corrupt.1", ".corrupt.2" … the first name nothing, not even a folder, holds yet), one
///   line goes to the log, and the store starts empty so every getter answers its default.
///   Damaged means anything that cannot be read as a set of entries: bad JSON or bad UTF-8, a
///   truncated file, more than 16 MB, or something other than a regular file (a folder, a FIFO,
///   a device) in the file's place, which is never waited on.
/// - Every Set, DeleteKey and DeleteAll rewrites the whole file at once (temp file in the same
///   folder, flushed to disk, renamed over the old file), so a crash leaves the old or the new file,
///   never half of one. A write that fails logs one line and keeps the new value in memory; the
///   next successful write saves everything.
/// - Getters never touch the disk and never allocate. A key holding another kind of value than the
///   getter asks for (GetInt on a string) answers the default.
/// - Booleans are ints: true = 1, false = 0; read back as "default when absent, else stored int != 0".
/// - Nothing here throws on bad files or failed writes. Use from one thread (the main thread).
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private const string TempSuffix = ".tmp";
    private const string CorruptSuffix = ".corrupt";

    private readonly Dictionary<string, PreferenceValue> _entries;
    private readonly string _tempPath;
    private readonly Action<string> _log;
    private readonly MemoryStream _encoded = new();
    private readonly PreferencesWriter? _writer;

    /// <param name="folder">Folder holding the file; created when missing (see <see cref="DataFolder.Default"/>).</param>
    /// <param name="log">Receives the few diagnostic lines: damaged files and failed writes.</param>
    /// <param name="writeBehind">Write the file on a thread of the store's own instead of inside each Set.</param>
    public PreferencesStore(string folder, Action<string> log, bool writeBehind = false)
    {
        _log = log;
        FilePath = Path.Combine(folder, FileName);
        _tempPath = FilePath + TempSuffix;
        EnsureFolder(folder);
        _entries = Load();
        _writer = writeBehind ? new PreferencesWriter(SaveNow, log) : null;
    }

    /// <summary>Full path of the preferences file.</summary>
    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text : defaultValue;

    /// <summary>A stored int reads as on unless it is 0; without an int under the key, the default.</summary>
    public bool GetBool(string key, bool defaultValue) =>
        _entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int != 0 : defaultValue;

    public void SetInt(string key, int value) => Store(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Store(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Store(key, PreferenceValue.Of(value ?? string.Empty));

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        bool removed;
        lock (_entries)
        {
            removed = _entries.Remove(key);
        }

        if (removed)
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        lock (_entries)
        {
            _entries.Clear();
        }

        Save();
    }

    /// <summary>Returns once every value set so far is in the file (at once for a store that writes in each Set).</summary>
    public void Flush() => _writer?.Flush();

    // The writer thread reads the entries while it encodes them, so changes wait for it (a few
    // microseconds); reads from the main thread, the only one that changes them, need no lock.
    private void Store(string key, PreferenceValue value)
    {
        lock (_entries)
        {
            _entries[key] = value;
        }

        Save();
    }

    private void Save()
    {
        if (_writer != null)
        {
            _writer.Request();
        }
        else
        {
            SaveNow();
        }
    }

    private void SaveNow()
    {
        lock (_entries)
        {
            _encoded.SetLength(0);
            PreferencesFile.Encode(_entries, _encoded);
        }

        try
        {
            PreferencesFile.WriteEncoded(FilePath, _tempPath, _encoded.GetBuffer().AsSpan(0, (int)_encoded.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"preferences: could not write {FilePath} ({e.Message}); the values are kept in memory until a later write succeeds.");
        }
    }

    private Dictionary<string, PreferenceValue> Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
        if (PreferencesFile.TryRead(FilePath, out var entries, out var problem))
        {
            return entries;
        }
        _log($"preferences: {FilePath} is damaged ({problem}); {SetAside()}, starting from defaults.");
        return entries;
    }

    /// <summary>Moves the damaged file (or folder) beside under the first free ".corrupt" name; says what happened.</summary>
    private string SetAside()
    {
        var aside = FilePath + CorruptSuffix;
        for (var n = 1; Path.Exists(aside) || IsLink(aside); n++)
        {
            aside = $"{FilePath}{CorruptSuffix}.{n}";
        }
        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }

            return $"kept it as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not keep it aside ({e.Message}) and the next write will replace it";
        }
    }

    // A link pointing nowhere does not "exist", yet its name is taken.
    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    private void EnsureFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"preferences: could not create the folder {folder} ({e.Message}); values will not be saved.");
        }
    }
}
