using AuraClash.Platform.Core;

namespace AuraClash.Platform.Behaviours;

/// <summary>
/// Ticks one tree per entity, once per frame in Update. Order of use: add the entity's other
/// components first, then <see cref="Use"/> the tree data (each task's OnAwake runs then, so it
/// finds them). Disabling the runner (or its entity) drops the running pass, so a reused
/// fighter starts its tree from the root.
/// </summary>
public sealed class BehaviourTreeRunner : Component
{
    public BehaviourTree? Tree { get; private set; }

    /// <summary>Replaces the tree with a fresh copy of <paramref name="data"/> and awakes its tasks.</summary>
    public void Use(BehaviourTreeData data)
    {
        Tree?.Stop();
        Tree = data.Instantiate(this);
        foreach (var task in Tree.Tasks)
        {
            task.OnAwake();
        }
    }

    protected internal override void Update() => Tree?.Tick();

    protected internal override void OnDisable() => Tree?.Stop();
}
