using AuraClash.Platform.Json;

namespace AuraClash.Game.Progress;

/// <summary>
/// Reads and writes a saved record list as {"Items":[…]} under one preferences key. An empty text
/// means nothing was saved; a text that cannot be read is reported in one log line and the game
/// goes on from fresh records, which the next save writes over it.
/// </summary>
internal static class SavedList
{
    public static List<T> Read<T>(GameData? owner, string key)
    {
        string json = owner?.Preferences?.GetString(key) ?? string.Empty;
        if (json.Length == 0)
        {
            return [];
        }

        if (JsonHelper.TryFromJson<T>(json, out List<T> items))
        {
            return items;
        }

        owner?.World.Log.Info($"progress: the saved \"{key}\" list is damaged; starting from fresh records.");
        return [];
    }

    public static void Write<T>(GameData? owner, string key, List<T> items) =>
        owner?.Preferences?.SetString(key, JsonHelper.ToJson(items));
}
