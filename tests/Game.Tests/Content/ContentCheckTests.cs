/*
 * Runs the content check over throw-away copies of the shipped data, each with one thing broken,
 * and compares the printed lines and the exit code. Each theory row supplies a file, an edit and
 * an expected line; ContentFixture applies the edit to a copy, Check runs DataCheck on that
 * folder, and the copy is deleted when the test ends. Two facts cover faults that an edited JSON
 * tree cannot hold: broken syntax and an absent file. The last fact calls ContentValidator
 * directly with hand-made name sets, because its faults lie in the skeletons and skins rather than
 * in the JSON.
 */
using System.Text.Json.Nodes;
using AuraClash.Game.Content;
using AuraClash.Game.Content.Skeletons;

namespace AuraClash.Game.Tests.Content;

/// <summary>The catalogue lint inside the whole-content check: each broken entry named by file and entry.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// Captures the report in memory and returns it line by line with the exit code, so a test can
    /// match a whole line. The folder must exist until the call returns, which is why callers hold
    /// the fixture with using.
    /// </summary>
    private static (int ExitCode, string[] Lines) Check(string dataDir)
    {
        var output = new StringWriter();
        int exitCode = DataCheck.Run(dataDir, output);
        // StringWriter ends lines with Environment.NewLine by default, so the split fits the
        // platform. Dropping the empty piece after the last line end lets Assert.Single count the
        // reported lines.
        return (exitCode, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// These helpers return live nodes of the parsed tree, so an assignment through one changes
    /// what the fixture writes back. Indices count from 0, as in the messages: Character(r, 12) is
    /// reported as character 12.
    /// </summary>
    private static JsonNode Character(JsonNode root, int index) => root["Items"]![index]!;
    private static JsonNode Ultimate(JsonNode root, int index) => root["Ultimates"]![index]!;
    private static JsonNode Stage(JsonNode root, int index) => root["Items"]![index]!;

    /// <summary>
    /// Each row holds the file, the edit and one line the check must then print. Messages count
    /// levels, waves and their enemies from 1, the tree from 0: Levels[3], Waves[1], Enemies[0]
    /// reads level 4, wave 2, enemy 1. The entry named need not be the one edited: raising aura
    /// effect 1 to 0.9 is reported at effect 2, whose 0.6 now comes too early, and cutting
    /// levels.json to 20 levels is reported in characters.json, where character 44 unlocks at 24.
    /// Giving ultimate 7 type 6 takes two rows, because it both duplicates StormOrb and leaves
    /// BlackOrb undescribed.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenEntries => new()
    {
        // Unknown names and indices out of range.
        { "characters.json", r => Character(r, 12)["AttackInfors"]![3]!["AnimName"] = "Atk_Combo_9",
            "characters.json: character 12 \"Hadrun\": attack 3: unknown animation \"Atk_Combo_9\"" },
        { "characters.json", r => Character(r, 7)["SkeletonIndex"] = 2,
            "characters.json: character 7 \"Orin\": skeleton index 2 out of range (0 to 1)" },
        { "characters.json", r => Character(r, 3)["UltimateType"] = 13,
            "characters.json: character 3 \"Tovan\": ultimate type 13 out of range (0 to 12)" },
        { "ultimates.json", r => Ultimate(r, 0)["Projectiles"]![0]!["Template"] = "Beam_Cyan",
            "ultimates.json: ultimate 0 (BeamBlue): projectile 0: unknown template \"Beam_Cyan\"" },
        { "ultimates.json", r => Ultimate(r, 4)["Type"] = -1,
            "ultimates.json: ultimate 4: ultimate type -1 out of range (0 to 12)" },
        // Missing and duplicate names.
        { "characters.json", r => Character(r, 20)["SkinName"] = "",
            "characters.json: character 20 \"Prenna\": missing skin" },
        { "characters.json", r => Character(r, 21)["SkinName"] = "skin_amrel",
            "characters.json: character 21 \"Quorv\": skin \"skin_amrel\" already used by character 0" },
        { "characters.json", r => Character(r, 30)["Name"] = "Kaelo",
            "characters.json: character 30 \"Kaelo\": name \"Kaelo\" already used by character 1" },
        { "ultimates.json", r => Ultimate(r, 7)["Type"] = 6,
            "ultimates.json: ultimate 7 (StormOrb): StormOrb is already described by ultimate 6" },
        { "ultimates.json", r => Ultimate(r, 7)["Type"] = 6,
            "ultimates.json: no ultimate describes BlackOrb" },
        // Timelines.
        { "ultimates.json", r => Ultimate(r, 2)["AuraEffects"]![1]!["timeCreate"] = 0.9,
            "ultimates.json: ultimate 2 (BeamGreen): aura effect 2: timeCreate 0.6 is earlier than aura effect 1 (0.9); the list must be sorted by timeCreate" },
        { "ultimates.json", r => Ultimate(r, 0)["Projectiles"]![0]!["timeCreate"] = 3,
            "ultimates.json: ultimate 0 (BeamBlue): projectile 0: timeCreate 3 is not before the end of the ultimate (2.1 s); it would never appear" },
        { "ultimates.json", r => Ultimate(r, 9)["Projectiles"] = new JsonArray(),
            "ultimates.json: ultimate 9 (PowerOrb): has no projectile" },
        { "ultimates.json", r => Ultimate(r, 9).AsObject().Remove("PrepareEffects"),
            "ultimates.json: ultimate 9 (PowerOrb): missing list PrepareEffects (write [] for none)" },
        // Catalogue rules.
        { "characters.json", r => r["Items"]!.AsArray().RemoveAt(49),
            "characters.json: the catalogue holds 49 characters; at least 50 are needed" },
        { "characters.json", r => Character(r, 1)["AttackInfors"]!.AsArray().RemoveAt(0),
            "characters.json: character 1 \"Kaelo\": has 3 attacks; at least 4 are needed" },
        { "characters.json", r => Character(r, 0)["AttackInfors"]![2]!["AnimName"] = "Atk_Combo_0",
            "characters.json: character 0 \"Amrel\": attack 2: animation \"Atk_Combo_0\" is already attack 0; the four combo hits need four animations" },
        { "characters.json", r => Character(r, 2)["CoinValue"] = 100,
            "characters.json: character 2 \"Mirra\": characters 0 to 4 are open from the start and must have no price or unlock level" },
        { "characters.json", r => Character(r, 9)["LevelUnlock"] = 4,
            "characters.json: character 9 \"Yvra\": LevelUnlock 4 is not a boss level (a multiple of 3)" },
        { "characters.json", r => Character(r, 14)["LevelUnlock"] = 3,
            "characters.json: character 14 \"Jorun\": LevelUnlock 3 already unlocks character 9" },
        { "characters.json", r => Character(r, 8)["CoinValue"] = -5,
            "characters.json: character 8 \"Pell\": CoinValue -5 is negative" },
        // Story levels.
        { "levels.json", r => r["Levels"]![3]!["Waves"]![1]!["Enemies"]![0]!["Type"] = 12,
            "levels.json: level 4: wave 2: enemy 1: Type 12 is not an enemy kind (0 to 9)" },
        { "levels.json", r => r["Levels"]![0]!["Waves"]![1]!["Enemies"]![1]!["IsWait"] = true,
            "levels.json: level 1: wave 2: its last enemy waits for an empty scene; nobody would be left to open the next wave" },
        { "levels.json", r => r["Levels"]![1]!["Waves"]![0]!["Enemies"] = new JsonArray(),
            "levels.json: level 2: wave 1: has no enemy" },
        { "levels.json", r => r["Levels"]![5]!["BackgroundIndex"] = 6,
            "levels.json: level 6: background index 6 out of range (0 to 5, the stages of stages.json)" },
        { "levels.json", r => r["Levels"]![8]!["Waves"]![2]!["Enemies"]![0]!["IsBoss"] = false,
            "levels.json: level 9: is a boss level (every 3rd), but its last wave has no boss with a skin" },
        { "levels.json", r => r["Levels"]![2]!["Waves"]![1]!["Enemies"]![0]!["Skin"] = "skin_nobody",
            "levels.json: level 3: wave 2: enemy 1: no character wears skin \"skin_nobody\"" },
        { "levels.json", r => r["Levels"]![11]!["Waves"]![2]!["Enemies"]![0]!["SkeletonIndex"] = 0,
            "levels.json: level 12: wave 3: enemy 1: SkeletonIndex 0 differs from Hadrun's 1; the boss portrait would be drawn wrong" },
        { "levels.json", r => r["Levels"]![0]!["Waves"]![0]!["Enemies"]![0]!["Delay"] = -1,
            "levels.json: level 1: wave 1: enemy 1: Delay -1 is negative" },
        { "levels.json", r => r["Levels"]![0]!["Waves"]![0]!["Enemies"]![0]!["Wait"] = true,
            "levels.json: level 1: wave 1: enemy 1: unknown field \"Wait\"" },
        { "levels.json", r => { var levels = r["Levels"]!.AsArray(); while (levels.Count > 20) { levels.RemoveAt(20); } },
            "characters.json: character 44 \"Nadrik\": LevelUnlock 24 is past the last level (20); the character could never be won" },
        // Timing tables.
        { "enemy-levels.json", r => r["Items"]!.AsArray().RemoveAt(9),
            "enemy-levels.json: holds 9 rows; exactly 10 are needed, one per enemy kind" },
        { "enemy-levels.json", r => r["Items"]![3]!["DelayDash"] = -1,
            "enemy-levels.json: enemy level 3 (Enemy4): DelayDash -1 is negative" },
        { "tournament.json", r => r["Rows"]!.AsArray().RemoveAt(3),
            "tournament.json: holds 3 rows; at least 4 are needed, one per round" },
        // Stages.
        { "stages.json", r => Stage(r, 1)["Items"]![1]!["Sprite"] = "stage/harbour/boat",
            "stages.json: stage 1 \"Harbour pier in the morning\": item 1 \"Bollard\": picture \"stage/harbour/boat\" is not painted by the game" },
        { "stages.json", r => Stage(r, 4)["Items"]![3]!["Childs"]![0]!["Color"] = "orange",
            "stages.json: stage 4 \"Night market\": item 3 \"Stall\": child 0 \"Lantern\": colour \"orange\" is not RRGGBB or RRGGBBAA" },
        { "stages.json", r => Stage(r, 0)["LoopItems"]![1]!["Scroll"] = 1.5,
            "stages.json: stage 0 \"Rooftop at dusk\": long item 1 \"Hills\": scroll 1.5 is outside 0 to 1" },
        { "stages.json", r => Stage(r, 0)["LoopItems"]![1]!["DrawMode"] = 1,
            "stages.json: stage 0 \"Rooftop at dusk\": long item 1 \"Hills\": only a picture drawn simple or tiled can scroll" },
        { "stages.json", r => Stage(r, 2)["Items"]![0]!["DrawMode"] = 3,
            "stages.json: stage 2 \"Canyon at sunset\": item 0 \"Floor\": draw mode 3 is not 0 (simple), 1 (sliced) or 2 (tiled)" },
        { "stages.json", r => Stage(r, 2)["Items"]![0]!.AsObject().Remove("Size"),
            "stages.json: stage 2 \"Canyon at sunset\": item 0 \"Floor\": a sliced or tiled item needs a drawn size (Size X and Y)" },
        { "stages.json", r => Stage(r, 3)["LoopItems"]![0]!["SortingLayerName"] = "Sky",
            "stages.json: stage 3 \"Mountain pass in the snow\": long item 0 \"Sky\": sorting layer \"Sky\" is not one of Background, Default, Foreground, Effects, UI" },
        { "stages.json", r => Stage(r, 5)["LoopItems"]![0]!["Childs"] = new JsonArray(new JsonObject { ["Name"] = "Bat" }),
            "stages.json: stage 5 \"Crystal cavern\": long item 0 \"Gloom\": a long item's children are never built; give them to an item of the group" },
        { "stages.json", r => Stage(r, 5)["Items"] = new JsonArray(new JsonObject { ["Name"] = "Mark", ["Layer"] = 1 }),
            "stages.json: stage 5 \"Crystal cavern\": its group (Items) needs a picture off layer 1: the group's width is how far the stage loops" },
        { "stages.json", r => r["Items"] = new JsonArray(),
            "stages.json: holds no stage; every match needs stage 0" },
        { "stages.json", r => Stage(r, 1)["LoopItems"]![2]!["Parallax"] = 0.5,
            "stages.json: stage 1 \"Harbour pier in the morning\": long item 2: unknown field \"Parallax\"" },
        { "stages.json", r => Stage(r, 1)["Items"]![0]!["Position"]!["W"] = 1,
            "stages.json: stage 1 \"Harbour pier in the morning\": item 0: Position: unknown field \"W\"" },
        // Shape of the text: unknown fields (names are case-sensitive) and values of the wrong kind.
        { "characters.json", r => Character(r, 4)["Speed"] = 3,
            "characters.json: character 4 \"Suri\": unknown field \"Speed\"" },
        { "characters.json", r => Character(r, 4)["skinName"] = "skin_suri",
            "characters.json: character 4 \"Suri\": unknown field \"skinName\"" },
        { "ultimates.json", r => Ultimate(r, 1)["PrepareEffects"]![0]!["Scale"] = 2,
            "ultimates.json: ultimate 1 (BeamGold): prepare effect 0: unknown field \"Scale\"" },
        { "ultimates.json", r => Ultimate(r, 1)["PrepareEffects"]![0]!["Offset"]!["W"] = 1,
            "ultimates.json: ultimate 1 (BeamGold): prepare effect 0: Offset: unknown field \"W\"" },
        { "tournament.json", r => r["Round"] = 1,
            "tournament.json: unknown field \"Round\"" },
        { "characters.json", r => Character(r, 5)["SkeletonIndex"] = "1",
            "characters.json: character 5 \"Drevik\": field \"SkeletonIndex\" must be a whole number, not a string" },
        { "characters.json", r => Character(r, 5)["SkeletonIndex"] = 1.5,
            "characters.json: character 5 \"Drevik\": field \"SkeletonIndex\" must be a whole number, not 1.5" },
        { "characters.json", r => Character(r, 5)["AttackInfors"]![1] = null,
            "characters.json: character 5 \"Drevik\": attack 1: must be an object, not null" },
    };

    /// <summary>
    /// Runs once for each row of BrokenEntries. The expected texts quote shipped names, counts and
    /// times, so a change to the shipped data can call for a change in the rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void BrokenEntryIsReportedWithFileAndEntry(string file, Action<JsonNode> edit, string expected)
    {
        // The edit works on a parsed copy, so the shipped files stay untouched, and using deletes
        // the folder even when an assertion fails.
        using var fixture = ContentFixture.WithEdit(file, edit, withFolders: true);

        var (exitCode, lines) = Check(fixture.DataDir);

        // Since lines is an array, this looks for an element equal to the whole text, not for a
        // substring. Other lines may stand beside it, because one edit can cause several problems.
        Assert.Contains(expected, lines);
        Assert.Equal(1, exitCode);
    }

    /// <summary>
    /// A syntax error must give a single line with its place, without follow-on problems about rows
    /// that could not be read.
    /// </summary>
    [Fact]
    public void BadJsonNamesFileAndPlace()
    {
        // The fault is the comma before the closing brace. On the third line, after four spaces,
        // the opening brace is at column 5, the 1 at 15, the comma at 16 and the closing brace at
        // 17, which is the position expected below, counted from 1.
        using var fixture = ContentFixture.WithText("tournament.json", "{\n  \"Rows\": [\n    {\"Combo\": 1,}\n  ]\n}\n", withFolders: true);

        var (exitCode, lines) = Check(fixture.DataDir);

        string line = Assert.Single(lines);
        // Only the start is compared, so the wording of the explanation after the position is free
        // to change.
        Assert.StartsWith("tournament.json: invalid JSON at line 3, position 17: ", line);
        Assert.Equal(1, exitCode);
    }

    [Fact]
    public void MissingFileIsReported()
    {
        // A null text makes the fixture copy everything and then delete this one file, so the rest
        // of the folder is complete.
        using var fixture = ContentFixture.WithText("enemy-levels.json", null, withFolders: true);

        var (exitCode, lines) = Check(fixture.DataDir);

        // The folder name holds a new GUID on each run, so the expected line is built from the
        // fixture. Assert.Single also shows that the absent table brings no second complaint, such
        // as one about its row count.
        Assert.Equal($"enemy-levels.json: file not found in {fixture.DataDir}", Assert.Single(lines));
        Assert.Equal(1, exitCode);
    }

    /// <summary>
    /// Keeps the shipped JSON as it is and varies only the names it is checked against, so the
    /// complaints expected here come from the reduced animation and skin sets.
    /// </summary>
    [Fact]
    public void NamesAreCheckedAgainstEachSkeletonAndTheSuppliedSkins()
    {
        // The heavy skeleton lacks the orb throw and one combo animation; one skin was never made.
        var heavy = FighterAnimationNames.All.Except(["Skill_Ultimate_2", "Atk_Combo_4"]).ToHashSet();
        var (content, loadProblems) = ContentLoader.Load(ContentFixture.ShippedDataDir);
        Assert.Empty(loadProblems);
        // Built from the skins the characters wear, less one, so only a wearer of skin_osk can
        // have an unknown skin.
        var skins = content.Characters.Select(c => c.SkinName).Where(s => s != "skin_osk").ToHashSet();

        // The place in the animation list is the skeleton index: 0 gets the unreduced set and 1
        // the heavy one. Problems are turned into text so they can be compared as whole lines.
        string[] lines = [.. ContentValidator.Validate(content, [FighterAnimationNames.Set, heavy], skins, EffectTemplateNames.Set)
            .Select(p => p.ToString())];

        // An ultimate is not tied to one skeleton, so its message has to say which skeleton lacks
        // the animation.
        Assert.Contains("ultimates.json: ultimate 5 (FireOrb): unknown animation \"Skill_Ultimate_2\" in skeleton 1", lines);
        Assert.DoesNotContain(lines, l => l.Contains("in skeleton 0", StringComparison.Ordinal));
        // Characters 3 and 14 (heavy) use Atk_Combo_4, and so does character 6 (lean).
        Assert.Contains("characters.json: character 3 \"Tovan\": attack 2: unknown animation \"Atk_Combo_4\"", lines);
        // Attacks count from 0, so attack 4 comes after the four combo hits; this shows that later
        // attacks have their animations checked too.
        Assert.Contains("characters.json: character 14 \"Jorun\": attack 4: unknown animation \"Atk_Combo_4\"", lines);
        // A character's attacks are checked against its own skeleton only, so Atk_Combo_4 is still
        // known for the lean character. The space after the 6 ends the number, so the prefix
        // cannot match a longer one.
        Assert.DoesNotContain(lines, l => l.StartsWith("characters.json: character 6 ", StringComparison.Ordinal));
        Assert.Contains("characters.json: character 19 \"Osk\": unknown skin \"skin_osk\"", lines);
    }
}
