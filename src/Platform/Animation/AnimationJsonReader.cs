/*
 * Turns the "animations" entries of a skeleton's JSON into AnimationData, resolving names against
 * bones, slots and skins that must already be read. ReadAll passes each entry to Read, which
 * gathers one timeline for each animated property, then the events, and last settles the duration,
 * since that depends on both. Rotate, translate, scale and colour keys share ReadCurveKeys and
 * differ only in the small function that reads their numbers; attachment keys and events have
 * loops of their own. No state is kept between calls. The first bad entry stops the read with the
 * exception from reader.Fail, whose text carries the path built up on the way down, such as the
 * bone, the timeline and the key's index.
 */
using System.Text.Json;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// Reads the "animations" list of a skeleton file: bone rotate/translate/scale keys, slot colour
/// and attachment keys, and named events. Keys must rise strictly in time; an animation's duration
/// defaults to its last key or event and may not be shorter.
/// </summary>
internal static class AnimationJsonReader
{
    /// <summary>
    /// These lists are handed to the reader's field checks, so keep them in step with the names
    /// read in the methods below.
    /// </summary>
    private static readonly string[] AnimationFields = ["name", "duration", "bones", "slots", "events"];
    private static readonly string[] BoneTimelineFields = ["rotate", "translate", "scale"];
    private static readonly string[] SlotTimelineFields = ["color", "attachment"];
    private static readonly string[] RotateKeyFields = ["time", "value", "curve"];
    private static readonly string[] VectorKeyFields = ["time", "x", "y", "curve"];
    private static readonly string[] ColorKeyFields = ["time", "color", "curve"];
    private static readonly string[] AttachmentKeyFields = ["time", "name"];
    private static readonly string[] EventKeyFields = ["time", "name"];

    /// <summary>
    /// Writes one key's numbers straight into the shared values array: the span covers just that
    /// key's places, so an index past the stride throws instead of spilling into the next key.
    /// </summary>
    private delegate void ValueReader(JsonElement key, string keyEntry, Span<float> values);

    public static AnimationData[] ReadAll(JsonEntryReader reader, JsonElement top, BoneData[] bones, SlotData[] slots, SkinData[] skins)
    {
        var animations = new List<AnimationData>();
        foreach ((JsonElement element, string name, string entry) in reader.NamedEntries(top, "animations", AnimationFields))
        {
            animations.Add(Read(reader, element, name, entry, bones, slots, skins));
        }

        return [.. animations];
    }

