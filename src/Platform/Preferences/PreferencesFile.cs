using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace AuraClash.Platform.Preferences;

/// <summary>
/// Reads and writes the preferences file: a JSON object with one entry per key, each entry an
/// object naming its kind, e.g. <c>{"TotalCoin": {"int": 120}, "BgmVolume": {"float": 0.9}}</c>.
/// Keys are written in ordinal order so the file is stable and easy to read by eye.
/// Floats are written in their shortest exact form with the invariant culture; values JSON cannot
/// hold as numbers (NaN, infinities) are written as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class PreferencesFile
{
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    /// <summary>A real file holds a few kilobytes; anything past this is damage, not settings.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // The file is meant to be readable and editable by hand, so forgive comments and trailing commas.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Appends the entries to <paramref name="into"/> as the file holds them.</summary>
    public static void Encode(IReadOnlyDictionary<string, PreferenceValue> entries, Stream into)
    {
        using var writer = new Utf8JsonWriter(into, WriterOptions);
        WriteEntries(writer, entries);
    }

    /// <summary>
    /// Writes encoded entries to <paramref name="tempPath"/>, flushes it to the disk, then renames it
    /// over <paramref name="path"/>, so the file on disk is always either the old or the new whole
    /// set. On failure the temp file is removed and the exception is passed on to the caller.
    /// </summary>
    public static void WriteEncoded(string path, string tempPath, ReadOnlySpan<byte> encoded)
    {
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(encoded);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>
    /// Reads the file at <paramref name="path"/>. Answers false with a one-line description of the
    /// problem when the file cannot be read (not a regular file, larger than <see cref="MaxBytes"/>)
    /// or does not hold a well-formed set of entries in valid UTF-8 text; a single bad entry makes
    /// the whole file count as damaged.
    /// </summary>
    public static bool TryRead(string path, out Dictionary<string, PreferenceValue> entries, out string problem)
    {
        entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            byte[]? bytes = RegularFile.TryReadAll(path, MaxBytes, out problem);
            if (bytes != null)
            {
                using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes), ReaderOptions);
                problem = ReadEntries(document.RootElement, entries);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException
            or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // Text that is not valid UTF-8, or an escape naming half a character (\ud800), fails
            // only when the string is decoded: that is damage like any other.
            problem = e.Message;
        }

        if (problem.Length == 0)
        {
            return true;
        }
        entries.Clear();
        return false;
    }

    // An editor may start the file with the UTF-8 byte order mark, which the parser does not skip in memory.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    private static void WriteEntries(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        writer.WriteStartObject();
        foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
        {
            var value = entries[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntKind, value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(FloatKind, value.Float);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(FloatKind, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(StringKind, value.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>Fills <paramref name="entries"/>; returns an empty string when every entry is sound.</summary>
    private static string ReadEntries(JsonElement root, Dictionary<string, PreferenceValue> entries)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return $"expected an object of entries, found {root.ValueKind}";
        }
        foreach (var entry in root.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out var value))
            {
                return $"entry \"{entry.Name}\" is not one of {{\"int\": n}}, {{\"float\": x}}, {{\"string\": \"s\"}}";
            }
            entries[entry.Name] = value;
        }
        return string.Empty;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var members = element.EnumerateObject();
        if (!members.MoveNext())
        {
            return false;
        }
        var member = members.Current;
        if (members.MoveNext())
        {
            return false;
        }

        var content = member.Value;
        switch (member.Name)
        {
            case IntKind when content.ValueKind == JsonValueKind.Number && content.TryGetInt32(out var i):
                value = PreferenceValue.Of(i);
                return true;
            case FloatKind when content.ValueKind == JsonValueKind.Number && content.TryGetSingle(out var f):
                value = PreferenceValue.Of(f);
                return true;
            case FloatKind when content.ValueKind == JsonValueKind.String
                && float.TryParse(content.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named):
                value = PreferenceValue.Of(named);
                return true;
            case StringKind when content.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(content.GetString() ?? string.Empty);
                return true;
            default:
                return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next successful write replaces the temp file anyway.
        }
    }
}
