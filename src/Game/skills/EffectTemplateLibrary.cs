using AuraClash.Platform.Core;

namespace AuraClash.Game.Skills;

/// <summary>
/// The entity templates the authored data names (an ultimate's effects and projectile), by
/// name. One per world (<c>world.SetService</c>), filled by the scene builder; looking a name
/// up does not allocate.
/// </summary>
public sealed class EffectTemplateLibrary
{
    private readonly Dictionary<string, EntityTemplate> _templates = new(StringComparer.Ordinal);

    /// <summary>The library of the world, or null when the scene has none.</summary>
    public static EffectTemplateLibrary? Of(World world) => world.GetService<EffectTemplateLibrary>();

    public IEnumerable<string> Names => _templates.Keys;

    public void Add(string name, EntityTemplate template) => _templates[name] = template;

    /// <summary>The template of that name, or null for an unknown or missing name.</summary>
    public EntityTemplate? Find(string? name) => name != null && _templates.TryGetValue(name, out EntityTemplate? template) ? template : null;
}
