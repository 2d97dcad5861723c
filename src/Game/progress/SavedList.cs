using AuraClash.Platform.Json;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Progress;

/// <summary>
/// Reads and writes a saved record list as {"Items":[…]} under one preferences key. An empty text
/// means nothing was saved. A damaged text costs only what is damaged in it: every record that
/// still reads keeps its place, a record that does not becomes a fresh one, and a text cut short
/// keeps the records before the cut. The damaged text itself is kept under the key plus
/// <see cref="DamagedSuffix"/> (".damaged.1", ".damaged.2" … beside earlier, different damage)
/// before anything can save the mended list over it, and one log line says so.
/// </summary>
internal static class SavedList
{
    public const string DamagedSuffix = ".damaged";

    public static List<T> Read<T>(GameData? owner, string key)
        where T : new()
    {
        PreferencesStore? store = owner?.Preferences;
        string json = store?.GetString(key) ?? string.Empty;
        if (json.Length == 0)
        {
            return [];
        }

        if (JsonHelper.TryFromJson<T>(json, out List<T> items))
        {
            return items;
        }

        List<T> salvaged = SavedListSalvage.Read<T>(json, out int fresh);
        string aside = KeepAside(store!, key, json);
        owner!.World.Log.Info(
            $"progress: the saved \"{key}\" list is damaged; {salvaged.Count - fresh} of its records still read and are kept, " +
            $"the rest start fresh; the damaged text is kept under \"{aside}\".");
        return salvaged;
    }

    public static void Write<T>(GameData? owner, string key, List<T> items) =>
        owner?.Preferences?.SetString(key, JsonHelper.ToJson(items));

    /// <summary>Stores the damaged text under the first backup key that is free or already holds it; answers that key.</summary>
    internal static string KeepAside(PreferencesStore store, string key, string json)
    {
        string aside = key + DamagedSuffix;
        for (int n = 1; store.HasKey(aside) && store.GetString(aside) != json; n++)
        {
            aside = $"{key}{DamagedSuffix}.{n}";
        }

        if (!store.HasKey(aside))
        {
            store.SetString(aside, json);
        }

        return aside;
    }
}
