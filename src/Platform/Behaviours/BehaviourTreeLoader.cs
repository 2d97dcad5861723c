/*
 * Turns the JSON text of a behaviour tree into checked NodeData that live trees are later built
 * from. LoadFile reads the text and hands it to Parse, which opens the document and starts
 * ReadNode at "root"; ReadNode dispatches to ReadTask for leaves or to ReadComposite, which calls
 * ReadNode again for its children. A path string grows along with the recursion so that an error
 * can point at its node. Nothing is collected or recovered: a failed check throws, and no partial
 * tree is returned.
 */
using System.Text.Json;

namespace AuraClash.Platform.Behaviours;

/// <summary>
/// Reads a tree file and checks it like a compiler: every task class resolved in the registry,
/// every variable known and of the right kind, every composite well formed, no unknown keys.
/// The first problem throws a <see cref="BehaviourTreeException"/> naming the file and node.
///
/// File shape: <c>{"root": node}</c>, where a node is either
/// <c>{"task": "ClassName", "variables": {"field": value, …}}</c> ("variables" optional) or
/// <c>{"composite": "Sequence"|"Selector", "children": [node, …]}</c> or
/// <c>{"composite": "Repeater", "count": n, "endOnFailure": bool, "children": [node]}</c>
/// ("count" 0 or absent = for ever, "endOnFailure" absent = false). Keys starting with "//"
/// are comments and are ignored everywhere.
/// </summary>
public static class BehaviourTreeLoader
{
    /// <summary>
    /// These relax strict JSON, which has neither comments nor trailing commas. They are separate
    /// from the "//" keys, which are ordinary properties to the parser and are filtered by
    /// IsComment.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Loads <paramref name="path"/>; messages name the file by its file name.</summary>
    public static BehaviourTreeData LoadFile(string path, TaskRegistry registry)
    {
        string file = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // There is no node to name yet, so "(file)" takes the place of the node path. Only I/O
            // and access failures are wrapped; other exceptions pass through unchanged.
            throw new BehaviourTreeException(file, "(file)", $"cannot be read: {e.Message}", e);
        }

