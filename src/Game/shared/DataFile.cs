using System.Text.Json;

namespace AuraClash.Game.Shared;

/// <summary>
/// Opens one authored data file the way every content reader needs it, reporting instead of
/// throwing: a missing or unreadable file, malformed JSON (with line and position), and text
/// that cannot be read as a string anywhere in it (a lone surrogate escape such as "\ud800",
/// in a value or a key). File names in problems are relative to the data folder, with "/".
/// </summary>
public static class DataFile
{
    /// <summary>What is wrong with a string holding half of a surrogate pair.</summary>
    public const string BrokenTextProblem = "holds a lone surrogate escape (\\uD800 to \\uDFFF without its pair), which is not text";

    /// <summary>The JSON options of files that allow comments and trailing commas (sounds, skeletons, trees).</summary>
    public static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file's text, or null with a problem when it is missing or cannot be read.</summary>
    public static string? ReadText(string dataDir, string file, List<ContentProblem> problems)
    {
        string path = Path.Combine(dataDir, file);
        if (!File.Exists(path))
        {
            problems.Add(new ContentProblem(file, string.Empty, $"file not found in {dataDir}"));
            return null;
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file, string.Empty, $"cannot be read: {e.Message}"));
            return null;
        }
    }

    /// <summary>Parses the text; null with a problem for malformed JSON.</summary>
    public static JsonDocument? Parse(string text, string file, List<ContentProblem> problems, JsonDocumentOptions options = default)
    {
        try
        {
            return JsonDocument.Parse(text, options);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentProblem(file, string.Empty, BadJson(e)));
            return null;
        }
    }

    /// <summary>
    /// Reads and parses a file whose reader walks the document freely: a string that is not
    /// text anywhere in it is reported by its place (e.g. "animations[3].name") and the file
    /// is refused, so the reader never meets it. Null when the file cannot be used.
    /// </summary>
    public static JsonDocument? Open(string dataDir, string file, List<ContentProblem> problems, JsonDocumentOptions options = default)
    {
        string? text = ReadText(dataDir, file, problems);
        return text is null ? null : ParseWhole(text, file, problems, options);
    }

    /// <summary>As <see cref="Open"/>, for text already read.</summary>
    public static JsonDocument? ParseWhole(string text, string file, List<ContentProblem> problems, JsonDocumentOptions options = default)
    {
        JsonDocument? document = Parse(text, file, problems, options);
        if (document is null)
        {
            return null;
        }

        int before = problems.Count;
        FindBrokenText(document.RootElement, string.Empty, (place, message) => problems.Add(new ContentProblem(file, place, message)));
        if (problems.Count == before)
        {
            return document;
        }

        document.Dispose();
        return null;
    }

    /// <summary>The string value, or null when the element is not a string or its text is broken.</summary>
    public static string? TextOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The key's name, or null when it is broken text.</summary>
    public static string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The string field <paramref name="name"/> of an object, or null when absent, not a string or broken.</summary>
    public static string? TextField(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out JsonElement value) ? TextOf(value) : null;

    /// <summary>Reports every broken string under <paramref name="element"/> by its place: keys with dots, list items in brackets.</summary>
    private static void FindBrokenText(JsonElement element, string place, Action<string, string> report)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String when TextOf(element) is null:
                report(place, "the text " + BrokenTextProblem);
                break;
            case JsonValueKind.Array:
                int index = 0;
                foreach (JsonElement item in element.EnumerateArray())
                {
                    FindBrokenText(item, $"{place}[{index++}]", report);
                }

                break;
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    string? key = NameOf(property);
                    if (key is null)
                    {
                        report(place, "a key " + BrokenTextProblem);
                        continue;
                    }

                    FindBrokenText(property.Value, place.Length == 0 ? key : $"{place}.{key}", report);
                }

                break;
        }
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
}
