/*
 * Sorts each skin's colours into coarse hues and tests every shipped look against a table of
 * signatures. HueOf names a colour, Outfit and DarkCrest combine those names with the hair style,
 * and the single test lists each skin and signature that match.
 */
using AuraClash.Game.Content.Art;

namespace AuraClash.Game.Tests.Content;

/// <summary>
/// Every fighter's look is our own: no shipped skin puts together the hair, outfit and colours
/// that make up a famous existing character's signature look. Each rule below is one such
/// signature, described by what a player would see; a new or edited skin that falls into one
/// fails here with the skin's name.
/// </summary>
public class RosterLookTests
{
    private enum Hue { Black, Grey, White, Red, Orange, Brown, Yellow, Olive, Green, Cyan, Blue, Purple, Pink }

    /// <summary>
    /// Brightness is judged first, then saturation, and only then hue, so very dark or pale colours
    /// never reach the hue formula. A colour that does not parse throws at Value.
    /// </summary>
    private static Hue HueOf(string hex)
    {
        var (r, g, b) = SkinCatalogue.ParseColor(hex)!.Value;
        float rf = r / 255f, gf = g / 255f, bf = b / 255f;
        float max = MathF.Max(rf, MathF.Max(gf, bf)), min = MathF.Min(rf, MathF.Min(gf, bf));
        float saturation = max == 0 ? 0 : (max - min) / max;
        if (max < 0.2f)
        {
            return Hue.Black;
        }

        if (saturation < 0.15f)
        {
            return max > 0.8f ? Hue.White : Hue.Grey;
        }

        // Saturation is at least 0.15 here, so d is above zero and the divisions hold.
        float d = max - min;
        float hue = max == rf ? 60f * (((gf - bf) / d) % 6f) : max == gf ? 60f * (((bf - rf) / d) + 2f) : 60f * (((rf - gf) / d) + 4f);
        // The remainder keeps its sign in C#, so reds leaning to blue come out negative: FF0020
        // gives about -7.5, which becomes 352.5 and counts as Red.
        hue = (hue + 360f) % 360f;
        // Brightness splits two bands: at hue 30, FF8000 is Orange but 804000, with max about 0.5,
        // is Brown.
        return hue switch
        {
            < 12f or >= 345f => Hue.Red,
            < 45f => max < 0.55f ? Hue.Brown : Hue.Orange,
            < 70f => max < 0.6f ? Hue.Olive : Hue.Yellow,
            < 165f => Hue.Green,
            < 200f => Hue.Cyan,
            < 255f => Hue.Blue,
            < 290f => Hue.Purple,
            _ => Hue.Pink,
        };
    }

    /// <summary>
    /// True when every hue asked for occurs somewhere in the outfit, whichever garment has it. The
    /// accessory colour counts only if the look has an accessory.
    /// </summary>
    private static bool Outfit(SkinLook l, params Hue[] hues)
    {
        Hue[] worn = [.. new[] { l.Gi, l.Belt, l.Pants, l.Boots }.Select(HueOf), .. l.Accessories.Count > 0 ? [HueOf(l.AccessoryColor)] : Array.Empty<Hue>()];
        return hues.All(worn.Contains);
    }

    /// <summary>
    /// The pattern's "or" binds tighter than &amp;&amp;, so both the hair style and the colour must
    /// fit.
    /// </summary>
    private static bool DarkCrest(SkinLook l) => l.Hair is "Spiky" or "Swept" && HueOf(l.HairColor) is Hue.Black or Hue.Grey;

    private static readonly (string Signature, Func<SkinLook, bool> Matches)[] Signatures =
    [
        ("dark spiky hair over an orange and blue fighting suit", l => DarkCrest(l) && Outfit(l, Hue.Orange, Hue.Blue)),
        ("a golden spiky crest over a martial-arts gi", l => l.Hair == "Spiky" && l.Top == "Gi" && HueOf(l.HairColor) is Hue.Yellow or Hue.Orange),
        ("a bald head in an orange gi", l => l.Hair == "Bald" && HueOf(l.Gi) == Hue.Orange),
        ("a white gi with a red headband", l => HueOf(l.Gi) == Hue.White && l.Top == "Gi" && l.Has("Headband") && HueOf(l.AccessoryColor) == Hue.Red),
        ("a blond crest over an olive-green top", l => l.Hair is "Mohawk" or "Short" or "Spiky" && HueOf(l.HairColor) == Hue.Yellow && HueOf(l.Gi) is Hue.Olive or Hue.Green),
        ("dark spiky hair, a bare chest and white trousers", l => DarkCrest(l) && l.Top == "Bare" && HueOf(l.Pants) == Hue.White),
        ("a blue top with a yellow belt and red boots", l => HueOf(l.Gi) == Hue.Blue && HueOf(l.Belt) == Hue.Yellow && HueOf(l.Boots) == Hue.Red),
        ("dark hair under a red open vest", l => DarkCrest(l) && l.Top == "Vest" && HueOf(l.Gi) == Hue.Red),
    ];

    [Fact]
    public void NoSkinWearsAFamousCharactersSignatureLook()
    {
        var (looks, problems) = SkinCatalogue.Load(ContentFixture.ShippedDataDir);
        Assert.Empty(problems);

        string[] lookAlikes = [.. looks.SelectMany(l => Signatures.Where(s => s.Matches(l)).Select(s => $"{l.SkinName}: {s.Signature}"))];

        Assert.Empty(lookAlikes);
    }
}
