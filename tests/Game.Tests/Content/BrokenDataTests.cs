/*
 * Damages one file in a copy of the shipped data, runs the content check on it and compares the
 * exit code and the printed lines. The tables hold the file, the damage and the expected line, and
 * each test method builds a fixture from one row and passes it to Check. Exit code 1 is expected
 * throughout, since each case holds a problem.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using AuraClash.Game.Content;

namespace AuraClash.Game.Tests.Content;

/// <summary>
/// The content check reads every file the game reads and answers damage with problem lines,
/// never a stack trace: behaviour trees (the folder as a whole), text that is not text in any
/// file, names of the wrong kind, negative attack numbers, and files no loader reads.
/// </summary>
public class BrokenDataTests
{
    /// <summary>
    /// Runs the check in-process with its output caught in memory. Empty lines are dropped, so each
    /// remaining entry is one problem line.
    /// </summary>
    private static (int ExitCode, string[] Lines) Check(ContentFixture fixture)
    {
        var output = new StringWriter();
        int exitCode = DataCheck.Run(fixture.DataDir, output);
        return (exitCode, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    private const string BrokenText = DataFile.BrokenTextProblem;

    /// <summary>
    /// Only the start of each line is given, because what follows is the JSON parser's own message
    /// or a folder path. Positions count from 1: the first text is cut off after 42 characters, so
    /// the error is reported at 43. An empty file fails at position 1, and a null text stands for a
    /// file that is not there.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenTrees => new()
    {
        { "behaviours/player.json", "{ \"root\": { \"composite\": \"Selector\", \"chil", "behaviours/player.json: invalid JSON at line 1, position 43: " },
        { "behaviours/player.json", "", "behaviours/player.json: invalid JSON at line 1, position 1: " },
        { "behaviours/player.json", "\u00ff\u00fe garbage", "behaviours/player.json: invalid JSON at line 1, position 1: " },
        { "behaviours/player.json", "[]", "behaviours/player.json: (file): must hold one object with a \"root\" node" },
        { "behaviours/player.json", null, "behaviours/player.json: file not found in " },
        // A tree added to the folder is checked without being named anywhere.
        { "behaviours/boss.json", "{ \"root\": { \"task\": \"FlyAway\" } }", "behaviours/boss.json: root: unknown task class \"FlyAway\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenTrees))]
    public void ABrokenTreeFailsTheCheck(string file, string? text, string expectedStart)
    {
        using var fixture = ContentFixture.WithText(file, text, withFolders: true);

        var (exitCode, lines) = Check(fixture);

        Assert.Equal(1, exitCode);
        // Single also demands that one broken tree causes one line, with no follow-up errors from
        // the other files.
        Assert.StartsWith(expectedStart, Assert.Single(lines), StringComparison.Ordinal);
    }

    // Puts a lone high surrogate escape at the start of the first string value of the key.
    private static Func<string, string> LoneSurrogateIn(string key) =>
        text => new Regex($"(\"{key}\"\\s*:\\s*\")").Replace(text, "$1\\ud800", 1);

    /// <summary>
    /// A lone half of a surrogate pair is well-formed as a JSON escape but is not valid Unicode
    /// text. LoneSurrogateIn changes only the first match, which is why the expected lines name
    /// index 0. The two tournament rows damage a key instead of a value, one inside a round and one
    /// at the top level, and the reported place differs accordingly.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> BrokenTextInEveryFile => new()
    {
        { "characters.json", LoneSurrogateIn("Name"), $"characters.json: character 0: field \"Name\" {BrokenText}" },
        { "ultimates.json", LoneSurrogateIn("UltimateName"), $"ultimates.json: ultimate 0 (BeamBlue): field \"UltimateName\" {BrokenText}" },
        { "enemy-levels.json", LoneSurrogateIn("LevelName"), $"enemy-levels.json: enemy level 0 (Enemy1): field \"LevelName\" {BrokenText}" },
        { "tournament.json", t => t.Replace("\"Combo\"", "\"Co\\udc00mbo\""), $"tournament.json: round 1: a key {BrokenText}" },
        { "tournament.json", t => t.Replace("\"Rows\"", "\"Ro\\udc00ws\""), $"tournament.json: a key {BrokenText}" },
        { "skins.json", LoneSurrogateIn("SkinName"), $"skins.json: skin 0: field \"SkinName\" {BrokenText}" },
        { "sounds.json", LoneSurrogateIn("name"), $"sounds.json: sounds[0].name: the text {BrokenText}" },
        { "skeletons/fighter_lean.json", LoneSurrogateIn("name"), $"skeletons/fighter_lean.json: name: the text {BrokenText}" },
        { "behaviours/player.json", LoneSurrogateIn("task"), $"behaviours/player.json: root.children[0].task: the text {BrokenText}" },
    };

    [Theory]
    [MemberData(nameof(BrokenTextInEveryFile))]
    public void TextThatIsNotTextIsAProblemLine(string file, Func<string, string> edit, string expected)
    {
        // The edit works on the raw text of the file, so the escape reaches the loader exactly as
        // written.
        using var fixture = ContentFixture.WithTextEdit(file, edit, withFolders: true);

        var (exitCode, lines) = Check(fixture);

        Assert.Equal(1, exitCode);
        // The line only has to be among those printed, since one edit may cause more than one
        // problem.
        Assert.Contains(expected, lines);
    }

    private static JsonNode Attack(JsonNode root, int character, int attack) => root["Items"]![character]!["AttackInfors"]![attack]!;

    /// <summary>
    /// The indexes and names tie these rows to the order of the shipped data: Attack(r, 3, 1) must
    /// be the second attack of Tovan, and skin 2 must be skin_mirra. Setting a field to null keeps
    /// its key with a JSON null, which is reported as missing, while a number or an object in place
    /// of a string is named in the message.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> WrongValues => new()
    {
        { "skins.json", r => r["Items"]![0]!["SkinName"] = 5, "skins.json: skin 0: field \"SkinName\" must be a string, not 5" },
        { "skins.json", r => r["Items"]![0]!["SkinName"] = new JsonObject(), "skins.json: skin 0: field \"SkinName\" must be a string, not an object" },
        { "skins.json", r => r["Items"]![2]!["Accessories"] = null, "skins.json: skin 2 \"skin_mirra\": missing Accessories (write [] for none)" },
        { "skins.json", r => r["Items"]![2]!["Hair"] = null, "skins.json: skin 2 \"skin_mirra\": missing Hair" },
        { "characters.json", r => Attack(r, 3, 1)["Dame"] = -10, "characters.json: character 3 \"Tovan\": attack 1: Dame -10 is negative" },
        { "characters.json", r => Attack(r, 3, 2)["EndTime"] = -0.4, "characters.json: character 3 \"Tovan\": attack 2: EndTime -0.4 is negative" },
        { "characters.json", r => Attack(r, 3, 0)["ChangeTime"] = -0.25, "characters.json: character 3 \"Tovan\": attack 0: ChangeTime -0.25 is negative" },
    };

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void AValueOfTheWrongKindOrSignIsAProblemLine(string file, Action<JsonNode> edit, string expected)
    {
        using var fixture = ContentFixture.WithEdit(file, edit, withFolders: true);

        var (exitCode, lines) = Check(fixture);

        Assert.Equal(1, exitCode);
        Assert.Contains(expected, lines);
    }

    [Fact]
    public void ADataFileNoLoaderReadsIsReported()
    {
        // The added file is valid JSON, so the single line can only come from the fact that no
        // loader reads it.
        using var fixture = ContentFixture.WithText("extras.json", "{ \"Items\": [] }", withFolders: true);

        var (exitCode, lines) = Check(fixture);

        Assert.Equal(1, exitCode);
        Assert.StartsWith("extras.json: no loader of the game reads this file", Assert.Single(lines), StringComparison.Ordinal);
    }
}