    /// <summary>
    /// Timelines are added bones first, then slots, and AnimationData.Apply runs them in that same
    /// order.
    /// </summary>
    private static AnimationData Read(JsonEntryReader reader, JsonElement element, string name, string entry, BoneData[] bones, SlotData[] slots, SkinData[] skins)
    {
        var timelines = new List<Timeline>();
        foreach (JsonProperty byBone in reader.OptionalObject(element, "bones", entry))
        {
            // The name is matched exactly, case included, and swapped for the bone's index here,
            // so the timelines hold an index and not a name.
            BoneData bone = Array.Find(bones, b => b.Name == byBone.Name) ?? throw reader.Fail(entry, $"unknown bone \"{byBone.Name}\"");
            string boneEntry = $"{entry} bones \"{bone.Name}\"";
            reader.CheckFields(byBone.Value, boneEntry, BoneTimelineFields);
            if (byBone.Value.TryGetProperty("rotate", out JsonElement rotate))
            {
                var (times, values, curves) = ReadCurveKeys(reader, rotate, $"{boneEntry} rotate", RotateKeyFields, 1,
                    (key, keyEntry, v) => v[0] = reader.RequireNumber(key, "value", keyEntry));
                timelines.Add(new RotateTimeline(bone.Index, times, values, curves));
            }

            if (byBone.Value.TryGetProperty("translate", out JsonElement translate))
            {
                // The fallback fills in an axis the key leaves out: 0 for a translation, but 1 for
                // a scale, so a scale key with only x = 2 gives (2, 1) and does not flatten the
                // bone.
                var (times, values, curves) = ReadCurveKeys(reader, translate, $"{boneEntry} translate", VectorKeyFields, 2, VectorReader(reader, 0f));
                timelines.Add(new TranslateTimeline(bone.Index, times, values, curves));
            }

            if (byBone.Value.TryGetProperty("scale", out JsonElement scale))
            {
                var (times, values, curves) = ReadCurveKeys(reader, scale, $"{boneEntry} scale", VectorKeyFields, 2, VectorReader(reader, 1f));
                timelines.Add(new ScaleTimeline(bone.Index, times, values, curves));
            }
        }

        foreach (JsonProperty bySlot in reader.OptionalObject(element, "slots", entry))
        {
            SlotData slot = SkeletonJsonLoader.FindSlot(reader, slots, bySlot.Name, entry);
            string slotEntry = $"{entry} slots \"{slot.Name}\"";
            reader.CheckFields(bySlot.Value, slotEntry, SlotTimelineFields);
            if (bySlot.Value.TryGetProperty("color", out JsonElement color))
            {
                // Four values for each key, in the order R, G, B, A. Unlike x and y above, a
                // missing colour has no fallback and fails.
                var (times, values, curves) = ReadCurveKeys(reader, color, $"{slotEntry} color", ColorKeyFields, 4, (key, keyEntry, v) =>
                {
                    Color c = key.TryGetProperty("color", out JsonElement text) ? reader.ParseColor(text, keyEntry) : throw reader.Fail(keyEntry, "needs \"color\"");
                    v[0] = c.R;
                    v[1] = c.G;
                    v[2] = c.B;
                    v[3] = c.A;
                });
                timelines.Add(new SlotColorTimeline(slot.Index, times, values, curves));
            }

            if (bySlot.Value.TryGetProperty("attachment", out JsonElement attachment))
            {
                timelines.Add(ReadAttachmentKeys(reader, attachment, $"{slotEntry} attachment", slot, skins));
            }
        }

        AnimationEventKey[] events = ReadEvents(reader, element, entry);
        // The last event is also the latest, because ReadEvents refuses a time lower than the one
        // before it.
        float lastTime = events.Length > 0 ? events[^1].Time : 0f;
        foreach (Timeline timeline in timelines)
        {
            lastTime = MathF.Max(lastTime, timeline.LastKeyTime);
        }

        // With the last key at 0.8 and the last event at 1.0, a missing duration becomes 1.0, a
        // given 1.5 is kept and 0.9 fails. An animation with no keys or events defaults to 0,
        // which AnimationState plays without looping.
        float duration = reader.Number(element, "duration", lastTime, entry);
        if (duration < lastTime)
        {
            throw reader.Fail(entry, $"duration {duration} is shorter than its last key at {lastTime}");
        }

        return new AnimationData(name, duration, [.. timelines], events);
    }

    private static ValueReader VectorReader(JsonEntryReader reader, float fallback) => (key, keyEntry, v) =>
    {
        v[0] = reader.Number(key, "x", fallback, keyEntry);
        v[1] = reader.Number(key, "y", fallback, keyEntry);
    };

    /// <summary>
    /// Returns three arrays in step: key i has times[i], curves[i] and the stride values starting
    /// at i × stride. With a stride of 2, key 3 owns values 6 and 7.
    /// </summary>
    private static (float[] Times, float[] Values, KeyCurve[] Curves) ReadCurveKeys(
        JsonEntryReader reader, JsonElement keys, string entry, string[] fields, int stride, ValueReader readValues)
    {
        int count = RequireKeys(reader, keys, entry);
        var times = new float[count];
        var values = new float[count * stride];
        var curves = new KeyCurve[count];
        int index = 0;
        foreach (JsonElement key in keys.EnumerateArray())
        {
            string keyEntry = $"{entry}[{index}]";
            reader.CheckFields(key, keyEntry, fields);
            // The first key has no predecessor, so it may stand at any time from 0 up.
            times[index] = ReadKeyTime(reader, key, keyEntry, index == 0 ? null : times[index - 1], strictlyRising: true);
            readValues(key, keyEntry, values.AsSpan(index * stride, stride));
            curves[index] = ReadCurve(reader, key, keyEntry);
            index++;
        }

        return (times, values, curves);
    }

    private static AttachmentTimeline ReadAttachmentKeys(JsonEntryReader reader, JsonElement keys, string entry, SlotData slot, SkinData[] skins)
    {
        int count = RequireKeys(reader, keys, entry);
        var times = new float[count];
        var names = new string?[count];
        int index = 0;
        foreach (JsonElement key in keys.EnumerateArray())
        {
            string keyEntry = $"{entry}[{index}]";
            reader.CheckFields(key, keyEntry, AttachmentKeyFields);
            times[index] = ReadKeyTime(reader, key, keyEntry, index == 0 ? null : times[index - 1], strictlyRising: true);
            // Absent and null are told apart before the name is read: null is a real key that
            // hides the slot, while a missing name is an error.
            if (!key.TryGetProperty("name", out _))
            {
                throw reader.Fail(keyEntry, "needs \"name\" (null hides the slot)");
            }

            string? name = reader.OptionalString(key, "name", keyEntry);
            // A null name skips the check, having no attachment to look for. Otherwise one skin
            // holding the name for this slot is enough; it need not be in them all.
            if (name != null && !SkeletonJsonLoader.InAnySkin(skins, slot.Index, name))
            {
                throw reader.Fail(keyEntry, $"attachment \"{name}\" is in no skin for slot \"{slot.Name}\"");
            }

            names[index++] = name;
        }

        return new AttachmentTimeline(slot.Index, times, names);
    }

