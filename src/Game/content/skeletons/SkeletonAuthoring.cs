/*
 * Builds each skeleton file as a JSON tree and hands it to JsonLayout for the text. Bones writes
 * the setup pose that PoseSolver's rotations are measured from, so the angles and side offsets in
 * the two must agree. For a move, Animation solves the key poses once, and the rotate, translate
 * and fade helpers read that array side by side with the move's keys. Nothing is kept between
 * calls, so the text depends on the build, the skin names and the static tables.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace AuraClash.Game.Content.Skeletons;

/// <summary>
/// Generates the two fighter skeleton files from <see cref="FighterBuild"/>, <see cref="FighterParts"/>
/// and <see cref="FighterMoves"/>: bones in the setup (standing) pose, slots back to front, a
/// "default" skin and one skin per entry of skins.json (each showing that skin's painted parts),
/// and every move solved into bone keys. Output is stable, so the committed files can be
/// compared with a fresh generation.
/// </summary>
public static class SkeletonAuthoring
{
    /// <summary>
    /// FighterSkeletons.DataPath uses this same constant, so the writer and the loader stay on one
    /// folder.
    /// </summary>
    public const string Folder = "skeletons";

    /// <summary>Slot colour of the far limbs: a shade darker, so they read as further away.</summary>
    public const string FarSlotColor = "A8A8B8";

    // Bezier handles of the two eases, written out as a fresh array on every key.
    private static JsonArray SmoothCurve => [0.42, 0, 0.58, 1];
    private static JsonArray SnapCurve => [0.12, 0.75, 0.3, 1];

    /// <summary>Writes both skeleton files into <paramref name="dataDir"/>/skeletons; returns their paths.</summary>
    public static IReadOnlyList<string> WriteAll(string dataDir, IReadOnlyList<string> skinNames)
    {
        string folder = Path.Combine(dataDir, Folder);
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        foreach (FighterBuild build in FighterBuild.All)
        {
            string path = Path.Combine(folder, build.FileName);
            // An existing file is replaced. Files are written one by one, so a failure on the
            // second leaves the first already updated.
            File.WriteAllText(path, Generate(build, skinNames));
            paths.Add(path);
        }

        return paths;
    }

    public static string Generate(FighterBuild build, IReadOnlyList<string> skinNames) => JsonLayout.Write(new JsonObject
    {
        ["name"] = build.Name,
        ["bones"] = Bones(build),
        ["slots"] = Slots(),
        ["skins"] = new JsonArray([Skin(build, "default"), .. skinNames.Select(s => Skin(build, s))]),
        ["animations"] = new JsonArray([.. FighterMoves.All.Select(m => Animation(build, m))]),
    });

    private static JsonArray Bones(FighterBuild b)
    {
        var bones = new JsonArray
        {
            new JsonObject { ["name"] = FighterBones.Root },
            Bone(FighterBones.Hip, FighterBones.Root, 0f, b.StandingHipHeight, 0f, 0.1f),
            Bone(FighterBones.Torso, FighterBones.Hip, 0f, 0f, 90f, b.Torso),
            Bone(FighterBones.Head, FighterBones.Torso, b.Torso, 0f, 0f, FighterParts.Neck + (2f * b.HeadRadius)),
        };
        foreach ((string side, float behind) in new[] { ("_f", 0f), ("_b", PoseSolver.FarSideOffset) })
        {
            // The torso stands at 90 degrees, so adding 180 gives 270 and the arm hangs straight
            // down; local +y points to world -x, which puts the far shoulder behind.
            // PoseSolver.SolveArm subtracts the same 180, so change both together.
            bones.Add(Bone("upper_arm" + side, FighterBones.Torso, b.ShoulderAt, behind, 180f, b.UpperArm));
            bones.Add(Bone("lower_arm" + side, "upper_arm" + side, b.UpperArm, 0f, 0f, b.LowerArm));
            bones.Add(Bone("hand" + side, "lower_arm" + side, b.LowerArm, 0f, 0f, b.ArmThickness));
        }

        foreach ((string side, float forward) in new[] { ("_f", PoseSolver.HipJointSpread), ("_b", -PoseSolver.HipJointSpread) })
        {
            // The thigh at -90 points down, the shin continues it, and the foot's +90 brings the
            // sole back to 0, toes forward. PoseSolver.SolveLeg undoes these angles with its +90
            // and -90, so they must change in step.
            bones.Add(Bone("thigh" + side, FighterBones.Hip, forward, 0f, -90f, b.Thigh));
            bones.Add(Bone("shin" + side, "thigh" + side, b.Thigh, 0f, 0f, b.Shin));
            bones.Add(Bone("foot" + side, "shin" + side, b.Shin, 0f, 90f, b.FootLength));
        }

        return bones;
    }

    /// <summary>
    /// Position and rotation are in the parent's space. Length does not place the children, which
    /// carry their own offsets: the torso sits at 0 on a hip 0.1 long.
    /// </summary>
    private static JsonObject Bone(string name, string parent, float x, float y, float rotation, float length)
    {
        var bone = new JsonObject { ["name"] = name, ["parent"] = parent };
        AddIfSet(bone, "x", Round(x, 4));
        AddIfSet(bone, "y", Round(y, 4));
        AddIfSet(bone, "rotation", Round(rotation, 2));
        bone["length"] = Round(length, 4);
        return bone;
    }

    private static JsonArray Slots()
    {
        var slots = new JsonArray();
        foreach ((string slot, string part) in FighterBones.Slots)
        {
            var entry = new JsonObject { ["name"] = slot, ["bone"] = FighterBones.BoneOfSlot(slot), ["attachment"] = part };
            if (FighterBones.IsFar(slot))
            {
                entry["color"] = FarSlotColor;
            }

            slots.Add(entry);
        }

        return slots;
    }

    /// <summary>
    /// Skins of one build differ only in their name and image paths, since the frames depend on
    /// build and part alone.
    /// </summary>
    private static JsonObject Skin(FighterBuild build, string skin)
    {
        var attachments = new JsonObject();
        foreach ((string slot, string part) in FighterBones.Slots)
        {
            PartFrame f = FighterParts.Frame(build, part);
            // Keyed by slot, then by the part name that Slots writes as the slot's attachment.
            // Both loops read FighterBones.Slots, which keeps the two names matched.
            attachments[slot] = new JsonObject
            {
                [part] = new JsonObject
                {
                    ["image"] = FighterParts.ImageName(build, skin, part),
                    ["x"] = Round(f.X, 4),
                    ["y"] = Round(f.Y, 4),
                    ["rotation"] = Round(f.Rotation, 2),
                    ["width"] = Round(f.Width, 4),
                    ["height"] = Round(f.Height, 4),
                },
            };
        }

        return new JsonObject { ["name"] = skin, ["attachments"] = attachments };
    }

    private static JsonObject Animation(FighterBuild build, FighterMove move)
    {
        // Entry i belongs to move.Keys[i]; the helpers below depend on that when they pair a
        // solved value with a key's time and ease.
        PoseSolver.SolvedPose[] solved = [.. move.Keys.Select(k => PoseSolver.Solve(build, k.Pose))];
        var bones = new JsonObject();
        foreach (string bone in FighterBones.Posed)
        {
            var timelines = new JsonObject();
            JsonArray? rotate = RotateKeys(move, solved, bone);
            if (rotate != null)
            {
                timelines["rotate"] = rotate;
            }

            if (bone == FighterBones.Hip && TranslateKeys(move, solved) is { } translate)
            {
                timelines["translate"] = translate;
            }

            if (timelines.Count > 0)
            {
                bones[bone] = timelines;
            }
        }

        var animation = new JsonObject { ["name"] = move.Name, ["duration"] = Round(move.Duration, 4), ["bones"] = bones };
        // One key below full alpha is enough to write colour keys for the whole move, solid keys
        // included.
        if (solved.Any(p => p.Alpha < 1f))
        {
            animation["slots"] = Fade(move, solved);
        }

        if (move.Events.Count > 0)
        {
            animation["events"] = new JsonArray([.. move.Events.Select(e => new JsonObject { ["time"] = Round(e.Time, 4), ["name"] = e.Name })]);
        }

        return animation;
    }

    // Angles are unwrapped key to key so the bone always turns the short way round.
    private static JsonArray? RotateKeys(FighterMove move, PoseSolver.SolvedPose[] solved, string bone)
    {
        var values = new float[solved.Length];
        for (int i = 0; i < solved.Length; i++)
        {
            // Each bone in FighterBones.Posed needs an entry from PoseSolver.Solve, or this lookup
            // throws.
            float value = solved[i].Rotations[bone];
            // For 170 followed by -170, Wrap(-340) gives 20 and the second key becomes 190, a turn
            // of 20 degrees instead of 340 back. Values may therefore leave the -180 to 180 range.
            values[i] = i == 0 ? value : values[i - 1] + PoseSolver.Wrap(value - values[i - 1]);
        }

        // Below 0.05 a value rounds to 0 at the one digit written, so such a bone would hold only
        // zeros and is left out. A single key beyond that keeps all the keys.
        if (values.All(v => MathF.Abs(v) < 0.05f))
        {
            return null;
        }

        var keys = new JsonArray();
        for (int i = 0; i < values.Length; i++)
        {
            keys.Add(Key(move, i, new JsonObject { ["value"] = Round(values[i], 1) }));
        }

        return keys;
    }

    private static JsonArray? TranslateKeys(FighterMove move, PoseSolver.SolvedPose[] solved)
    {
        // HipOffset excludes the standing height, so zero means the hip rests at its setup place.
        // If any key moves it, every key is written, zeros included.
        if (solved.All(p => p.HipOffset == Vector2.Zero))
        {
            return null;
        }

        var keys = new JsonArray();
        for (int i = 0; i < solved.Length; i++)
        {
            keys.Add(Key(move, i, new JsonObject { ["x"] = Round(solved[i].HipOffset.X, 4), ["y"] = Round(solved[i].HipOffset.Y, 4) }));
        }

        return keys;
    }

    // Every slot fades together, keeping its own shade (white with the pose's alpha).
    private static JsonObject Fade(FighterMove move, PoseSolver.SolvedPose[] solved)
    {
        var slots = new JsonObject();
        foreach ((string slot, _) in FighterBones.Slots)
        {
            var keys = new JsonArray();
            for (int i = 0; i < solved.Length; i++)
            {
                // Clamping keeps the number within two hex digits. An alpha of 0.5 gives 127.5,
                // which rounds to 128 and is written as FFFFFF80.
                int alpha = (int)MathF.Round(Math.Clamp(solved[i].Alpha, 0f, 1f) * 255f);
                keys.Add(Key(move, i, new JsonObject { ["color"] = "FFFFFF" + alpha.ToString("X2", CultureInfo.InvariantCulture) }));
            }

            slots[slot] = new JsonObject { ["color"] = keys };
        }

        return slots;
    }

    private static JsonObject Key(FighterMove move, int index, JsonObject values)
    {
        var key = new JsonObject { ["time"] = Round(move.Keys[index].Time, 4) };
        // The loop empties the object it reads, so it runs over a copied list. Each node is
        // removed first because a JsonNode that still has a parent cannot be added to another.
        foreach ((string name, JsonNode? value) in values.ToList())
        {
            values.Remove(name);
            key[name] = value;
        }

        // A curve shapes the way to the next key, so the last key gets none. An ease other than
        // the two below writes no curve either.
        if (index < move.Keys.Count - 1)
        {
            switch (move.Keys[index].Ease)
            {
                case KeyEase.Smooth:
                    // Reading the property builds a new array, which is needed because one array
                    // cannot belong to two keys.
                    key["curve"] = SmoothCurve;
                    break;
                case KeyEase.Snap:
                    key["curve"] = SnapCurve;
                    break;
            }
        }

        return key;
    }

    /// <summary>
    /// The value arrives already rounded, so an offset of 0.00004 at four digits counts as zero and
    /// is omitted.
    /// </summary>
    private static void AddIfSet(JsonObject target, string name, double value)
    {
        if (value != 0)
        {
            target[name] = value;
        }
    }

    /// <summary>
    /// Rounding after widening to double also drops float noise: 0.05f widens to about 0.0500000007
    /// and is written as 0.05.
    /// </summary>
    private static double Round(float value, int digits)
    {
        double rounded = Math.Round(value, digits);
        return rounded == 0 ? 0 : rounded; // no "-0" in the files
    }
}
