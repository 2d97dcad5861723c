using AuraClash.Game.Content.Skeletons;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// The game's pictures by name, all painted in code. Fighter parts are named as the skeleton
/// files' attachments ask for them, "&lt;set&gt;/&lt;skin&gt;/&lt;part&gt;" (e.g.
/// "fighter_lean/skin_amrel/torso"); a skin's parts are painted into one atlas the first time any
/// of them is asked for, and so are a stage's pictures, "stage/&lt;stage&gt;/&lt;part&gt;" (see
/// <see cref="StageArt"/>). Effect, ultimate, prop and interface pictures (<see cref="EffectArt"/>,
/// <see cref="UltimateArt"/>, <see cref="PropArt"/>, <see cref="InterfaceArt"/>) are painted
/// together on the first request of any of them.
/// A skin with no look is painted in the plain look; <see cref="Find"/> answers null for any
/// other name it cannot paint. Lookups of painted names do not allocate; keep one library
/// per world (<c>world.SetService</c>).
/// </summary>
public sealed class ArtLibrary : IPictureLibrary
{
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkinLook> _looks = new(StringComparer.Ordinal);
    private bool _sharedArtPainted;

    public ArtLibrary(IEnumerable<SkinLook> looks)
    {
        foreach (SkinLook look in looks)
        {
            if (!string.IsNullOrEmpty(look.SkinName))
            {
                _looks[look.SkinName] = look;
            }
        }

        SkinLook plain = SkinLook.Plain;
        _looks.TryAdd(plain.SkinName, plain);
    }

    /// <summary>A library over data/skins.json; looks that fail their check are still used as far as they read.</summary>
    public static ArtLibrary Load(string dataDir) => new(SkinCatalogue.Load(dataDir).Looks);

    /// <summary>Names of every effect and interface picture.</summary>
    public static IReadOnlyList<string> SharedNames => [.. EffectArt.Names, .. UltimateArt.Names, .. PropArt.Names, .. InterfaceArt.Names];

    /// <summary>Every texture painted so far, once each (a window uploads them all before the fight).</summary>
    public IEnumerable<Texture> PaintedTextures =>
        _sprites.Values.OfType<Sprite>().Select(sprite => sprite.Texture).Distinct();

    public Sprite? Find(string name)
    {
        if (_sprites.TryGetValue(name, out Sprite? sprite))
        {
            return sprite;
        }

        if (!_sharedArtPainted)
        {
            PaintSharedArt();
            if (_sprites.TryGetValue(name, out sprite))
            {
                return sprite;
            }
        }

        if (name.StartsWith(StageArt.Prefix, StringComparison.Ordinal))
        {
            PaintStage(name);
        }
        else
        {
            PaintFighterSkin(name);
        }

        _sprites.TryAdd(name, null); // remembered, so a bad name costs one look-up from now on
        return _sprites[name];
    }

    private void PaintSharedArt()
    {
        _sharedArtPainted = true;
        var atlas = new AtlasBuilder("shared", 1024);
        EffectArt.PaintAll(atlas);
        UltimateArt.PaintAll(atlas);
        PropArt.PaintAll(atlas);
        InterfaceArt.PaintAll(atlas);
        foreach (Sprite sprite in atlas.Build())
        {
            _sprites[sprite.Name] = sprite;
        }
    }

    // "stage/<stage>/<part>": paints every picture of that stage at once.
    private void PaintStage(string name)
    {
        foreach (Sprite sprite in StageArt.PaintStageOf(name))
        {
            _sprites[sprite.Name] = sprite;
        }
    }

    // "<set>/<skin>/<part>": paints every part of that skin on that build at once.
    private void PaintFighterSkin(string name)
    {
        string[] pieces = name.Split('/');
        FighterBuild? build = pieces.Length == 3 ? FighterBuild.All.FirstOrDefault(b => b.Name == pieces[0]) : null;
        if (build == null || pieces[1].Length == 0 || !FighterParts.Names.Contains(pieces[2]))
        {
            return;
        }

        // A skin the looks do not describe (skins.json lost or damaged) is still a body on screen: the plain one.
        if (!_looks.TryGetValue(pieces[1], out SkinLook? look))
        {
            look = new SkinLook { SkinName = pieces[1] };
            _looks[look.SkinName] = look;
        }

        var atlas = new AtlasBuilder($"{build.Name}/{look.SkinName}");
        foreach (string part in FighterParts.Names)
        {
            atlas.Add(FighterParts.ImageName(build, look.SkinName, part), FighterPainter.Paint(build, look, part));
        }

        foreach (Sprite sprite in atlas.Build())
        {
            _sprites[sprite.Name] = sprite;
        }
    }
}
