/*
 * Builds skeleton data in dependency order: Load reads the text and hands it to Parse, which opens
 * the JSON and runs one reader per section. Bones come first, then slots (which point at bones),
 * then skins (stored by slot index), then the check of setup attachments, and last the animations,
 * which refer to all three. An entry's position in its array is also its index, so file order
 * carries meaning. One JsonEntryReader per Parse call carries the file name into the errors. The
 * first problem throws, so a caller gets a complete skeleton or none.
 */
using System.Text.Json;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// Reads a skeleton file (format in data/skeletons/README.md) into <see cref="SkeletonData"/>.
/// Parsing only: image names are kept as text, no texture is touched. Every reference is
/// resolved and every unknown field reported; a bad file raises <see cref="SkeletonDataException"/>
/// naming the file, the entry and the problem.
/// <code>
/// { "name": "fighter",
///   "bones":  [ { "name": "root" }, { "name": "hip", "parent": "root", "y": 1.1, "rotation": 90, "length": 0.4 } ],
///   "slots":  [ { "name": "torso", "bone": "hip", "attachment": "torso", "color": "FFFFFFFF" } ],
///   "skins":  [ { "name": "default",
///                 "attachments": { "torso": { "torso": { "image": "body/torso", "width": 0.8, "height": 1 } } },
///                 "colors": { "torso": "FF8080" } } ],
///   "animations": [ { "name": "idle_1_1", "duration": 1,
///                     "bones": { "hip": { "rotate": [ { "time": 0, "value": 0, "curve": [0.25, 0, 0.75, 1] }, { "time": 0.5, "value": 5 } ] } },
///                     "slots": { "torso": { "attachment": [ { "time": 0.2, "name": null } ] } },
///                     "events": [ { "time": 0.3, "name": "Hit" } ] } ] }
/// </code>
/// </summary>
public static class SkeletonJsonLoader
{
    /// <summary>
    /// These lists are what the entries' field names are checked against, so a new field has to be
    /// added here as well as in the code that reads it, or files using it are rejected.
    /// </summary>
    private static readonly string[] TopFields = ["name", "bones", "slots", "skins", "animations"];
    private static readonly string[] BoneFields = ["name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length"];
    private static readonly string[] SlotFields = ["name", "bone", "attachment", "color"];
    private static readonly string[] SkinFields = ["name", "attachments", "colors"];
    private static readonly string[] AttachmentFields = ["image", "x", "y", "rotation", "width", "height", "pivotX", "pivotY"];

    /// <summary>
    /// Hand-edited files may contain comments and trailing commas, which strict JSON forbids. Skip
    /// is needed for the comments, since JsonDocument does not accept the Allow setting.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Loads the skeleton file at <paramref name="path"/>; a missing file is reported like any other bad file.</summary>
    public static SkeletonData Load(string path)
    {
        // Errors and the fallback skeleton name use the file name without its folder:
        // "data/skeletons/fighter.json" is reported as "fighter.json" and gives the name
        // "fighter".
        string file = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // IOException also covers a missing file or folder. Other exceptions, such as the
            // ArgumentException for an empty path, pass through unwrapped.
            throw new SkeletonDataException(file, "(file)", $"cannot be read: {e.Message}", e);
        }