        return Parse(text, file, registry);
    }

    public static BehaviourTreeData Parse(string json, string file, TaskRegistry registry)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new BehaviourTreeException(file, "(file)", $"is not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}", e);
        }

        // JsonElement values are views into the document and cannot be read once it is disposed,
        // so the whole recursive read has to finish inside this block.
        using (document)
        {
            var top = document.RootElement;
            if (top.ValueKind != JsonValueKind.Object)
            {
                throw new BehaviourTreeException(file, "(file)", "must hold one object with a \"root\" node");
            }

            // Runs before the lookup so that a misspelt "root" is reported as an unknown key
            // rather than as a missing node.
            CheckKeys(file, "(file)", top, "root");
            if (!top.TryGetProperty("root", out var root))
            {
                throw new BehaviourTreeException(file, "(file)", "has no \"root\" node");
            }

            return new BehaviourTreeData(file, ReadNode(file, "root", root, registry));
        }
    }

    private static NodeData ReadNode(string file, string path, JsonElement node, TaskRegistry registry)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw new BehaviourTreeException(file, path, "a node must be an object");
        }

        bool isTask = node.TryGetProperty("task", out var taskName);
        bool isComposite = node.TryGetProperty("composite", out var compositeName);
        // The two flags are equal when both keys are present or when neither is, so one comparison
        // refuses both cases.
        if (isTask == isComposite)
        {
            throw new BehaviourTreeException(file, path, "a node needs exactly one of \"task\" or \"composite\"");
        }

        return isTask
            ? ReadTask(file, path, node, taskName, registry)
            : ReadComposite(file, path, node, compositeName, registry);
    }

    private static NodeData ReadTask(string file, string path, JsonElement node, JsonElement taskName, TaskRegistry registry)
    {
        CheckKeys(file, path, node, "task", "variables");
        // GetString throws on a number or an object, so other kinds fall back to their raw text. A
        // task given as 5 is then looked up, and reported, as "5".
        string name = taskName.ValueKind == JsonValueKind.String ? taskName.GetString()! : taskName.GetRawText();
        if (!registry.TryGet(name, out var type))
        {
            throw new BehaviourTreeException(file, path, $"unknown task class \"{name}\"");
        }

        // Used for messages only, for example "root.children[1] (PlayerInput)"; the node itself
        // stores the plain path.
        string where = $"{path} ({name})";
        var variables = new List<TaskVariable>();
        if (node.TryGetProperty("variables", out var values))
        {
            if (values.ValueKind != JsonValueKind.Object)
            {
                throw new BehaviourTreeException(file, where, "\"variables\" must be an object");
            }

            foreach (var value in values.EnumerateObject())
            {
                if (IsComment(value.Name))
                {
                    continue;
                }

                if (!type.TryGetField(value.Name, out var field))
                {
                    throw new BehaviourTreeException(file, where, $"unknown variable \"{value.Name}\"");
                }

                // TryCreate signals a value that does not suit the field by returning null and
                // describing why in problem, which becomes the message here.
                variables.Add(TaskVariable.TryCreate(field, value.Value, out string problem)
                    ?? throw new BehaviourTreeException(file, where, problem));
            }
        }

        return new NodeData(path, NodeKind.Task, type, [.. variables], [], 0, false);
    }

    private static NodeData ReadComposite(string file, string path, JsonElement node, JsonElement compositeName, TaskRegistry registry)
    {
        string name = compositeName.ValueKind == JsonValueKind.String ? compositeName.GetString()! : compositeName.GetRawText();
        // The match is case-sensitive, so "sequence" fails. Task is a NodeKind too but is written
        // with the "task" key, so it is refused here. TryParse also accepts numeric text, and
        // IsDefined turns away numbers that belong to no member.
        if (!Enum.TryParse<NodeKind>(name, false, out var kind) || kind == NodeKind.Task || !Enum.IsDefined(kind))
        {
            throw new BehaviourTreeException(file, path, $"unknown composite \"{name}\" (Sequence, Selector or Repeater)");
        }

        string where = $"{path} ({name})";
        // The allowed keys depend on the kind, so "count" or "endOnFailure" on a Sequence or
        // Selector stops here as an unknown key. The reads of both further down therefore only
        // ever find them on a Repeater.
        if (kind == NodeKind.Repeater)
        {
            CheckKeys(file, where, node, "composite", "children", "count", "endOnFailure");
        }
        else
        {
            CheckKeys(file, where, node, "composite", "children");
        }

        // The order of the tests matters: GetArrayLength throws on anything but an array.
        if (!node.TryGetProperty("children", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new BehaviourTreeException(file, where, "a composite needs a non-empty \"children\" array");
        }

        if (kind == NodeKind.Repeater && list.GetArrayLength() != 1)
        {
            throw new BehaviourTreeException(file, where, $"a Repeater has exactly one child, not {list.GetArrayLength()}");
        }

        var children = new NodeData[list.GetArrayLength()];
        for (int i = 0; i < children.Length; i++)
        {
            // Extends path, not where, so a grandchild reads "root.children[1].children[0]"
            // without class names in the middle. The recursion cannot run away, because
            // JsonDocument refuses nesting beyond its default depth limit while parsing.
            children[i] = ReadNode(file, $"{path}.children[{i}]", list[i], registry);
        }

        int count = 0;
        // An absent key short-circuits and leaves count at 0. Values such as -1, 2.5 or the string
        // "3" are refused.
        if (node.TryGetProperty("count", out var countValue) && (!countValue.TryGetInt32Safe(out count) || count < 0))
        {
            throw new BehaviourTreeException(file, where, $"\"count\" must be a whole number ≥ 0, not {countValue.GetRawText()}");
        }

        bool endOnFailure = false;
        if (node.TryGetProperty("endOnFailure", out var endValue))
        {
            // GetBoolean throws on other kinds, so null or the string "true" has to be caught
            // first to get a message that names the node.
            if (endValue.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new BehaviourTreeException(file, where, $"\"endOnFailure\" must be true or false, not {endValue.GetRawText()}");
            }

            endOnFailure = endValue.GetBoolean();
        }

        return new NodeData(path, kind, null, [], children, count, endOnFailure);
    }

    /// <summary>
    /// Names must match exactly, including case. Only surplus keys are caught; missing ones are
    /// left to the callers, which must also have made sure that node is an object, since
    /// EnumerateObject throws otherwise.
    /// </summary>
    private static void CheckKeys(string file, string where, JsonElement node, params string[] allowed)
    {
        foreach (var property in node.EnumerateObject())
        {
            if (!IsComment(property.Name) && Array.IndexOf(allowed, property.Name) < 0)
            {
                throw new BehaviourTreeException(file, where, $"unknown key \"{property.Name}\"");
            }
        }
    }

    private static bool IsComment(string key) => key.StartsWith("//", StringComparison.Ordinal);

    /// <summary>
    /// TryGetInt32 returns false for a fraction or an out-of-range number but throws when the
    /// element is not a number, hence the kind test first. In that case value stays 0.
    /// </summary>
    private static bool TryGetInt32Safe(this JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
