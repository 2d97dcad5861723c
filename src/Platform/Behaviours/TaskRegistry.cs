namespace AuraClash.Platform.Behaviours;

/// <summary>
/// The task classes trees may name, by class name. The game registers each of its tasks once;
/// loading a tree resolves every name here, so ticking never looks a class up.
/// </summary>
public sealed class TaskRegistry
{
    private readonly Dictionary<string, TaskType> _types = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _types.Keys;

    public TaskRegistry Register<T>()
        where T : BehaviourTask, new()
    {
        var type = new TaskType(typeof(T), static () => new T());
        if (!_types.TryAdd(type.Name, type))
        {
            throw new ArgumentException($"A task class named {type.Name} is already registered.", nameof(T));
        }

        return this;
    }

    public bool TryGet(string name, out TaskType type) => _types.TryGetValue(name, out type!);
}
