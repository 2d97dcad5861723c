/*
 * Gathers every fault it can find in the skin data instead of stopping at the first, as a list of
 * problems rather than exceptions of its own. Load reads the looks and, if reading went well,
 * checks each look's fields and repeated names. CheckAgainstCatalogue is a second step for the
 * caller, run once the characters are known too, and adds to the caller's list. ParseColor serves
 * the checks here and is open to other code that needs the bytes.
 */
using System.Globalization;
using AuraClash.Game.Fighters;

namespace AuraClash.Game.Content.Art;

/// <summary>
/// Reads data/skins.json {"Items":[SkinLook…]} and checks it: known hair styles, tops,
/// sleeves and accessories, colours in "RRGGBB", no skin twice, a look for every character's
/// skin and no look for a skin no character wears. Problems name the file and the skin.
/// </summary>
public static class SkinCatalogue
{
    public const string File = "skins.json";

    public static (IReadOnlyList<SkinLook> Looks, IReadOnlyList<ContentProblem> Problems) Load(string dataDir)
    {
        var problems = new List<ContentProblem>();
        List<SkinLook> looks = ContentListFile.Read<SkinLook>(dataDir, File, "Items",
            (i, e) => Entry(i, DataFile.TextField(e, nameof(SkinLook.SkinName))),
            problems);
        // A problem from reading skips the checks below, so the looks returned beside a non-empty
        // problem list may be unchecked.
        if (problems.Count == 0)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < looks.Count; i++)
            {
                string entry = Entry(i, looks[i].SkinName);
                CheckLook(looks[i], entry, problems);
                // Add returns false for a name already seen, so the second and later entries are
                // reported and the first is not.
                if (!seen.Add(looks[i].SkinName))
                {
                    problems.Add(new ContentProblem(File, entry, "this skin is described twice"));
                }
            }
        }

        return (looks, problems);
    }

    /// <summary>Each character's skin needs a look, and each look a character.</summary>
    public static void CheckAgainstCatalogue(IReadOnlyList<SkinLook> looks, IReadOnlyList<CharacterInfor> characters, List<ContentProblem> problems)
    {
        // Ordinal sets make the match case-sensitive: "Ryo" and "ryo" are two skins. Characters
        // that share one skin collapse to one name and are no problem.
        var lookNames = looks.Select(l => l.SkinName).ToHashSet(StringComparer.Ordinal);
        var worn = characters.Select(c => c.SkinName).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < characters.Count; i++)
        {
            if (!lookNames.Contains(characters[i].SkinName))
            {
                // Filed under the characters file, because the entry that names the unknown skin
                // is there.
                problems.Add(new ContentProblem(ContentEntries.CharactersFile, ContentEntries.Character(i, characters[i].Name),
                    $"skin \"{characters[i].SkinName}\" has no look in {File}"));
            }
        }

        for (int i = 0; i < looks.Count; i++)
        {
            if (!worn.Contains(looks[i].SkinName))
            {
                problems.Add(new ContentProblem(File, Entry(i, looks[i].SkinName), "no character wears this skin"));
            }
        }
    }

    /// <summary>A colour "RRGGBB" as bytes, or null when it is not one.</summary>
    public static (byte R, byte G, byte B)? ParseColor(string? text)
    {
        // The length test turns away "#D8283C" and the short form "FFF" before parsing.
        if (text is not { Length: 6 } || !int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int value))
        {
            return null;
        }

        // The byte casts keep the low eight bits of each shift: "D8283C" gives D8, 28 and 3C,
        // which is (216, 40, 60).
        return ((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>
    /// The index counts from 0, and a nameless entry is known by it alone, as in "skin 3".
    /// </summary>
    private static string Entry(int index, string? name) => string.IsNullOrEmpty(name) ? $"skin {index}" : $"skin {index} \"{name}\"";

    private static void CheckLook(SkinLook look, string entry, List<ContentProblem> problems)
    {
        void Report(string message) => problems.Add(new ContentProblem(File, entry, message));
        void OneOf(string field, string? value, IReadOnlyList<string> allowed)
        {
            if (value is null)
            {
                Report($"missing {field}");
            }
            else if (!allowed.Contains(value, StringComparer.Ordinal))
            {
                Report($"{field} \"{value}\" is not one of {string.Join(", ", allowed)}");
            }
        }

        // An empty name does not end the checks, so one pass reports all the faults of the look.
        if (string.IsNullOrEmpty(look.SkinName))
        {
            Report("needs a SkinName");
        }

        OneOf(nameof(SkinLook.Hair), look.Hair, SkinLook.HairStyles);
        OneOf(nameof(SkinLook.Top), look.Top, SkinLook.Tops);
        OneOf(nameof(SkinLook.Sleeves), look.Sleeves, SkinLook.SleeveKinds);
        // The null list is replaced on the look itself, so the caller's object changes too; the
        // loop below would throw on null.
        if (look.Accessories is null)
        {
            Report($"missing {nameof(SkinLook.Accessories)} (write [] for none)");
            look.Accessories = []; // the painter still draws the rest of the look
        }

        foreach (string accessory in look.Accessories)
        {
            OneOf("accessory", accessory, SkinLook.AccessoryKinds);
        }

        foreach ((string field, string? value) in Colors(look))
        {
            if (value is null)
            {
                Report($"missing {field}");
            }
            else if (ParseColor(value) == null)
            {
                Report($"{field} \"{value}\" is not a colour RRGGBB");
            }
        }
    }

    /// <summary>
    /// A colour field added to SkinLook goes unchecked until it is listed here; nameof keeps the
    /// reported name equal to the field's.
    /// </summary>
    private static IEnumerable<(string, string?)> Colors(SkinLook l) =>
    [
        (nameof(l.HairColor), l.HairColor), (nameof(l.SkinTone), l.SkinTone), (nameof(l.Eyes), l.Eyes),
        (nameof(l.Gi), l.Gi), (nameof(l.Belt), l.Belt), (nameof(l.Pants), l.Pants), (nameof(l.Boots), l.Boots),
        (nameof(l.AccessoryColor), l.AccessoryColor), (nameof(l.Aura), l.Aura),
    ];
}
