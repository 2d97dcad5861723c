/*
 * Supplies a lean and a heavy fighter skeleton, each read from its JSON file or, when that file is
 * absent, built in code. The built figure takes the same route as a file: StandIn writes bones,
 * slots, skins and animations as JSON text into one StringBuilder, which the helpers append to in
 * turn, and SkeletonJsonLoader parses the result. The call order therefore fixes the document's
 * structure, and each helper must leave its brackets closed and its commas right. Nothing is kept
 * between calls.
 */
using System.Globalization;
using System.Text;
using AuraClash.Platform.Animation;

namespace AuraClash.Game.Content;

/// <summary>
/// The two fighter skeleton data sets: data/skeletons/fighter_lean.json (skeleton index 0)
/// and fighter_heavy.json (index 1) when they are there; a missing set is replaced by a plain stand-in figure made in
/// code, with every animation of <see cref="FighterAnimationNames"/> (attacks raise "Hit"
/// as they strike) and one tinted skin per catalogue skin name.
/// </summary>
public static class SandboxSkeletons
{
    public const string FirstSetFile = "fighter_lean.json";
    public const string SecondSetFile = "fighter_heavy.json";

    private const string HitEvent = "Hit";

    public static (SkeletonData First, SkeletonData Second) Load(string dataDir, IEnumerable<string> skinNames)
    {
        // Duplicates are dropped here because StandIn writes one skin for each name it is given
        // and does not check for repeats. The array also means the caller's sequence is enumerated
        // once for both sets.
        string[] skins = skinNames.Distinct(StringComparer.Ordinal).ToArray();
        return (LoadOrStandIn(dataDir, FirstSetFile, "standin_a", skins, 1f), LoadOrStandIn(dataDir, SecondSetFile, "standin_b", skins, 1.1f));
    }

    private static SkeletonData LoadOrStandIn(string dataDir, string file, string standInName, string[] skins, float height)
    {
        string path = Path.Combine(dataDir, "skeletons", file);
        return File.Exists(path) ? SkeletonJsonLoader.Load(path) : StandIn(standInName, skins, height);
    }

    /// <summary>The stand-in figure: a torso, head, two arms and two legs on a hip bone.</summary>
    public static SkeletonData StandIn(string name, IReadOnlyList<string> skinNames, float height)
    {
        var json = new StringBuilder();
        json.Append("{\"name\":\"").Append(name).Append("\",\"bones\":[");
        json.Append("{\"name\":\"root\"},");
        // The hip's 90° turn points its x axis up, so x offsets further down the chain are
        // heights: at height 1 the chest is at 0.9 + 0.45 = 1.35 and the head at 1.85. Limbs turn
        // 180° from their parent to hang down. Each parent is written before its children.
        Bone(json, "hip", "root", 0f, 0.9f * height, 90f);
        Bone(json, "chest", "hip", 0.45f * height, 0f, 0f);
        Bone(json, "head", "chest", 0.5f * height, 0f, 0f);
        Bone(json, "arm_b", "chest", 0.35f * height, -0.3f, 180f);
        Bone(json, "arm_f", "chest", 0.35f * height, 0.3f, 180f);
        Bone(json, "leg_b", "hip", 0f, -0.12f, 180f);
        Bone(json, "leg_f", "hip", 0f, 0.12f, 180f, last: true);
        json.Append("],\"slots\":[");
        // The two arrays are read in step, index by index. They differ only at the torso, which
        // hangs on the chest bone. Each part name serves as both slot and attachment name, so it
        // must match the names DefaultSkin writes.
        string[] parts = ["arm_b", "leg_b", "torso", "leg_f", "head", "arm_f"];
        string[] bones = ["arm_b", "leg_b", "chest", "leg_f", "head", "arm_f"];
        for (int i = 0; i < parts.Length; i++)
        {
            json.Append(i > 0 ? "," : string.Empty)
                .Append("{\"name\":\"").Append(parts[i]).Append("\",\"bone\":\"").Append(bones[i])
                .Append("\",\"attachment\":\"").Append(parts[i]).Append("\"}");
        }

        json.Append("],\"skins\":[");
        // The default skin comes first and without a comma, which lets each later skin start with
        // one, even when there are no others. Only this skin defines the quads; the named ones
        // carry colours alone, and none for the legs.
        DefaultSkin(json, height);
        foreach (string skin in skinNames.Where(s => s != SkinData.DefaultName))
        {
            json.Append(",{\"name\":\"").Append(skin).Append("\",\"colors\":{");
            (string body, string head) = ColoursOf(skin);
            json.Append("\"torso\":\"").Append(body).Append("\",\"arm_b\":\"").Append(head).Append("\",\"arm_f\":\"").Append(head)
                .Append("\",\"head\":\"").Append(head).Append("\"}}");
        }

        json.Append("],\"animations\":[");
        bool firstAnimation = true;
        foreach (string animation in FighterAnimationNames.All)
        {
            json.Append(firstAnimation ? string.Empty : ",");
            firstAnimation = false;
            Animation(json, animation);
        }

        json.Append("]}");
        return SkeletonJsonLoader.Parse(json.ToString(), name + ".json");
    }

