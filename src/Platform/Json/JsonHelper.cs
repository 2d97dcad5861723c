using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace AuraClash.Platform.Json;

/// <summary>
/// The JSON form of saved records: compact text, one key per public field with the field's name,
/// in declaration order; ints as numbers, booleans as true/false, strings quoted, lists as arrays.
/// Records are classes with public fields and a parameterless constructor; fields missing from the
/// text keep the values their record starts with, and unknown keys are ignored.
///
/// Lists are saved inside an object whose only key is "Items": <see cref="ToJson{T}"/> writes
/// it, <see cref="TryFromJson{T}"/> / <see cref="FromJson{T}"/> read it back. Single records go
/// through <see cref="Serialize{T}"/> and <see cref="TryDeserialize{T}"/>.
///
/// Reading never throws: text that is empty, malformed, of the wrong shape, or whose list holds a
/// null entry answers false, so a damaged saved string cannot take the game down.
/// </summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // Keep strings as written; the text is stored, never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // A NaN or infinite float field is written as a string instead of failing the save.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Writes <c>{"Items":[…]}</c>.</summary>
    public static string ToJson<T>(List<T> list) =>
        JsonSerializer.Serialize(new ItemList<T> { Items = list }, Options);

    /// <summary>
    /// Reads the "Items" list of a <see cref="ToJson{T}"/> text. False, with an empty list, when the
    /// text is empty or damaged, when "Items" is missing or null, or when the list has a null entry.
    /// </summary>
    public static bool TryFromJson<T>(string? json, out List<T> items)
    {
        if (TryDeserialize<ItemList<T>>(json, out var wrapper) && wrapper.Items is { } list && !HasNullRecord(list))
        {
            items = list;
            return true;
        }
        items = [];
        return false;
    }

    /// <summary>
    /// The "Items" list of a <see cref="ToJson{T}"/> text, or an empty list when the text is empty or
    /// damaged. Use <see cref="TryFromJson{T}"/> to tell those apart from a saved empty list.
    /// </summary>
    public static List<T> FromJson<T>(string? json)
    {
        TryFromJson<T>(json, out var items);
        return items;
    }

    /// <summary>Writes one record.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads one record; false when the text is empty, damaged, of the wrong shape or "null".</summary>
    public static bool TryDeserialize<T>(string? json, [NotNullWhen(true)] out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(json))
        {
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            value = default;
        }
        return value is not null;
    }

    // A null record would crash the first reader of its fields; value types cannot be null records.
    private static bool HasNullRecord<T>(List<T> list) => !typeof(T).IsValueType && list.Contains(default!);

    private sealed class ItemList<T>
    {
        public List<T>? Items;
    }
}
