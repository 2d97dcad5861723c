using System.Reflection;
using System.Text.Json;

namespace AuraClash.Platform.Behaviours;

/// <summary>
/// One task variable set by tree data: the field and its value, converted and checked at load.
/// Kinds: bool (true/false), int (a whole number), float (any number), string, and enums
/// (the member's name as a string, or its number).
/// </summary>
public sealed class TaskVariable
{
    private TaskVariable(FieldInfo field, object? value)
    {
        Field = field;
        Value = value;
    }

    public FieldInfo Field { get; }

    public object? Value { get; }

    public static bool IsSupported(Type type) =>
        type == typeof(bool) || type == typeof(int) || type == typeof(float) || type == typeof(string) || type.IsEnum;

    /// <summary>Converts <paramref name="json"/> for <paramref name="field"/>; null and a problem when it does not fit.</summary>
    internal static TaskVariable? TryCreate(FieldInfo field, JsonElement json, out string problem)
    {
        problem = "";
        var type = field.FieldType;
        if (!IsSupported(type))
        {
            problem = $"variable \"{field.Name}\" is a {type.Name} and cannot be set from tree data";
            return null;
        }

        object? value = json.ValueKind switch
        {
            JsonValueKind.True or JsonValueKind.False when type == typeof(bool) => json.GetBoolean(),
            JsonValueKind.Number when type == typeof(int) && json.TryGetInt32(out int i) => i,
            JsonValueKind.Number when type == typeof(float) => (float)json.GetDouble(),
            JsonValueKind.String when type == typeof(string) => json.GetString(),
            JsonValueKind.String when type.IsEnum && Enum.TryParse(type, json.GetString(), false, out var named)
                && Enum.IsDefined(type, named) => named,
            JsonValueKind.Number when type.IsEnum && json.TryGetInt32(out int n) && Enum.IsDefined(type, n) => Enum.ToObject(type, n),
            _ => null,
        };

        if (value is null)
        {
            problem = $"variable \"{field.Name}\" needs {KindName(type)}, not {json.GetRawText()}";
            return null;
        }

        return new TaskVariable(field, value);
    }

    internal void Apply(BehaviourTask task) => Field.SetValue(task, Value);

    private static string KindName(Type type) =>
        type == typeof(bool) ? "true or false"
        : type == typeof(int) ? "a whole number"
        : type == typeof(float) ? "a number"
        : type == typeof(string) ? "a string"
        : $"a {type.Name} name ({string.Join(", ", Enum.GetNames(type))})";
}
