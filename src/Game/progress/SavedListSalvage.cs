using System.Text;
using System.Text.Json;
using AuraClash.Platform.Json;

namespace AuraClash.Game.Progress;

/// <summary>
/// What can still be read of a damaged {"Items":[…]} text, entry by entry: an entry that reads as
/// a record is kept in its place, any other entry (a wrong kind of value, a null, a field of the
/// wrong type) becomes a fresh record there, and where the text breaks off or stops being JSON the
/// list ends. A text with no "Items" list in it gives an empty list.
/// </summary>
internal static class SavedListSalvage
{
    private const string ItemsKey = "Items";

    public static List<T> Read<T>(string json, out int fresh)
        where T : new()
    {
        var records = new List<T>();
        fresh = 0;
        byte[] utf8 = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(utf8);
        try
        {
            if (!MoveIntoItems(ref reader))
            {
                return records;
            }

            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                string entry = Encoding.UTF8.GetString(utf8, start, (int)reader.BytesConsumed - start);
                if (JsonHelper.TryDeserialize(entry, out T? record))
                {
                    records.Add(record);
                }
                else
                {
                    records.Add(new T());
                    fresh++;
                }
            }
        }
        catch (JsonException)
        {
            // The text breaks off here: what was read before the break stands.
        }

        return records;
    }

    /// <summary>Leaves the reader on the "Items" array's opening bracket; false when the text holds no such list.</summary>
    private static bool MoveIntoItems(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return false;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool isItems = reader.ValueTextEquals(ItemsKey);
            reader.Read();
            if (isItems)
            {
                return reader.TokenType == JsonTokenType.StartArray;
            }

            reader.Skip();
        }

        return false;
    }
}