    private static AnimationEventKey[] ReadEvents(JsonEntryReader reader, JsonElement element, string entry)
    {
        var events = new List<AnimationEventKey>();
        foreach (JsonElement key in reader.OptionalArray(element, "events", entry))
        {
            string keyEntry = $"{entry} events[{events.Count}]";
            reader.CheckFields(key, keyEntry, EventKeyFields);
            // Events may share a time, unlike timeline keys; AnimationState then raises them in
            // list order.
            float time = ReadKeyTime(reader, key, keyEntry, events.Count == 0 ? null : events[^1].Time, strictlyRising: false);
            events.Add(new AnimationEventKey(time, reader.RequireString(key, "name", keyEntry)));
        }

        return [.. events];
    }

    private static int RequireKeys(JsonEntryReader reader, JsonElement keys, string entry)
    {
        // The kind is checked first because GetArrayLength throws its own exception, without the
        // entry's path, on anything but an array.
        reader.RequireKind(keys, JsonValueKind.Array, entry, "an array of keys");
        int count = keys.GetArrayLength();
        return count > 0 ? count : throw reader.Fail(entry, "needs at least one key");
    }

    /// <summary>
    /// Checks one time against the key before it. After a key at 0.5, a time of 0.4 always fails,
    /// while a second 0.5 fails only when strictlyRising is set.
    /// </summary>
    private static float ReadKeyTime(JsonEntryReader reader, JsonElement key, string keyEntry, float? previous, bool strictlyRising)
    {
        float time = reader.RequireNumber(key, "time", keyEntry);
        if (time < 0f)
        {
            throw reader.Fail(keyEntry, $"time {time} is negative");
        }

        if (previous is float before && (time < before || (strictlyRising && time == before)))
        {
            throw reader.Fail(keyEntry, $"keys are not sorted by time: {time} comes after {before}");
        }

        return time;
    }

    /// <summary>
    /// A key without a curve is linear. Otherwise the curve is one of two names or an array of four
    /// control numbers, and any other form fails.
    /// </summary>
    private static KeyCurve ReadCurve(JsonEntryReader reader, JsonElement key, string keyEntry)
    {
        if (!key.TryGetProperty("curve", out JsonElement curve))
        {
            return KeyCurve.Linear;
        }

        if (curve.ValueKind == JsonValueKind.String)
        {
            return curve.GetString() switch
            {
                "linear" => KeyCurve.Linear,
                "stepped" => KeyCurve.Stepped,
                string other => throw reader.Fail(keyEntry, $"unknown curve \"{other}\" (linear, stepped or [cx1, cy1, cx2, cy2])"),
                null => KeyCurve.Linear,
            };
        }

        if (curve.ValueKind != JsonValueKind.Array || curve.GetArrayLength() != 4)
        {
            throw reader.Fail(keyEntry, "curve must be \"linear\", \"stepped\" or [cx1, cy1, cx2, cy2]");
        }

        Span<float> points = stackalloc float[4];
        int index = 0;
        foreach (JsonElement point in curve.EnumerateArray())
        {
            // The kind test must come first, since GetSingle throws on a non-number. The value is
            // stored inside the condition itself, and the length check above keeps index below 4.
            if (point.ValueKind != JsonValueKind.Number || !float.IsFinite(points[index] = point.GetSingle()))
            {
                throw reader.Fail(keyEntry, "curve points must be finite numbers");
            }

            index++;
        }

        // Only the x values, at places 0 and 2, are limited: within 0..1, a cubic easing curve
        // from (0, 0) to (1, 1) has a single y at each moment. The y values are free, so [0.3,
        // 1.5, 0.7, 1] passes and may overshoot, while a cx1 of 1.2 fails.
        if (points[0] is < 0f or > 1f || points[2] is < 0f or > 1f)
        {
            throw reader.Fail(keyEntry, "curve control points' x (cx1, cx2) must lie in 0..1");
        }

        return KeyCurve.Bezier(points[0], points[1], points[2], points[3]);
    }
}
