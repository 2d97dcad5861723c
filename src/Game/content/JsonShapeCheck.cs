using System.Reflection;
using System.Text.Json;

namespace AuraClash.Game.Content;

/// <summary>
/// Compares a JSON object with the record type it is meant to fill, before it is read:
/// every key must name a public field of the record (case-sensitive) and appear once, and
/// every value must have the field's kind (whole number, number, true/false, string, list,
/// object), and every string readable text. Nested records and lists of records are checked
/// the same way. Keys missing from the text are fine: the field keeps its default. Each
/// problem carries its path inside the entry, e.g. "attack 3: unknown field "Anim"".
/// </summary>
internal static class JsonShapeCheck
{
    public static void Check(JsonElement element, Type recordType, string path, Action<string> report) =>
        CheckValue(element, recordType, path, null, report);

    private static void CheckObject(JsonElement element, Type recordType, string path, Action<string> report)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            string? name = DataFile.NameOf(property);
            if (name is null)
            {
                report(Prefix(path) + "a key " + DataFile.BrokenTextProblem);
                continue;
            }
            if (!seen.Add(name))
            {
                report(Prefix(path) + $"field \"{name}\" appears twice");
                continue;
            }
            FieldInfo? field = recordType.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null)
            {
                report(Prefix(path) + $"unknown field \"{name}\"");
                continue;
            }
            CheckValue(property.Value, field.FieldType, path, name, report);
        }
    }

    /// <summary>Checks a field's value (fieldName set) or a whole record or list element (fieldName null).</summary>
    private static void CheckValue(JsonElement value, Type type, string path, string? fieldName, Action<string> report)
    {
        bool ok = value.ValueKind switch
        {
            // A list element or a whole entry may not be null; a string, list or record field may.
            JsonValueKind.Null => fieldName is not null && !type.IsValueType,
            JsonValueKind.String => type == typeof(string),
            JsonValueKind.True or JsonValueKind.False => type == typeof(bool),
            JsonValueKind.Number when type == typeof(int) || type.IsEnum => value.TryGetInt32(out _),
            JsonValueKind.Number => type == typeof(float) && value.TryGetSingle(out float number) && float.IsFinite(number),
            JsonValueKind.Array => ListItemType(type) is not null,
            _ => IsRecord(type),
        };
        string subject = fieldName is null ? string.Empty : $"field \"{fieldName}\" ";
        if (!ok)
        {
            report(Prefix(path) + $"{subject}must be {Expected(type)}, not {Found(value)}");
            return;
        }

        if (value.ValueKind == JsonValueKind.String && DataFile.TextOf(value) is null)
        {
            report(Prefix(path) + subject + DataFile.BrokenTextProblem);
            return;
        }

        if (value.ValueKind == JsonValueKind.Array)
        {
            Type itemType = ListItemType(type)!;
            int index = 0;
            foreach (JsonElement item in value.EnumerateArray())
            {
                string itemPath = Join(path, ContentEntries.ListItem(fieldName ?? "item", index));
                CheckValue(item, itemType, itemPath, null, report);
                index++;
            }
        }
        else if (value.ValueKind == JsonValueKind.Object)
        {
            CheckObject(value, type, fieldName is null ? path : Join(path, fieldName), report);
        }
    }

    private static bool IsRecord(Type type) =>
        type != typeof(string) && !type.IsPrimitive && !type.IsEnum && ListItemType(type) is null;

    private static Type? ListItemType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static string Expected(Type type)
    {
        if (type == typeof(string)) return "a string";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(int) || type.IsEnum) return "a whole number";
        if (type == typeof(float)) return "a number";
        return ListItemType(type) is not null ? "a list" : "an object";
    }

    private static string Found(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "null",
    };

    private static string Prefix(string path) => path.Length == 0 ? string.Empty : path + ": ";

    private static string Join(string path, string segment) => path.Length == 0 ? segment : $"{path}: {segment}";
}
