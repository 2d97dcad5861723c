using System.Text.Json;

namespace AuraClash.Game.Content;

/// <summary>
/// Reads one authored data file of the form {"ListKey":[record, …]} into a list of records,
/// reporting instead of throwing: a missing or unreadable file and malformed JSON (see
/// <see cref="DataFile"/>), a top-level key other than the list's, and each entry whose keys
/// or values do not fit the record or are not text (see <see cref="JsonShapeCheck"/>).
/// Entries with problems are left out, so the list is only complete when no problem was added.
/// </summary>
public static class ContentListFile
{
    private static readonly JsonSerializerOptions Options = ReadOnlyOptions();

    /// <summary>
    /// Reads the list under <paramref name="listKey"/> of the file's single top-level object;
    /// <paramref name="entryName"/> names entry i (given its JSON) in problems.
    /// </summary>
    public static List<T> Read<T>(string dataDir, string file, string listKey,
        Func<int, JsonElement, string> entryName, List<ContentProblem> problems)
    {
        var items = new List<T>();
        string? text = DataFile.ReadText(dataDir, file, problems);
        using JsonDocument? document = text is null ? null : DataFile.Parse(text, file, problems);
        if (document is null)
        {
            return items;
        }

        if (!TryGetList(document.RootElement, listKey, file, problems, out JsonElement list))
        {
            return items;
        }
        int index = 0;
        foreach (JsonElement element in list.EnumerateArray())
        {
            string entry = entryName(index, element);
            int before = problems.Count;
            JsonShapeCheck.Check(element, typeof(T), string.Empty, message => problems.Add(new ContentProblem(file, entry, message)));
            if (problems.Count == before)
            {
                items.Add(element.Deserialize<T>(Options)!);
            }
            index++;
        }
        return items;
    }

    private static bool TryGetList(JsonElement root, string listKey, string file, List<ContentProblem> problems, out JsonElement list)
    {
        list = default;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new ContentProblem(file, string.Empty, $"must be an object with the single key \"{listKey}\""));
            return false;
        }
        foreach (JsonProperty property in root.EnumerateObject())
        {
            string? key = DataFile.NameOf(property);
            if (key is null)
            {
                problems.Add(new ContentProblem(file, string.Empty, "a key " + DataFile.BrokenTextProblem));
                return false;
            }

            if (key != listKey)
            {
                problems.Add(new ContentProblem(file, string.Empty, $"unknown field \"{key}\""));
            }
        }
        if (!root.TryGetProperty(listKey, out list))
        {
            problems.Add(new ContentProblem(file, string.Empty, $"missing field \"{listKey}\""));
            return false;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            problems.Add(new ContentProblem(file, string.Empty, $"field \"{listKey}\" must be a list"));
            return false;
        }
        return true;
    }

    // Locked now rather than on first use, so the shared options are never changed.
    private static JsonSerializerOptions ReadOnlyOptions()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
