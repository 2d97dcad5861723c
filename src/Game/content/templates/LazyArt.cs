using AuraClash.Game.Content.Art;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// A picture of the world's <see cref="ArtLibrary"/> by name, looked up the first time it is
/// needed (so a match stepped without a screen never paints art) and remembered, missing or not.
/// </summary>
internal struct LazyArt
{
    private string _name;
    private Sprite? _sprite;
    private bool _looked;

    public string Name
    {
        readonly get => _name ?? string.Empty;
        set
        {
            _name = value;
            _sprite = null;
            _looked = false;
        }
    }

    public Sprite? Resolve(World world)
    {
        if (!_looked)
        {
            _looked = true;
            _sprite = world.GetService<ArtLibrary>()?.Find(Name);
        }

        return _sprite;
    }
}
