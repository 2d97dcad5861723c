/*
 * Runs the start-up content check against good and damaged data folders and looks at two results:
 * whether the game may start, and which lines reach the log. Start wires a list to a GameLog and
 * returns both results, while ContentFixture supplies the shipped folder or one with a single file
 * changed. Two tables divide the damage into kinds that stop the start and kinds that leave it
 * running. The remaining tests build a scene from damaged content to count what is drawn, and
 * search for the data folder from a build folder.
 */
using AuraClash.Game.Content;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;

namespace AuraClash.Game.Tests.Content;

/// <summary>
/// The check the game runs as it starts: content the fighters cannot do without stops the
/// start with its problem named; any other damage is one log line, and the match still shows
/// its fighters.
/// </summary>
public class StartupCheckTests
{
    /// <summary>
    /// The sink is attached before the check runs, so the list holds what the check logged by the
    /// time it returns.
    /// </summary>
    private static (bool CanRun, List<string> Lines) Start(string dataDir)
    {
        var lines = new List<string>();
        var log = new GameLog();
        log.AddSink(lines.Add);
        bool canRun = StartupCheck.Run(dataDir, log);
        return (canRun, lines);
    }

    [Fact]
    public void SoundContentStartsSilently()
    {
        var (canRun, lines) = Start(ContentFixture.ShippedDataDir);

        Assert.True(canRun);
        Assert.Empty(lines);
    }

    public static TheoryData<string, string?, string> Unplayable => new()
    {
        { "skeletons/fighter_heavy.json", null, "skeletons/fighter_heavy.json: file not found in " },
        { "skeletons/fighter_lean.json", "{ \"bones\": [ {\"name\": \"root\"}", "skeletons/fighter_lean.json: invalid JSON at line 1" },
        { "skeletons/fighter_lean.json", "{ \"bones\": [] }", "skeletons/fighter_lean.json: " },
        { "behaviours/player.json", "{ \"root\": { \"task\": \"PlayerInput\", \"variables\": { \"speed\": 2 } } }",
            "behaviours/player.json: root (PlayerInput): unknown variable \"speed\"" },
        { "behaviours/player.json", "", "behaviours/player.json: invalid JSON at line 1" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void ContentTheFightersNeedStopsTheStartNamingFileAndEntry(string file, string? text, string expected)
    {
        using var fixture = ContentFixture.WithText(file, text, withFolders: true);

        var (canRun, lines) = Start(fixture.DataDir);

        Assert.False(canRun);
        // The match is by prefix, since the rest of the message varies with the folder or parser,
        // and other log lines may stand beside it.
        Assert.Contains(lines, l => l.StartsWith("Content: cannot start: " + expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Rows here must not stop the start. An empty catalogue, for example, is 0 characters against
    /// the 50 asked for, and the message ends with "the game plays on".
    /// </summary>
    public static TheoryData<string, string?, string> Degraded => new()
    {
        { "skins.json", null, "Content: skins.json: file not found in " },
        { "characters.json", "{ \"Items\": [] }", "Content: characters.json: the catalogue holds 0 characters; at least 50 are needed; the game plays on" },
        { "sounds.json", "{ \"sounds\": [ {\"name\": ", "Content: sounds.json: invalid JSON at line 1" },
        { "sounds.json", "{ \"sounds\": [], \"slots\": {} }", "Content: sounds.json: " },
    };

    [Theory]
    [MemberData(nameof(Degraded))]
    public void OtherDamageIsOneLogLineAndTheGameRuns(string file, string? text, string expected)
    {
        using var fixture = ContentFixture.WithText(file, text, withFolders: true);

        var (canRun, lines) = Start(fixture.DataDir);

        Assert.True(canRun);
        // Assert.Single fails on no line as well as on two, so it also checks that one damaged
        // file is reported once.
        Assert.StartsWith(expected, Assert.Single(lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("skins.json", null)]
    [InlineData("characters.json", "{ \"Items\": [] }")]
    public void WithoutLooksOrCharactersTheFightersAreStillDrawn(string file, string? text)
    {
        using var fixture = ContentFixture.WithText(file, text, withFolders: true);
        var host = new HeadlessHost(7);
        SandboxScene scene = SandboxScene.Build(host.World, new SandboxOptions { DataDir = fixture.DataDir });
        host.Step(10);

        // One player plus the enemies, times the slots of a fighter: with one enemy the count must
        // be twice Slots.Count. A fighter missing a single quad would fail this.
        Assert.Equal((1 + scene.Enemies.Count) * FighterBones.Slots.Count, FighterQuads.Count(host.World));
    }

    [Fact]
    public void AStrayDataFileOnlyCostsALogLine()
    {
        // Two independent faults are planted: a negative Combo in the first row, which the message
        // calls round 1, and a skeleton file that nothing loads. Each must give its own line, with
        // the tournament line first.
        using var fixture = ContentFixture.WithEdit("tournament.json", r => r["Rows"]![0]!["Combo"] = -1, withFolders: true);
        File.WriteAllText(Path.Combine(fixture.DataDir, SkeletonAuthoring.Folder, "old.json"), "{}");

        var (canRun, lines) = Start(fixture.DataDir);

        Assert.True(canRun);
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("Content: tournament.json: round 1: Combo -1 is negative", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Content: skeletons/old.json: no loader", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ADataFolderThatLostItsCatalogueIsStillTheOneFound()
    {
        string root = Directory.CreateTempSubdirectory("auraclash-find-").FullName;
        try
        {
            // The data folder gets a skeleton subfolder but no catalogue file, so Find has to
            // recognise it without one, starting two levels down in bin/net.
            Directory.CreateDirectory(Path.Combine(root, "data", SkeletonAuthoring.Folder));
            string build = Directory.CreateDirectory(Path.Combine(root, "bin", "net")).FullName;

            Assert.Equal(Path.Combine(root, "data"), ContentFolder.Find(build));
        }
        finally
        {
            // Runs even when the assertion fails, so no temporary folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
