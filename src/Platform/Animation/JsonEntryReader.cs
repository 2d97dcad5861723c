using System.Globalization;
using System.Text.Json;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// Reads typed fields from the entries of one skeleton file and turns every problem into a
/// <see cref="SkeletonDataException"/> naming the file, the entry and what is wrong.
/// </summary>
internal sealed class JsonEntryReader(string file)
{
    public string File { get; } = file;

    public SkeletonDataException Fail(string entry, string problem) => new(File, entry, problem);

    /// <summary>Rejects fields the format does not know, so a misspelt key is reported instead of ignored.</summary>
    public void CheckFields(JsonElement entryObject, string entry, string[] known)
    {
        RequireKind(entryObject, JsonValueKind.Object, entry, "an object");
        foreach (JsonProperty property in entryObject.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw Fail(entry, $"unknown field \"{property.Name}\"");
            }
        }
    }

    public void RequireKind(JsonElement element, JsonValueKind kind, string entry, string what)
    {
        if (element.ValueKind != kind)
        {
            throw Fail(entry, $"must be {what}");
        }
    }

    public string RequireString(JsonElement entryObject, string field, string entry) =>
        OptionalString(entryObject, field, entry) is { Length: > 0 } text ? text : throw Fail(entry, $"needs a non-empty \"{field}\"");

    public string? OptionalString(JsonElement entryObject, string field, string entry)
    {
        if (!entryObject.TryGetProperty(field, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        RequireKind(value, JsonValueKind.String, $"{entry} \"{field}\"", "a string");
        return value.GetString();
    }

    public float Number(JsonElement entryObject, string field, float fallback, string entry)
    {
        if (!entryObject.TryGetProperty(field, out JsonElement value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            throw Fail(entry, $"\"{field}\" must be a finite number");
        }

        return number;
    }

    public float RequireNumber(JsonElement entryObject, string field, string entry) =>
        entryObject.TryGetProperty(field, out _) ? Number(entryObject, field, 0f, entry) : throw Fail(entry, $"needs \"{field}\"");

    /// <summary>A colour written "RRGGBB" or "RRGGBBAA" in hexadecimal.</summary>
    public Color ParseColor(JsonElement value, string entry)
    {
        string text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : string.Empty;
        if ((text.Length != 6 && text.Length != 8) || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            throw Fail(entry, "colour must be written \"RRGGBB\" or \"RRGGBBAA\" in hexadecimal");
        }

        if (text.Length == 6)
        {
            bits = (bits << 8) | 0xFF;
        }

        return Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
    }

    public Color OptionalColor(JsonElement entryObject, string field, Color fallback, string entry) =>
        entryObject.TryGetProperty(field, out JsonElement value) ? ParseColor(value, $"{entry} \"{field}\"") : fallback;

    /// <summary>
    /// The entries of the top-level list <paramref name="list"/> (none when it is absent). Each must be
    /// an object with a non-empty "name" no other entry of the list has, and only the given
    /// <paramref name="fields"/>; from then on errors name it list "name" (bones "hip").
    /// </summary>
    public IEnumerable<NamedEntry> NamedEntries(JsonElement top, string list, string[] fields)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (JsonElement element in OptionalArray(top, list, "(top)"))
        {
            string entry = $"{list}[{index++}]";
            RequireKind(element, JsonValueKind.Object, entry, "an object");
            string name = RequireString(element, "name", entry);
            entry = $"{list} \"{name}\"";
            CheckFields(element, entry, fields);
            if (!names.Add(name))
            {
                throw Fail(entry, "is defined twice");
            }

            yield return new NamedEntry(element, name, entry);
        }
    }

    /// <summary>The array in <paramref name="field"/>, or an empty one when the field is absent.</summary>
    public JsonElement.ArrayEnumerator OptionalArray(JsonElement entryObject, string field, string entry)
    {
        if (!entryObject.TryGetProperty(field, out JsonElement value))
        {
            return default;
        }

        RequireKind(value, JsonValueKind.Array, $"{entry} \"{field}\"", "an array");
        return value.EnumerateArray();
    }

    /// <summary>The object in <paramref name="field"/>, or an empty enumeration when the field is absent.</summary>
    public JsonElement.ObjectEnumerator OptionalObject(JsonElement entryObject, string field, string entry)
    {
        if (!entryObject.TryGetProperty(field, out JsonElement value))
        {
            return default;
        }

        RequireKind(value, JsonValueKind.Object, $"{entry} \"{field}\"", "an object");
        return value.EnumerateObject();
    }
}

/// <summary>One entry of a list of named objects, with the label errors use for it.</summary>
internal readonly record struct NamedEntry(JsonElement Element, string Name, string Entry);
