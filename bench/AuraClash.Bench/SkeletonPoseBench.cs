/*
 * Builds fifty skeletons and their animation states once, then times a frame that advances and
 * poses them all through `FrameMeter`. The skeleton data is either a JSON text assembled here from
 * the name tables or the fighter sets loaded from a folder; both go through the same setup and
 * loop. All skeletons write their draw items into one shared buffer, so setup allocates and the
 * timed frame is expected not to. The result is the mean cost per skeleton, with an exit code of 1
 * if a measured frame allocated.
 */
using System.Globalization;
using System.Text;
using AuraClash.Platform.Animation;

namespace AuraClash.Bench;

/// <summary>
/// Cost of posing skeletons: 50 fighters of 20 bones and 15 slots, each playing one of three
/// looping animations (bezier keys, slot colours and attachments, "Hit" events), updated,
/// applied, placed and turned into draw lists every frame for 600 frames after a one-second warm-up.
/// With a data folder the fighters are the shipped skeleton sets instead (lean and heavy in
/// turn, each in a catalogue skin).
/// </summary>
public static class SkeletonPoseBench
{
    private const int Skeletons = 50;
    private const int WarmUpFrames = 120;
    private const int Frames = 600;
    private const float FrameSeconds = 1f / 60f;

    private static readonly string[] BoneNames =
    [
        "root", "hip", "torso", "chest", "neck", "head", "hair", "upper_l", "lower_l", "hand_l",
        "upper_r", "lower_r", "hand_r", "weapon", "thigh_l", "shin_l", "foot_l", "thigh_r", "shin_r", "foot_r",
    ];

    /// <summary>
    /// Parallel to `BoneNames`: entry i is the parent of bone i, and every parent stands earlier in
    /// that list. The root's empty entry is never written to the JSON.
    /// </summary>
    private static readonly string[] BoneParents =
    [
        "", "root", "hip", "torso", "chest", "neck", "head", "chest", "upper_l", "lower_l",
        "chest", "upper_r", "lower_r", "hand_r", "hip", "thigh_l", "shin_l", "hip", "thigh_r", "shin_r",
    ];

    /// <summary>
    /// The index gives the slot its name, so `hand_r` is `s13`, the slot the fixture's animations
    /// key. Reordering this list moves those keys to another bone.
    /// </summary>
    private static readonly string[] SlotBones =
    [
        "thigh_l", "shin_l", "upper_l", "lower_l", "hip", "torso", "chest", "head", "hair",
        "thigh_r", "shin_r", "upper_r", "lower_r", "hand_r", "weapon",
    ];

    /// <summary>
    /// Both data sources are asked for these names, so a shipped set needs them as well as the
    /// fixture.
    /// </summary>
    private static readonly string[] AnimationNames = ["idle_1_1", "Walking_1", "Atk_Combo_0"];