    /// <summary>
    /// Writes its own trailing comma, so the final bone must pass last, or the array would end in a
    /// stray comma.
    /// </summary>
    private static void Bone(StringBuilder json, string name, string parent, float x, float y, float rotation, bool last = false)
    {
        json.Append("{\"name\":\"").Append(name).Append("\",\"parent\":\"").Append(parent).Append("\",\"x\":").Append(F(x))
            .Append(",\"y\":").Append(F(y)).Append(",\"rotation\":").Append(F(rotation)).Append('}').Append(last ? string.Empty : ",");
    }

    private static void DefaultSkin(StringBuilder json, float height)
    {
        json.Append("{\"name\":\"default\",\"attachments\":{");
        Quad(json, "arm_b", 0.27f * height, 0.55f * height, 0.14f);
        Quad(json, "leg_b", 0.45f * height, 0.9f * height, 0.18f);
        Quad(json, "torso", -0.05f * height, 0.6f * height, 0.5f);
        Quad(json, "leg_f", 0.45f * height, 0.9f * height, 0.18f);
        Quad(json, "head", 0.15f * height, 0.34f * height, 0.3f);
        Quad(json, "arm_f", 0.27f * height, 0.55f * height, 0.14f, last: true);
        json.Append("},\"colors\":{\"arm_b\":\"9A9A9A\",\"leg_b\":\"505868\",\"torso\":\"D0D0D0\",\"leg_f\":\"5C6678\",")
            .Append("\"head\":\"F0C8A0\",\"arm_f\":\"B0B0B0\"}}");
    }

    // A part lies along its bone: centred <paramref name="centre"/> along it, <paramref name="along"/> long.
    private static void Quad(StringBuilder json, string slot, float centre, float along, float width, bool last = false)
    {
        json.Append('"').Append(slot).Append("\":{\"").Append(slot).Append("\":{\"image\":\"white\",\"x\":").Append(F(centre))
            .Append(",\"y\":0,\"rotation\":90,\"width\":").Append(F(width)).Append(",\"height\":").Append(F(along))
            .Append("}}").Append(last ? string.Empty : ",");
    }

    private static void Animation(StringBuilder json, string name)
    {
        bool attack = name.StartsWith("Atk_", StringComparison.Ordinal) || name == "Counter_prepare" ||
                      name.StartsWith("Normal_Skill", StringComparison.Ordinal);
        bool hit = name.StartsWith("Hit_Normal", StringComparison.Ordinal);
        // Arms are tried from the top, so the attack and hit groups win before any single name is
        // looked at. Key times below are written to end at these durations, so change both
        // together.
        float duration = name switch
        {
            _ when attack => 0.45f,
            _ when hit => 0.35f,
            "Hit_die" => 0.8f,
            "Jump_stand_up" => 0.5f,
            "Dash_teleport" or "Teleport" => 0.3f,
            "Block" => 0.4f,
            _ when name.StartsWith("Skill_Ultimate", StringComparison.Ordinal) => 2.1f,
            _ when name.StartsWith("Walking", StringComparison.Ordinal) || name.StartsWith("Jump_Up", StringComparison.Ordinal) => 0.6f,
            _ => 1f,
        };
        json.Append("{\"name\":\"").Append(name).Append("\",\"duration\":").Append(F(duration)).Append(",\"bones\":{");
        if (attack)
        {
            // The front arm swings out and strikes at 0.2 s, the body leans in.
            Rotate(json, "arm_f", [(0f, 0f), (0.12f, 60f), (0.2f, 95f), (0.45f, 0f)]);
            json.Append(',');
            Rotate(json, "hip", [(0f, 0f), (0.2f, -12f), (0.45f, 0f)]);
        }
        else if (hit)
        {
            Rotate(json, "hip", [(0f, 0f), (0.08f, 18f), (0.35f, 0f)]);
        }
        else if (name == "Hit_die")
        {
            Rotate(json, "hip", [(0f, 0f), (0.3f, 80f), (0.8f, 88f)]);
            json.Append(',');
            Translate(json, "hip", [(0f, 0f), (0.3f, -0.7f), (0.8f, -0.75f)]);
        }
        else if (name == "Jump_stand_up")
        {
            // Starts from the pose in which Hit_die ends (88°, 0.75 down), so getting up follows
            // on without a jump.
            Rotate(json, "hip", [(0f, 88f), (0.5f, 0f)]);
            json.Append(',');
            Translate(json, "hip", [(0f, -0.75f), (0.5f, 0f)]);
        }
        else if (duration == 0.6f)
        {
            // Reached through the 0.6 s duration, which only the Walking and Jump_Up names get;
            // giving them another length would turn the leg swing into the breath below. The legs
            // swing in opposition, and the last key repeats the first so that the cycle can loop.
            Rotate(json, "leg_f", [(0f, 25f), (0.3f, -25f), (0.6f, 25f)]);
            json.Append(',');
            Rotate(json, "leg_b", [(0f, -25f), (0.3f, 25f), (0.6f, -25f)]);
        }
        else
        {
            // Idle and the rest: a slow breath of the chest.
            Rotate(json, "chest", [(0f, 0f), (duration * 0.5f, 3f), (duration, 0f)]);
        }

        json.Append('}');
        if (attack)
        {
            // The time matches the arm's 95° key at 0.2 s; move one and the other must follow, or
            // the hit no longer falls on the strike.
            json.Append(",\"events\":[{\"time\":0.2,\"name\":\"").Append(HitEvent).Append("\"}]");
        }

        json.Append('}');
    }

