using AuraClash.Platform.Core;
using AuraClash.Platform.Input;

namespace AuraClash.Platform.Behaviours;

/// <summary>
/// A leaf of a behaviour tree: the game's own code. Hooks, in the order the runtime calls them:
/// <list type="number">
/// <item><see cref="OnAwake"/> once, when the runner is given the tree (the entity and its other components exist);</item>
/// <item><see cref="OnStart"/> each time the task is entered anew: the first time, and after it last answered Success or Failure;</item>
/// <item><see cref="OnUpdate"/> on every tick that reaches the task, answering Running, Success or Failure;
/// a task answering Running is resumed on the next tick without OnStart;</item>
/// <item><see cref="OnReset"/> when the tree's task values are reset (<see cref="BehaviourTree.ResetValues"/>).</item>
/// </list>
/// Public fields of the supported kinds (bool, int, float, string, enum) are task variables: tree
/// data may override them; absent ones keep the values the constructor gave them.
/// </summary>
public abstract class BehaviourTask
{
    private BehaviourTreeRunner? _runner;

    /// <summary>The runner component ticking this task's tree.</summary>
    public BehaviourTreeRunner Runner => _runner ?? throw new InvalidOperationException($"{GetType().Name} belongs to no tree runner.");

    /// <summary>The entity that carries the tree.</summary>
    public Entity Entity => Runner.Entity;

    public Transform Transform => Runner.Transform;

    public World World => Runner.World;

    /// <summary>The clocks of the tree's world.</summary>
    public Clock Time => Runner.World.Time;

    /// <summary>The fighting controls of the tree's world.</summary>
    public Controls Controls => Runner.World.Controls;

    public T? GetComponent<T>()
        where T : class => Runner.Entity.GetComponent<T>();

    public virtual void OnAwake()
    {
    }

    public virtual void OnStart()
    {
    }

    public abstract NodeStatus OnUpdate();

    public virtual void OnReset()
    {
    }

    internal void Bind(BehaviourTreeRunner runner) => _runner = runner;
}