    public static int Run(string? dataDir = null)
    {
        // A missing set stops the run here, before anything is timed.
        SkeletonData[] sets = dataDir == null
            ? [SkeletonJsonLoader.Parse(FixtureJson(), "bench-fighter.json")]
            : [.. AuraClash.Game.Content.Skeletons.FighterSkeletons.Load(dataDir).Sets.Select(s => s ?? throw new InvalidDataException($"run --check-data on {dataDir}"))];
        var skeletons = new Skeleton[Skeletons];
        var states = new AnimationState[Skeletons];
        // Sized for the set with the most slots, since skeletons of different sets overwrite the
        // same buffer in turn.
        var items = new SkeletonDrawItem[sets.Max(s => s.Slots.Count)];
        int hits = 0;
        for (int i = 0; i < Skeletons; i++)
        {
            SkeletonData data = sets[i % sets.Length];
            skeletons[i] = new Skeleton(data);
            skeletons[i].SetSkin(data.Skins[i % data.Skins.Count].Name);
            states[i] = new AnimationState(data);
            // Subscribed before the warm-up, so the printed total includes its events and varies
            // with how many frames the warm-up fits in.
            states[i].Event += (_, _) => hits++;
            states[i].SetAnimation(AnimationNames[i % AnimationNames.Length], loop: true);
            // Offsets run from 0 to 0.637 s (49 * 0.013), within the fixture's 0.8 s of keys.
            states[i].Update(i * 0.013f); // spread the playheads
        }

        FrameCost cost = FrameMeter.Measure(() => RunFrames(skeletons, states, items, 1), WarmUpFrames, Frames);
        // One timed call poses all fifty, so a 500 us frame prints as 10.00.
        FrameMeter.Print("pose-us-per-skeleton", cost.PerFrame.TotalMicroseconds / Skeletons, "F2");
        FrameMeter.PrintSpread(cost);
        FrameMeter.PrintBytes(cost);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"events-raised: {hits}"));
        return FrameMeter.ExitCode(cost);
    }

    private static void RunFrames(Skeleton[] skeletons, AnimationState[] states, SkeletonDrawItem[] items, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            for (int i = 0; i < skeletons.Length; i++)
            {
                // Order matters: the clock advances, the pose is applied and the root placed
                // before world transforms are computed, and the draw list comes last so it shows
                // this frame's pose.
                states[i].Update(FrameSeconds);
                states[i].Apply(skeletons[i]);
                skeletons[i].RootTransform = System.Numerics.Matrix3x2.CreateTranslation(i, -2f);
                skeletons[i].UpdateWorldTransform();
                skeletons[i].FillDrawList(items);
            }
        }
    }

    private static string FixtureJson()
    {
        var json = new StringBuilder();
        json.Append("{ \"name\": \"bench-fighter\", \"bones\": [");
        for (int i = 0; i < BoneNames.Length; i++)
        {
            json.Append(i == 0 ? string.Empty : ", ").Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"{BoneNames[i]}\"");
            if (i > 0)
            {
                // The root gets only a name; bone 13, `weapon`, gets parent `hand_r` and rotation
                // 91.
                json.Append(CultureInfo.InvariantCulture, $", \"parent\": \"{BoneParents[i]}\", \"y\": 0.3, \"rotation\": {i * 7}, \"length\": 0.3");
            }

            json.Append(" }");
        }

        json.Append("], \"slots\": [");
        for (int i = 0; i < SlotBones.Length; i++)
        {
            json.Append(i == 0 ? string.Empty : ", ").Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"s{i}\", \"bone\": \"{SlotBones[i]}\", \"attachment\": \"a{i}\" }}");
        }

        json.Append("], \"skins\": [ { \"name\": \"default\", \"attachments\": {");
        for (int i = 0; i < SlotBones.Length; i++)
        {
            // Each slot has two attachments, `a` with an image and `b` without, giving the
            // attachment keys something to switch between.
            json.Append(i == 0 ? string.Empty : ", ").Append(CultureInfo.InvariantCulture,
                $"\"s{i}\": {{ \"a{i}\": {{ \"image\": \"parts/{SlotBones[i]}\", \"width\": 0.3, \"height\": 0.4 }}, \"b{i}\": {{ \"width\": 0.3, \"height\": 0.4 }} }}");
        }

        json.Append("} } ], \"animations\": [");
        for (int a = 0; a < AnimationNames.Length; a++)
        {
            json.Append(a == 0 ? string.Empty : ", ").Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"{AnimationNames[a]}\", \"bones\": {{");
            // Starts at 1, leaving the root without keys, so the separator test compares with 1
            // too.
            for (int b = 1; b < BoneNames.Length; b++)
            {
                json.Append(b == 1 ? string.Empty : ", ").Append(CultureInfo.InvariantCulture, $"\"{BoneNames[b]}\": {{ \"rotate\": [");
                for (int k = 0; k <= 4; k++)
                {
                    // Five keys from 0 to 0.8 s. For animation 0 and bone 1 the values are 10, 20,
                    // 0, 10, 20; adding b and a shifts the pattern between bones and animations.
                    json.Append(k == 0 ? string.Empty : ", ").Append(CultureInfo.InvariantCulture,
                        $"{{ \"time\": {k * 0.2f}, \"value\": {((k + b + a) % 3) * 10}, \"curve\": [0.25, 0.1, 0.25, 1] }}");
                }

                json.Append("], \"translate\": [ { \"time\": 0, \"x\": 0, \"y\": 0 }, { \"time\": 0.8, \"x\": 0.05, \"y\": 0.02 } ] }");
            }

            json.Append("}, \"slots\": { \"s13\": { \"attachment\": [ { \"time\": 0, \"name\": \"a13\" }, { \"time\": 0.4, \"name\": \"b13\" } ], ")
                .Append("\"color\": [ { \"time\": 0, \"color\": \"FFFFFFFF\" }, { \"time\": 0.8, \"color\": \"FF8080FF\" } ] } }, ")
                .Append("\"events\": [ { \"time\": 0.4, \"name\": \"Hit\" } ] }");
        }

        json.Append("] }");
        return json.ToString();
    }
}
