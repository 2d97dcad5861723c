using System.Collections.Frozen;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content.Art;

/// <summary>One stage's pictures: each part's name and the painter that paints it (given the picture's full name).</summary>
public sealed record StagePictures(string Stage, IReadOnlyList<(string Part, Func<string, Sprite> Paint)> Parts);

/// <summary>
/// The stage pictures the stage data names, "stage/&lt;stage&gt;/&lt;part&gt;" (e.g.
/// "stage/harbour/planks"), all painted in code. A stage's pictures are painted together, the
/// first time any of them is asked for, each on a texture of its own (stage strips repeat and
/// scroll, which only a whole texture can).
/// </summary>
public static class StageArt
{
    public const string Prefix = "stage/";

    private static readonly FrozenDictionary<string, StagePictures> Stages = new[]
    {
        RooftopArt.Pictures, HarbourArt.Pictures, CanyonArt.Pictures, SnowPassArt.Pictures, NightMarketArt.Pictures, CavernArt.Pictures,
    }.ToFrozenDictionary(s => s.Stage, StringComparer.Ordinal);

    /// <summary>Every stage picture's name.</summary>
    public static readonly FrozenSet<string> Names = Stages.Values
        .SelectMany(s => s.Parts.Select(p => NameOf(s.Stage, p.Part)))
        .ToFrozenSet(StringComparer.Ordinal);

    public static string NameOf(string stage, string part) => $"{Prefix}{stage}/{part}";

    /// <summary>Paints every picture of the stage <paramref name="name"/> belongs to; none for a name of no stage.</summary>
    public static IEnumerable<Sprite> PaintStageOf(string name)
    {
        string[] pieces = name.Split('/');
        if (pieces.Length != 3 || !name.StartsWith(Prefix, StringComparison.Ordinal) || !Stages.TryGetValue(pieces[1], out StagePictures? stage))
        {
            return [];
        }

        return stage.Parts.Select(p => p.Paint(NameOf(stage.Stage, p.Part)));
    }
}
