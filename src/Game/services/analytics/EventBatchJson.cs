using System.Buffers;
using System.Text.Json;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// The body of one upload, compact JSON. The per-install device id is the only thing in it that
/// tells one player from another:
/// <code>{"deviceId":"…","events":[{"name":"Playing","time":"2026-06-01T10:00:00.000Z","parameters":{"StoryMode":"1"}}]}</code>
/// Texts are JSON strings, numbers JSON numbers; parameters keep the order they were sent in.
/// </summary>
public static class EventBatchJson
{
    public static byte[] Write(string deviceId, IReadOnlyList<AnalyticsEvent> events)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("deviceId", deviceId);
            json.WriteStartArray("events");
            foreach (AnalyticsEvent e in events)
            {
                json.WriteStartObject();
                json.WriteString("name", e.Name);
                json.WriteString("time", e.TimeText);
                json.WriteStartObject("parameters");
                foreach (KeyValuePair<string, object> parameter in e.Parameters)
                {
                    WriteValue(json, parameter.Key, parameter.Value);
                }

                json.WriteEndObject();
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object value)
    {
        switch (value)
        {
            case long whole:
                json.WriteNumber(name, whole);
                break;
            case double number:
                json.WriteNumber(name, number);
                break;
            default:
                json.WriteString(name, AnalyticsEvent.AsText(value));
                break;
        }
    }
}
