/*
 * Tests how the sound data file is read and how its faults are reported. Many cases start from
 * ValidFile, a small JSON tree that reads without problems, damage one spot and pass the text to
 * SoundDataReader.Parse; the resulting problem must name the file, the entry and the fault.
 * Because the tree is built anew for each use, edits do not leak between cases. The remaining
 * tests cover what still loads beside a bad entry, text that is broken as a whole, and a missing
 * file.
 */
using System.Text.Json.Nodes;
using AuraClash.Game.Content;
using AuraClash.Game.Content.Sound;

namespace AuraClash.Game.Tests.Content;

public class SoundDataReaderTests
{
    /// <summary>The smallest file that reads cleanly: one sound "s" in every effect slot, one piece "m" of music.</summary>
    private static JsonObject ValidFile()
    {
        var slots = new JsonObject();
        // Slots get exactly the minimum number of entries, so losing a single usable one makes a
        // slot short. The cast inside Select makes a new node per entry, which is needed because a
        // JsonNode can have only one parent.
        foreach ((string slot, int minimum) in SoundSlots.MinimumCounts)
        {
            string name = SoundSlots.HoldsMusic(slot) ? "m" : "s";
            slots[slot] = new JsonArray(Enumerable.Repeat(name, minimum).Select(n => (JsonNode)n).ToArray());
        }

        // Sound "t" sits in no slot, so a test can damage it without making a slot short. The two
        // tracks must last equally long: "p" has 4 steps played twice and "half" has 2 played four
        // times, 8 each.
        return new JsonObject
        {
            ["sampleRate"] = 22050,
            ["slots"] = slots,
            ["sounds"] = JsonNode.Parse("""
                [{ "name": "s", "layers": [{ "wave": "sine", "freq": 440, "length": 0.05 }] },
                 { "name": "t", "layers": [{ "wave": "noise", "length": 0.05 }] }]
                """),
            ["music"] = JsonNode.Parse("""
                [{ "name": "m", "tempo": 120,
                   "instruments": [{ "name": "beep", "layers": [{ "wave": "square", "ratio": 1 }] }],
                   "patterns": [{ "name": "p", "steps": "A3 _ . x" }, { "name": "half", "steps": "x ." }],
                   "tracks": [{ "instrument": "beep", "sequence": ["p*2"] }, { "instrument": "beep", "sequence": ["half*4"] }] }]
                """),
        };
    }

    private static IReadOnlyList<ContentProblem> ProblemsOf(Action<JsonObject> edit)
    {
        JsonObject file = ValidFile();
        edit(file);
        // The edited tree goes through text, so the reader parses it as it would parse a file's
        // contents.
        return SoundDataReader.Parse(file.ToJsonString()).Problems;
    }

    /// <summary>
    /// The first layer of sound "s", which fills the effect slots. This is the live node, so
    /// assigning a field changes the file being edited.
    /// </summary>
    private static JsonObject Layer(JsonObject file) => file["sounds"]![0]!["layers"]![0]!.AsObject();

    private static JsonObject Music(JsonObject file) => file["music"]![0]!.AsObject();

    [Fact]
    public void The_fixture_file_reads_cleanly()
    {
        (SoundData data, IReadOnlyList<ContentProblem> problems) = SoundDataReader.Parse(ValidFile().ToJsonString());

        Assert.Empty(problems);
        Assert.Equal(["s", "t"], data.Sounds.Select(s => s.Name));
        Assert.Equal(8, Sequencer.StepCount(data.Music[0], data.Music[0].Tracks[0]));
    }