        return Parse(json, file);
    }

    /// <summary>Reads skeleton JSON; <paramref name="file"/> names it in errors and gives the default skeleton name.</summary>
    public static SkeletonData Parse(string json, string file)
    {
        var reader = new JsonEntryReader(file);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new SkeletonDataException(file, $"line {e.LineNumber + 1}", $"is not valid JSON: {e.Message}", e);
        }

        // A JsonElement stops working once its document is disposed, so whatever the result keeps
        // must be turned into strings, numbers or data objects inside this block.
        using (document)
        {
            JsonElement top = document.RootElement;
            reader.CheckFields(top, "(top)", TopFields);
            string name = reader.OptionalString(top, "name", "(top)") ?? Path.GetFileNameWithoutExtension(file);
            BoneData[] bones = ReadBones(reader, top);
            SlotData[] slots = ReadSlots(reader, top, bones);
            SkinData[] skins = ReadSkins(reader, top, slots);
            // Has to wait until the skins are read: while the slots are being read, their
            // attachment names cannot be checked yet.
            CheckSetupAttachments(reader, slots, skins);
            AnimationData[] animations = AnimationJsonReader.ReadAll(reader, top, bones, slots, skins);
            return new SkeletonData(name, bones, slots, skins, animations);
        }
    }

    /// <summary>
    /// The returned array has its single root at index 0 and every parent before its children,
    /// which also rules out cycles.
    /// </summary>
    private static BoneData[] ReadBones(JsonEntryReader reader, JsonElement top)
    {
        var bones = new List<BoneData>();
        var byName = new Dictionary<string, BoneData>(StringComparer.Ordinal);
        foreach ((JsonElement element, string name, string entry) in reader.NamedEntries(top, "bones", BoneFields))
        {
            string? parentName = reader.OptionalString(element, "parent", entry);
            BoneData? parent = null;
            if (parentName == null)
            {
                // A bone without a parent is accepted only while the list is empty. A first bone
                // that names a parent fails too, because byName has nothing to find yet.
                if (bones.Count > 0)
                {
                    throw reader.Fail(entry, "needs a \"parent\": only the first bone is the root");
                }
            }
            else if (!byName.TryGetValue(parentName, out parent))
            {
                // Searches the raw JSON again, only on this failure, to tell a misplaced parent
                // from a misspelled one. A bone that names itself as parent also gets the "must be
                // listed before" message.
                bool definedLater = ContainsName(reader.OptionalArray(top, "bones", "(top)"), parentName);
                throw reader.Fail(entry, definedLater
                    ? $"parent bone \"{parentName}\" must be listed before its children"
                    : $"unknown parent bone \"{parentName}\"");
            }

            // The count before adding is the new bone's index, so the third entry gets 2. Scales
            // default to 1 because 0 would collapse the bone.
            var bone = new BoneData(bones.Count, name, parent)
            {
                X = reader.Number(element, "x", 0f, entry),
                Y = reader.Number(element, "y", 0f, entry),
                Rotation = reader.Number(element, "rotation", 0f, entry),
                ScaleX = reader.Number(element, "scaleX", 1f, entry),
                ScaleY = reader.Number(element, "scaleY", 1f, entry),
                Length = reader.Number(element, "length", 0f, entry),
            };
            bones.Add(bone);
            // Registered only after the bone is built, so a parent name can match nothing but an
            // earlier entry.
            byName.Add(name, bone);
        }

        if (bones.Count == 0)
        {
            throw reader.Fail("bones", "needs at least one bone (the root)");
        }

        return [.. bones];
    }

    /// <summary>
    /// Keeps file order, which is the draw order: the first slot listed is furthest back. Unlike
    /// bones, an empty list is accepted.
    /// </summary>
    private static SlotData[] ReadSlots(JsonEntryReader reader, JsonElement top, BoneData[] bones)
    {
        var slots = new List<SlotData>();
        foreach ((JsonElement element, string name, string entry) in reader.NamedEntries(top, "slots", SlotFields))
        {
            string boneName = reader.RequireString(element, "bone", entry);
            BoneData bone = Array.Find(bones, b => b.Name == boneName) ?? throw reader.Fail(entry, $"unknown bone \"{boneName}\"");
            slots.Add(new SlotData(slots.Count, name, bone)
            {
                AttachmentName = reader.OptionalString(element, "attachment", entry),
                Color = reader.OptionalColor(element, "color", Color.White, entry),
            });
        }

        return [.. slots];
    }

    private static SkinData[] ReadSkins(JsonEntryReader reader, JsonElement top, SlotData[] slots)
    {
        var skins = new List<SkinData>();
        foreach ((JsonElement element, string name, string entry) in reader.NamedEntries(top, "skins", SkinFields))
        {
            // The skin's tables are sized by the slot count, so the slots must be final before any
            // skin is made.
            var skin = new SkinData(name, slots.Length);
            foreach (JsonProperty bySlot in reader.OptionalObject(element, "attachments", entry))
            {
                SlotData slot = FindSlot(reader, slots, bySlot.Name, entry);
                string slotEntry = $"{entry} attachments \"{slot.Name}\"";
                // EnumerateObject throws InvalidOperationException on anything but an object, so
                // the kind is checked first to get an error that names the entry.
                reader.RequireKind(bySlot.Value, JsonValueKind.Object, slotEntry, "an object of attachments by name");
                foreach (JsonProperty attachment in bySlot.Value.EnumerateObject())
                {
                    string attachmentEntry = $"{slotEntry} \"{attachment.Name}\"";
                    // JsonDocument keeps repeated properties, so a duplicate name does reach this
                    // point. Without the check the first definition would silently win.
                    if (!skin.AddAttachment(slot.Index, ReadAttachment(reader, attachment.Name, attachment.Value, attachmentEntry)))
                    {
                        throw reader.Fail(attachmentEntry, "is defined twice");
                    }
                }
            }

            foreach (JsonProperty color in reader.OptionalObject(element, "colors", entry))
            {
                SlotData slot = FindSlot(reader, slots, color.Name, entry);
                // Slots not listed here keep a null colour in the skin, which leaves their own
                // setup colour in force.
                skin.SetSlotColor(slot.Index, reader.ParseColor(color.Value, $"{entry} colors \"{slot.Name}\""));
            }

            skins.Add(skin);
        }

        // Lookups that miss in another skin fall back to this one, so it must exist. The name is
        // compared with exact case.
        if (!skins.Exists(s => s.Name == SkinData.DefaultName))
        {
            throw reader.Fail("skins", $"has no \"{SkinData.DefaultName}\" skin");
        }

        return [.. skins];
    }

    /// <summary>
    /// Width and height have no default because the picture is never opened here to measure it.
    /// </summary>
    private static AttachmentData ReadAttachment(JsonEntryReader reader, string name, JsonElement element, string entry)
    {
        reader.CheckFields(element, entry, AttachmentFields);
        float width = reader.RequireNumber(element, "width", entry);
        float height = reader.RequireNumber(element, "height", entry);
        if (width <= 0f || height <= 0f)
        {
            throw reader.Fail(entry, "\"width\" and \"height\" must be greater than 0");
        }

        // Without an "image" field the attachment's own name is used, so an entry "torso" shows
        // the image "torso".
        return new AttachmentData(
            name,
            reader.OptionalString(element, "image", entry) ?? name,
            reader.Number(element, "x", 0f, entry),
            reader.Number(element, "y", 0f, entry),
            reader.Number(element, "rotation", 0f, entry),
            width,
            height,
            reader.Number(element, "pivotX", 0.5f, entry),
            reader.Number(element, "pivotY", 0.5f, entry));
    }

    // A slot's setup attachment must exist in some skin, or the slot could never show it.
    private static void CheckSetupAttachments(JsonEntryReader reader, SlotData[] slots, SkinData[] skins)
    {
        foreach (SlotData slot in slots)
        {
            // Any one skin is enough. An attachment found only in a skin other than "default"
            // passes, and the slot shows nothing under skins that lack it.
            if (slot.AttachmentName != null && !InAnySkin(skins, slot.Index, slot.AttachmentName))
            {
                throw reader.Fail($"slots \"{slot.Name}\"", $"attachment \"{slot.AttachmentName}\" is in no skin");
            }
        }
    }

    /// <summary>
    /// Asks each skin directly, without the fallback to "default". The index must come from the
    /// same slot array the skins were sized by.
    /// </summary>
    internal static bool InAnySkin(SkinData[] skins, int slotIndex, string attachmentName) =>
        Array.Exists(skins, skin => skin.GetAttachment(slotIndex, attachmentName) != null);

    /// <summary>
    /// The entry passed in is the one that mentions the slot, so the error points at the faulty
    /// reference.
    /// </summary>
    internal static SlotData FindSlot(JsonEntryReader reader, SlotData[] slots, string name, string entry) =>
        Array.Find(slots, s => s.Name == name) ?? throw reader.Fail(entry, $"unknown slot \"{name}\"");

    /// <summary>
    /// Entries after the failing bone have not been checked yet, so kinds are tested before
    /// reading: TryGetProperty throws on a non-object and GetString on a number.
    /// </summary>
    private static bool ContainsName(JsonElement.ArrayEnumerator elements, string name)
    {
        foreach (JsonElement element in elements)
        {
            if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out JsonElement value)
                && value.ValueKind == JsonValueKind.String && value.GetString() == name)
            {
                return true;
            }
        }

        return false;
    }
}
