/*
 * Checks that BehaviourTreeLoader refuses faulty tree data with a BehaviourTreeException that
 * tells where the fault lies. One theory swaps bad nodes into a sound tree and compares the
 * reported node path; another feeds documents whose fault belongs to no node, reported as
 * "(file)". The last test covers the notes the loader tolerates and the name given for a file that
 * does not exist. Trees are parsed against TreeFixture.Registry, so ScriptTask and AlwaysFail are
 * the known task classes.
 */
using AuraClash.Platform.Behaviours;

namespace AuraClash.Platform.Tests.Behaviours;

public class BehaviourTreeLoadErrorTests
{
    /// <summary>
    /// NODE is a bare token to be swapped for each case's text, so the constant is not valid JSON
    /// by itself. The sound AlwaysFail ahead of it puts the bad node at index 1, which shows that
    /// paths count children from zero.
    /// </summary>
    private const string Seq = """{"root":{"composite":"Sequence","children":[{"task":"AlwaysFail"},NODE]}}""";

    /// <summary>
    /// The expected path ends in a class name, as in "root.children[1] (ScriptTask)", for faults in
    /// a node's variables, children or count. It stays bare when the class is unknown, when "task"
    /// and "composite" are both present or both absent, and for an unknown key on a task node.
    /// </summary>
    [Theory]
    [InlineData("""{"task":"Jump"}""", "root.children[1]", "unknown task class \"Jump\"")]
    [InlineData("""{"task":"ScriptTask","variables":{"Speed":1}}""", "root.children[1] (ScriptTask)", "unknown variable \"Speed\"")]
    [InlineData("""{"task":"ScriptTask","variables":{"Count":2.5}}""", "root.children[1] (ScriptTask)", "\"Count\" needs a whole number, not 2.5")]
    [InlineData("""{"task":"ScriptTask","variables":{"Flag":"yes"}}""", "root.children[1] (ScriptTask)", "\"Flag\" needs true or false")]
    [InlineData("""{"task":"ScriptTask","variables":{"Label":3}}""", "root.children[1] (ScriptTask)", "\"Label\" needs a string")]
    [InlineData("""{"task":"ScriptTask","variables":{"Feeling":"Happy"}}""", "root.children[1] (ScriptTask)", "Mood name (Calm, Angry, Sleepy)")]
    [InlineData("""{"task":"ScriptTask","variables":{"Feeling":9}}""", "root.children[1] (ScriptTask)", "\"Feeling\" needs a Mood name")]
    [InlineData("""{"task":"ScriptTask","variables":{"NotAVariable":[]}}""", "root.children[1] (ScriptTask)", "cannot be set from tree data")]
    [InlineData("""{"task":"ScriptTask","vars":{}}""", "root.children[1]", "unknown key \"vars\"")]
    [InlineData("""{"composite":"Parallel","children":[{"task":"AlwaysFail"}]}""", "root.children[1]", "unknown composite \"Parallel\"")]
    [InlineData("""{"composite":"Task","children":[{"task":"AlwaysFail"}]}""", "root.children[1]", "unknown composite \"Task\"")]
    [InlineData("""{"composite":"Selector","children":[]}""", "root.children[1] (Selector)", "non-empty \"children\"")]
    [InlineData("""{"composite":"Repeater","children":[{"task":"AlwaysFail"},{"task":"AlwaysFail"}]}""", "root.children[1] (Repeater)", "exactly one child, not 2")]
    [InlineData("""{"composite":"Repeater","count":-1,"children":[{"task":"AlwaysFail"}]}""", "root.children[1] (Repeater)", "\"count\" must be a whole number")]
    [InlineData("""{"composite":"Sequence","count":2,"children":[{"task":"AlwaysFail"}]}""", "root.children[1] (Sequence)", "unknown key \"count\"")]
    [InlineData("""{"composite":"Sequence","children":[{"task":"AlwaysFail","composite":"Sequence"}]}""", "root.children[1].children[0]", "exactly one of")]
    [InlineData("""{}""", "root.children[1]", "exactly one of")]
    [InlineData("""3""", "root.children[1]", "must be an object")]
    public void A_bad_node_is_reported_with_file_node_and_problem(string node, string where, string problem)
    {
        var error = Assert.Throws<BehaviourTreeException>(() =>
            BehaviourTreeLoader.Parse(Seq.Replace("NODE", node, StringComparison.Ordinal), "enemy.json", TreeFixture.Registry));

        Assert.Equal("enemy.json", error.File);
        Assert.Equal(where, error.Node);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"enemy.json: {where}: ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text breaks off on its second line, so the reported line counts from one. The "//
    /// note" case must complain of the absent root, not of an unknown key, because keys starting
    /// with "//" are ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"root\":\n{\"task\":", "is not valid JSON (line 2)")]
    [InlineData("""{"tree":{"task":"AlwaysFail"}}""", "unknown key \"tree\"")]
    [InlineData("""{"// note":"no root"}""", "has no \"root\" node")]
    [InlineData("""[]""", "must hold one object")]
    public void A_bad_file_is_reported_as_a_whole(string json, string problem)
    {
        var error = Assert.Throws<BehaviourTreeException>(() => BehaviourTreeLoader.Parse(json, "enemy.json", TreeFixture.Registry));

        Assert.Equal("(file)", error.Node);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Comments_are_allowed_and_a_missing_file_names_itself()
    {
        var data = BehaviourTreeLoader.Parse("""
            // the whole tree
            {"// why":"a note","root":{"task":"ScriptTask","variables":{"// about":"Count","Count":4}}}
            """, "ok.json", TreeFixture.Registry);
        // Count is the one variable left: the "// about" key is dropped instead of being refused
        // as unknown.
        Assert.Single(data.Root.Variables);

        var error = Assert.Throws<BehaviourTreeException>(() => BehaviourTreeLoader.LoadFile("/nonexistent/dir/gone.json", TreeFixture.Registry));
        // The error carries the bare file name, without the directories of the path.
        Assert.Equal("gone.json", error.File);
    }
}