    private static void Rotate(StringBuilder json, string bone, (float Time, float Value)[] keys)
    {
        json.Append('"').Append(bone).Append("\":{\"rotate\":[");
        for (int i = 0; i < keys.Length; i++)
        {
            json.Append(i > 0 ? "," : string.Empty).Append("{\"time\":").Append(F(keys[i].Time)).Append(",\"value\":").Append(F(keys[i].Value)).Append('}');
        }

        json.Append("]}");
    }

    private static void Translate(StringBuilder json, string bone, (float Time, float Y)[] keys)
    {
        json.Append('"').Append(bone).Append("\":{\"translate\":[");
        for (int i = 0; i < keys.Length; i++)
        {
            json.Append(i > 0 ? "," : string.Empty).Append("{\"time\":").Append(F(keys[i].Time)).Append(",\"x\":0,\"y\":").Append(F(keys[i].Y)).Append('}');
        }

        json.Append("]}");
    }

    /// <summary>Two colours picked from the skin's name, so every character looks its own.</summary>
    private static (string Body, string Head) ColoursOf(string skin)
    {
        // FNV-1a over the name's UTF-16 units, relying on uint overflow to wrap. Unlike
        // string.GetHashCode, it gives the same value in every run, so a skin keeps its colours.
        uint hash = 2166136261;
        foreach (char c in skin)
        {
            hash = (hash ^ c) * 16777619;
        }

        // Whole degrees from 0 to 359, scaled to below 1; two names can land on the same hue. Body
        // and head share it and differ in saturation and brightness.
        float hue = (hash % 360) / 360f;
        return (Hex(hue, 0.65f, 0.85f), Hex(hue, 0.25f, 0.95f));
    }

    private static string Hex(float h, float s, float v)
    {
        float r = Channel(5f, h, s, v);
        float g = Channel(3f, h, s, v);
        float b = Channel(1f, h, s, v);
        // Channels lie between 0 and 1 and the cast truncates, so each gives exactly two digits:
        // 0.85 becomes 216, written D8.
        return string.Create(CultureInfo.InvariantCulture, $"{(int)(r * 255):X2}{(int)(g * 255):X2}{(int)(b * 255):X2}");
    }

    /// <summary>
    /// One channel of the HSV to RGB conversion, with n as 5, 3 or 1 for red, green or blue. For
    /// hue 0, saturation 0.65 and value 0.85, red has k = 5 and stays 0.85, while green (k = 3) and
    /// blue (k = 1) drop to 0.2975, giving D84B4B.
    /// </summary>
    private static float Channel(float n, float h, float s, float v)
    {
        float k = (n + (h * 6f)) % 6f;
        return v - (v * s * MathF.Max(0f, MathF.Min(MathF.Min(k, 4f - k), 1f)));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point; a comma from the user's locale would
    /// break the JSON. Values are rounded to three decimals.
    /// </summary>
    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
