using System.Text.Json;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;

namespace AuraClash.Game.Content;

/// <summary>
/// Reads the authored data files of a data folder into <see cref="GameContent"/>:
/// characters.json {"Items":[CharacterInfor…]}, ultimates.json {"Ultimates":[UltimateDataItem…]},
/// enemy-levels.json {"Items":[EnemyLevel…]} and tournament.json {"Rows":[TournamentRownData…]}.
/// Keys are the records' field names, case-sensitive; enums are whole numbers.
///
/// Loading never throws on bad data. A missing file, malformed JSON, an unknown or repeated
/// key, or a value of the wrong kind is reported with file and entry; a damaged entry is
/// left out of its list and a damaged file gives an empty list. Data loaded with problems
/// should not be validated further: later entries would be counted from the wrong index.
/// </summary>
public static class ContentLoader
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static (GameContent Content, IReadOnlyList<ContentProblem> Problems) Load(string dataDir)
    {
        var problems = new List<ContentProblem>();
        var content = new GameContent
        {
            Characters = ReadList<CharacterInfor>(dataDir, ContentEntries.CharactersFile, "Items",
                (i, e) => ContentEntries.Character(i, StringField(e, nameof(CharacterInfor.Name))), problems),
            UltimateData = new UltimateData
            {
                Ultimates = ReadList<UltimateDataItem>(dataDir, ContentEntries.UltimatesFile, nameof(UltimateData.Ultimates),
                    (i, e) => ContentEntries.Ultimate(i, IntField(e, nameof(UltimateDataItem.Type))), problems),
            },
            EnemyLevels = ReadList<EnemyLevel>(dataDir, ContentEntries.EnemyLevelsFile, "Items",
                (i, _) => ContentEntries.EnemyLevel(i), problems),
            TournamentData = new TournamentData
            {
                Rows = ReadList<TournamentRownData>(dataDir, ContentEntries.TournamentFile, nameof(TournamentData.Rows),
                    (i, _) => ContentEntries.TournamentRound(i), problems),
            },
        };
        return (content, problems);
    }

    /// <summary>Reads the list under <paramref name="listKey"/> of the file's single top-level object.</summary>
    private static List<T> ReadList<T>(string dataDir, string file, string listKey,
        Func<int, JsonElement, string> entryName, List<ContentProblem> problems)
    {
        var items = new List<T>();
        string path = Path.Combine(dataDir, file);
        if (!File.Exists(path))
        {
            problems.Add(new ContentProblem(file, string.Empty, $"file not found in {dataDir}"));
            return items;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            problems.Add(new ContentProblem(file, string.Empty, BadJson(e)));
            return items;
        }

        using (document)
        {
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
            if (property.Name != listKey)
            {
                problems.Add(new ContentProblem(file, string.Empty, $"unknown field \"{property.Name}\""));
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

    // The parser's message carries its own position suffix; keep the reason and give the place once.
    private static string BadJson(JsonException e)
    {
        string reason = e.Message;
        int cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        }
        if (cut >= 0)
        {
            reason = reason[..cut];
        }
        return $"invalid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {reason}";
    }

    private static string? StringField(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out JsonElement value) &&
        value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    // An absent field names the entry by the record's default (0); a broken one by its index only.
    private static int IntField(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out JsonElement value))
        {
            return 0;
        }
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : -1;
    }
}
