/*
 * Runs DataCheck over the shipped content and over deliberately damaged content, and checks its
 * exit code and printed report. The clean run must return 0 and print a single line of counts. For
 * the damaged runs, ContentFixture supplies a data folder with one file edited, replaced or
 * absent, DataCheck.Run writes its findings to a StringWriter, and the test compares them with the
 * expected text. The small node helpers find the JSON entry that an edit changes in place.
 */
using System.Text.Json.Nodes;
using AuraClash.Game.Content;

namespace AuraClash.Game.Tests.Content;

/// <summary>The whole-content check: shipped data passes; one broken file or entry is named with its problem.</summary>
public class SkeletonDataCheckTests
{
    [Fact]
    public void ShippedDataPassesWithOneLineOfCounts()
    {
        var output = new StringWriter();
        int exitCode = DataCheck.Run(ContentFixture.ShippedDataDir, output);

        Assert.Equal(0, exitCode);
        string line = Assert.Single(output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The counts are exact, so adding or removing shipped content of these kinds means
        // updating this text. The number of sounds is left open: the next check stops right after
        // "sounds: ".
        Assert.StartsWith("characters: 50, skeleton sets: 2, animations: 68, skins: 50, ultimates: 13, enemy rows: 10, tournament rounds: 4", line);
        Assert.Contains(", levels: 30, stages: 6, sounds: ", line);
        Assert.EndsWith("behaviour trees: 16", line);
    }

    /// <summary>
    /// Returns the live node, so changing it changes the tree being edited. First throws if no
    /// animation has that name, which stops an edit from silently doing nothing.
    /// </summary>
    private static JsonNode Animation(JsonNode root, string name) =>
        root["animations"]!.AsArray().First(a => (string?)a!["name"] == name)!;

    /// <summary>
    /// The index is the position in the file, the same number the report prints, so reordering
    /// skins.json breaks the rows that name a skin by number.
    /// </summary>
    private static JsonNode Skin(JsonNode root, int index) => root["Items"]![index]!;

    // The task nodes of an enemy tree: Selector(CharacterHit, …, Sequence(input, actions…)).
    private static JsonNode FightTask(JsonNode root, int index) => root["root"]!["children"]!.AsArray().Last()!["children"]![index]!;

    /// <summary>
    /// Each row holds the file to damage, the edit and the report line it must cause. That line can
    /// name another file: taking away skin 0 is reported against characters.json, because character
    /// 0 is left wearing a skin without a look.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenEntries => new()
    {
        { "skeletons/fighter_heavy.json", r => Animation(r, "Atk_Combo_2").AsObject().Remove("events"),
            "skeletons/fighter_heavy.json: animation \"Atk_Combo_2\": strikes but raises no \"Hit\" event" },
        { "skeletons/fighter_lean.json", r => Animation(r, "Counter_prepare").AsObject().Remove("events"),
            "skeletons/fighter_lean.json: animation \"Counter_prepare\": strikes but raises no \"Hit\" event" },
        { "skeletons/fighter_lean.json", r => r["animations"]!.AsArray().Remove(Animation(r, "Block")),
            "skeletons/fighter_lean.json: animation \"Block\": is missing" },
        { "skeletons/fighter_lean.json", r => Animation(r, "Atk_Combo_5")["duration"] = 0.6,
            "skeletons/fighter_lean.json: animation \"Atk_Combo_5\": lasts 0.6 s; a combo step must be shorter than 0.5 s" },
        { "skins.json", r => r["Items"]!.AsArray().RemoveAt(0),
            "characters.json: character 0 \"Amrel\": skin \"skin_amrel\" has no look in skins.json" },
        { "skins.json", r => Skin(r, 3)["SkinName"] = "skin_nobody",
            "skins.json: skin 3 \"skin_nobody\": no character wears this skin" },
        { "skins.json", r => Skin(r, 4)["Hair"] = "Dreads",
            "skins.json: skin 4 \"skin_suri\": Hair \"Dreads\" is not one of Spiky, Long, Mohawk, Bald, Ponytail, Short, Topknot, Afro, Swept" },
        { "skins.json", r => Skin(r, 5)["Gi"] = "red",
            "skins.json: skin 5 \"skin_drevik\": Gi \"red\" is not a colour RRGGBB" },
        { "skins.json", r => Skin(r, 6)["Accessories"] = new JsonArray("Cape"),
            "skins.json: skin 6 \"skin_zanna\": accessory \"Cape\" is not one of Headband, Scarf, ShoulderPads, Gloves, Wristbands" },
        { "skins.json", r => Skin(r, 7)["SkinName"] = "skin_amrel",
            "skins.json: skin 7 \"skin_amrel\": this skin is described twice" },
        { "behaviours/enemy3.json", r => FightTask(r, 0)["variables"] = new JsonObject { ["DelayNormalSkil"] = 4 },
            "behaviours/enemy3.json: root.children[1].children[0] (Enemy3Input): unknown variable \"DelayNormalSkil\"" },
        { "behaviours/boss2.json", r => FightTask(r, 1)["task"] = "EnemyFlyAction",
            "behaviours/boss2.json: root.children[1].children[1]: unknown task class \"EnemyFlyAction\"" },
        { "behaviours/enemy.json", r => FightTask(r, 6)["variables"] = new JsonObject { ["Duration"] = "long" },
            "behaviours/enemy.json: root.children[2].children[6] (EnemyUpKiAction): variable \"Duration\" needs a number, not \"long\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void BrokenContentIsNamedByFileAndEntry(string file, Action<JsonNode> edit, string expected)
    {
        using var fixture = ContentFixture.WithEdit(file, edit, withFolders: true);
        var output = new StringWriter();

        int exitCode = DataCheck.Run(fixture.DataDir, output);

        Assert.Equal(1, exitCode);
        // On a collection, Contains needs one line equal to the whole expected text, not just a
        // part of it. Further lines are allowed, since one edit can upset more than one rule.
        Assert.Contains(expected, output.ToString().Split(Environment.NewLine));
    }

    [Fact]
    public void AMissingBehaviourTreeIsNamed()
    {
        using var fixture = ContentFixture.WithText("behaviours/tournament.json", null, withFolders: true);
        var output = new StringWriter();

        Assert.Equal(1, DataCheck.Run(fixture.DataDir, output));
        // Comparing the whole trimmed output, unlike the theory above, also proves that the
        // missing tree is the only thing reported.
        Assert.Equal($"behaviours/tournament.json: file not found in {fixture.DataDir}", output.ToString().Trim());
    }

    [Fact]
    public void AnUnreadableSkeletonFileIsReportedNotThrown()
    {
        using var fixture = ContentFixture.WithText("skeletons/fighter_heavy.json", "{ \"bones\": [ ", withFolders: true);
        var output = new StringWriter();

        Assert.Equal(1, DataCheck.Run(fixture.DataDir, output));
        // The JSON stops inside an array, so reading it fails. Only the file name at the start is
        // compared; the wording after it is left free.
        Assert.StartsWith("skeletons/fighter_heavy.json: ", output.ToString());
    }
}