    /// <summary>
    /// Each row gives a label for the failure message, an edit and the start of the expected
    /// message without its "sounds.json: " prefix. Positions in messages count from 0: in "A3 H3 .
    /// x" the bad note is step 1. Messages that quote a limit, such as 0 to 64 for "ratio", must
    /// change along with the reader.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BadFiles => new()
    {
        { "unknown layer field", f => Layer(f)["frq"] = 440, "sound \"s\": layer 0: unknown field \"frq\"" },
        { "unknown wave", f => Layer(f)["wave"] = "sawtooth", "sound \"s\": layer 0: \"wave\" is \"sawtooth\"; use one of sine, square, saw, triangle, noise" },
        { "out of range", f => Layer(f)["sustain"] = 1.5, "sound \"s\": layer 0: \"sustain\" is 1.5, outside 0 to 1" },
        { "wrong kind", f => Layer(f)["gain"] = "loud", "sound \"s\": layer 0: \"gain\" must be a number, not \"loud\"" },
        { "no length", f => Layer(f).Remove("length"), "sound \"s\": layer 0: \"length\" must be above 0" },
        { "tone without pitch", f => Layer(f).Remove("freq"), "sound \"s\": layer 0: a sine layer needs \"freq\"" },
        { "ratio outside an instrument", f => Layer(f)["ratio"] = 2, "sound \"s\": layer 0: unknown field \"ratio\"" },
        { "loop without duration", f => f["sounds"]![0]!["loop"] = true, "sound \"s\": a looping sound needs a \"duration\" above 0" },
        { "no layers", f => f["sounds"]![0]!["layers"] = new JsonArray(), "sound \"s\": \"layers\" is empty" },
        { "same name twice", f => f["sounds"]![1]!["name"] = "s", "sound \"s\": another sound or music has this name" },
        { "nameless sound", f => f["sounds"]![1]!.AsObject().Remove("name"), "sound 1: \"name\" is missing" },
        { "unknown top field", f => f["sampleRates"] = 1, "unknown field \"sampleRates\"" },
        { "unknown slot", f => f["slots"]!["Atack"] = new JsonArray("s"), "slot \"Atack\": unknown slot" },
        { "unresolved sound", f => f["slots"]![SoundSlots.Counter] = new JsonArray("nope"), "slot \"Counter\": no sound named \"nope\"" },
        { "short slot", f => f["slots"]![SoundSlots.Atk] = new JsonArray("s", "s", "s"), "slot \"Atk\": holds 3 usable sounds; the game needs at least 4" },
        { "missing slot", f => f["slots"]!.AsObject().Remove(SoundSlots.Teleport), "slot \"Teleport\": is missing" },
        { "sound as music", f => f["slots"]![SoundSlots.MenuBackgroundSound] = new JsonArray("s"), "slot \"MenuBackgroundSound\": \"s\" is a sound effect, not music" },
        { "bad note", f => Music(f)["patterns"]![0]!["steps"] = "A3 H3 . x", "music \"m\": pattern \"p\": step 1: \"H3\" is not a note" },
        { "hold after nothing", f => Music(f)["patterns"]![0]!["steps"] = "_ x . x", "music \"m\": pattern \"p\": step 0: \"_\" holds nothing" },
        { "bad root", f => Music(f)["instruments"]![0]!["root"] = "middle C", "music \"m\": instrument \"beep\": \"root\" is \"middle C\", not a note" },
        { "instrument layer", f => Music(f)["instruments"]![0]!["layers"]![0]!["ratio"] = 100, "music \"m\": instrument \"beep\": layer 0: \"ratio\" is 100, outside 0 to 64" },
        { "unknown pattern", f => Music(f)["tracks"]![0]!["sequence"] = new JsonArray("q*2"), "music \"m\": track 0: sequence item \"q*2\": no pattern named \"q\"" },
        { "bad repeat", f => Music(f)["tracks"]![0]!["sequence"] = new JsonArray("p*0"), "music \"m\": track 0: sequence item \"p*0\": the count after \"*\" must be a whole number above 0" },
        { "unknown instrument", f => Music(f)["tracks"]![1]!["instrument"] = "bell", "music \"m\": track 1: no instrument named \"bell\"" },
        { "tracks out of step", f => Music(f)["tracks"]![1]!["sequence"] = new JsonArray("half"), "music \"m\": track 1 is 2 steps long but track 0 is 8; every track must loop together" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_value_is_reported_with_file_and_entry(string fault, Action<JsonObject> edit, string expected)
    {
        IReadOnlyList<string> problems = ProblemsOf(edit).Select(p => p.ToString()).ToList();

        // One matching problem is enough, because a fault can bring others: a sound left out also
        // makes the slots that relied on it short. StartsWith lets the message go on after the
        // expected text.
        Assert.True(problems.Any(p => p.StartsWith("sounds.json: " + expected, StringComparison.Ordinal)),
            $"{fault}: expected \"sounds.json: {expected}\" among:\n{string.Join("\n", problems)}");
    }

    [Fact]
    public void A_bad_sound_is_left_out_its_slot_reported_short_and_the_rest_still_loads()
    {
        JsonObject file = ValidFile();
        // -1 is below the allowed 0, so "t" is dropped; as the only entry of Counter, it leaves
        // that slot with 0 usable sounds where 1 is required.
        file["sounds"]![1]!["layers"]![0]!["attack"] = -1;
        file["slots"]![SoundSlots.Counter] = new JsonArray("t");

        (SoundData data, IReadOnlyList<ContentProblem> problems) = SoundDataReader.Parse(file.ToJsonString());

        // Not also "no sound named t": the name exists, its own problem says why it is missing.
        Assert.Equal(
            [
                "sounds.json: sound \"t\": layer 0: \"attack\" is -1, outside 0 to 120",
                "sounds.json: slot \"Counter\": holds 0 usable sounds; the game needs at least 1",
            ],
            problems.Select(p => p.ToString()));
        Assert.Equal(["s"], data.Sounds.Select(s => s.Name));
        // The slot stays in the data with an empty list, so looking it up by name still works
        // after its sounds were dropped.
        Assert.Empty(data.Slots[SoundSlots.Counter]);
        Assert.Single(data.Music);
    }

    /// <summary>
    /// The first text ends inside an array and is not valid JSON; the second is valid JSON whose
    /// root is an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"sounds\": [", "sounds.json: invalid JSON at line 1")]
    [InlineData("[1, 2]", "sounds.json: the file must hold one object")]
    public void A_broken_file_is_one_problem_of_the_whole_file(string text, string expected)
    {
        (SoundData data, IReadOnlyList<ContentProblem> problems) = SoundDataReader.Parse(text);

        // Single matters: a file that cannot be read at all must not also list its slots as
        // missing. The data is still returned, only without sounds.
        Assert.StartsWith(expected, Assert.Single(problems).ToString(), StringComparison.Ordinal);
        Assert.Empty(data.Sounds);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        string empty = Directory.CreateTempSubdirectory("auraclash-nosounds-").FullName;
        try
        {
            ContentProblem problem = Assert.Single(SoundDataReader.Load(empty).Problems);
            Assert.Equal($"sounds.json: file not found in {empty}", problem.ToString());
        }
        finally
        {
            // Deletes without recursion, which works only while the folder is empty; a reader that
            // wrote something here would make this throw.
            Directory.Delete(empty);
        }
    }
}
