using System.Reflection;

namespace AuraClash.Platform.Behaviours;

/// <summary>
/// A task class the trees may name: how to make one, and its public fields (the task
/// variables), looked up once when the class is registered.
/// </summary>
public sealed class TaskType
{
    private readonly Func<BehaviourTask> _factory;
    private readonly Dictionary<string, FieldInfo> _fields;

    internal TaskType(Type type, Func<BehaviourTask> factory)
    {
        Type = type;
        _factory = factory;
        _fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly)
            .ToDictionary(f => f.Name, StringComparer.Ordinal);
    }

    /// <summary>The class name the trees use.</summary>
    public string Name => Type.Name;

    public Type Type { get; }

    public BehaviourTask Create() => _factory();

    public bool TryGetField(string name, out FieldInfo field) => _fields.TryGetValue(name, out field!);

    /// <summary>Copies every variable of a supported kind from <paramref name="source"/> to <paramref name="target"/>.</summary>
    internal void CopyVariables(BehaviourTask source, BehaviourTask target)
    {
        foreach (var field in _fields.Values)
        {
            if (TaskVariable.IsSupported(field.FieldType))
            {
                field.SetValue(target, field.GetValue(source));
            }
        }
    }
}
