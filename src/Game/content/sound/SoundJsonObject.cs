using System.Text.Json;

namespace AuraClash.Game.Content.Sound;

/// <summary>
/// Reads the fields of one JSON object of the sound file, reporting each bad value against the
/// object's entry name and falling back to the default so reading can go on. Call
/// <see cref="ReportUnknownFields"/> once every field has been read: any key never asked for
/// is a typing mistake worth hearing about.
/// </summary>
internal sealed class SoundJsonObject
{
    private readonly JsonElement _element;
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    private readonly Action<string, string> _report;
    private readonly SoundJsonObject? _parent;

    /// <param name="report">Receives (entry, problem).</param>
    public SoundJsonObject(JsonElement element, string entry, Action<string, string> report)
        : this(element, entry, report, null)
    {
    }

    private SoundJsonObject(JsonElement element, string entry, Action<string, string> report, SoundJsonObject? parent)
    {
        _element = element;
        Entry = entry;
        _report = report;
        _parent = parent;
    }

    public string Entry { get; }

    /// <summary>Whether a problem was reported through this object or any object opened inside it.</summary>
    public bool HasProblems { get; private set; }

    public bool Has(string key)
    {
        _asked.Add(key);
        return _element.TryGetProperty(key, out _);
    }

    public double Number(string key, double fallback, double min, double max)
    {
        if (!TryGet(key, out JsonElement value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number))
        {
            Report($"\"{key}\" must be a number, not {Describe(value)}");
            return fallback;
        }

        if (number < min || number > max)
        {
            Report($"\"{key}\" is {number}, outside {min} to {max}");
            return fallback;
        }

        return number;
    }

    public int Integer(string key, int fallback, int min, int max)
    {
        double number = Number(key, fallback, min, max);
        if (number != Math.Floor(number))
        {
            Report($"\"{key}\" must be a whole number, not {number}");
            return fallback;
        }

        return (int)number;
    }

    public bool Flag(string key, bool fallback)
    {
        if (!TryGet(key, out JsonElement value))
        {
            return fallback;
        }

        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Report($"\"{key}\" must be true or false, not {Describe(value)}");
            return fallback;
        }

        return value.GetBoolean();
    }

    /// <summary>A string field; null (and a report when required) if missing or not a string.</summary>
    public string? Text(string key, bool required)
    {
        if (!TryGet(key, out JsonElement value))
        {
            if (required)
            {
                Report($"\"{key}\" is missing");
            }

            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            Report($"\"{key}\" must be a string, not {Describe(value)}");
            return null;
        }

        return value.GetString();
    }

    /// <summary>The elements of a list field; empty (and a report when required) if missing or not a list.</summary>
    public IEnumerable<JsonElement> List(string key, bool required) => Container(key, required, JsonValueKind.Array, "a list") is { } list
        ? list.EnumerateArray()
        : [];

    /// <summary>The properties of an object field; empty (and a report when required) if missing or not an object.</summary>
    public IEnumerable<JsonProperty> Properties(string key, bool required) =>
        Container(key, required, JsonValueKind.Object, "an object") is { } obj ? obj.EnumerateObject() : [];

    public void ReportUnknownFields()
    {
        foreach (JsonProperty property in _element.EnumerateObject())
        {
            if (!_asked.Contains(property.Name))
            {
                Report($"unknown field \"{property.Name}\"");
            }
        }
    }

    public void Report(string problem)
    {
        _report(Entry, problem);
        for (SoundJsonObject? o = this; o != null; o = o._parent)
        {
            o.HasProblems = true;
        }
    }

    /// <summary>
    /// Opens an element of one of this object's lists as an entry of its own, named
    /// "this entry: kind index", or "this entry: kind "name"" when it has a string "name".
    /// Its problems count as this object's too. Null, after a report, when it is not an object.
    /// </summary>
    public SoundJsonObject? Open(JsonElement element, string kind, int index) =>
        OpenEntry(element, Entry.Length == 0 ? kind : $"{Entry}: {kind}", index, _report, this);

    /// <summary>Opens a top-level entry; see <see cref="Open"/>.</summary>
    public static SoundJsonObject? OpenEntry(JsonElement element, string kind, int index, Action<string, string> report, SoundJsonObject? parent = null)
    {
        bool named = element.ValueKind == JsonValueKind.Object
            && element.TryGetProperty("name", out JsonElement name) && name.ValueKind == JsonValueKind.String;
        string entry = named ? $"{kind} \"{element.GetProperty("name").GetString()}\"" : $"{kind} {index}";
        var opened = new SoundJsonObject(element, entry, report, parent);
        if (element.ValueKind == JsonValueKind.Object)
        {
            return opened;
        }

        opened.Report($"must be an object, not {Describe(element)}");
        return null;
    }

    /// <summary>How a value is named in a problem: its text for short values, its kind otherwise.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"\"{value.GetString()}\"",
        _ => value.GetRawText(),
    };

    private JsonElement? Container(string key, bool required, JsonValueKind kind, string kindName)
    {
        if (!TryGet(key, out JsonElement value))
        {
            if (required)
            {
                Report($"\"{key}\" is missing");
            }

            return null;
        }

        if (value.ValueKind != kind)
        {
            Report($"\"{key}\" must be {kindName}, not {Describe(value)}");
            return null;
        }

        return value;
    }

    private bool TryGet(string key, out JsonElement value)
    {
        _asked.Add(key);
        return _element.TryGetProperty(key, out value);
    }
}
