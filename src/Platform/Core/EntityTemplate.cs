namespace AuraClash.Platform.Core;

/// <summary>
/// What an editor's prefab would hold: a named recipe that builds a fresh entity tree with its
/// components and field values. Instantiating runs the recipe; pools reuse what it built.
/// The recipe creates its root entity under the parent it is handed, so an instance built
/// under an inactive parent wakes only when it is first activated.
/// </summary>
public sealed class EntityTemplate
{
    private readonly Func<World, Transform?, Entity> _build;

    public EntityTemplate(string name, Func<World, Transform?, Entity> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new instance, parented under <paramref name="parent"/> when given.</summary>
    public Entity Instantiate(World world, Transform? parent = null) => _build(world, parent);

    public override string ToString() => Name;
}
