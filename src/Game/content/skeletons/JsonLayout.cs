/*
 * Serialises a JSON tree from the root down. Each node is first rendered in compact form, and an
 * object or array too wide for its depth is opened, its members going back through the same
 * routine one level deeper.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// Writes generated JSON for people to read and diff: any object or array whose compact form
/// fits on one line stays on one line; larger ones open up, one member per line.
/// </summary>
public static class JsonLayout
{
    public const int LineWidth = 140;

    public static string Write(JsonNode root)
    {
        var text = new StringBuilder();
        Write(root, text, 0);
        text.Append('\n');
        return text.ToString();
    }

    private static void Write(JsonNode? node, StringBuilder text, int depth)
    {
        string compact = node?.ToJsonString() ?? "null";
        // The limit counts the indent and the value, not a member's name or comma: at depth 3 the
        // compact form may take 134 characters. A plain value has nothing to open, so it is
        // written whole at any length.
        if (compact.Length + (depth * 2) <= LineWidth || node is not (JsonObject or JsonArray))
        {
            text.Append(compact);
            return;
        }

        string indent = new(' ', (depth + 1) * 2);
        bool isObject = node is JsonObject;
        text.Append(isObject ? "{\n" : "[\n");
        bool first = true;
        if (node is JsonObject members)
        {
            foreach ((string name, JsonNode? value) in members)
            {
                Separate(text, ref first, indent);
                text.Append(JsonValue.Create(name).ToJsonString()).Append(": ");
                Write(value, text, depth + 1);
            }
        }
        else
        {
            foreach (JsonNode? item in (JsonArray)node)
            {
                Separate(text, ref first, indent);
                Write(item, text, depth + 1);
            }
        }

        text.Append('\n').Append(' ', depth * 2).Append(isObject ? '}' : ']');
    }

    /// <summary>
    /// The comma goes in front of every member but the first, so none trails the last; the caller's
    /// flag carries that between calls.
    /// </summary>
    private static void Separate(StringBuilder text, ref bool first, string indent)
    {
        if (!first)
        {
            text.Append(",\n");
        }

        first = false;
        text.Append(indent);
    }
}
