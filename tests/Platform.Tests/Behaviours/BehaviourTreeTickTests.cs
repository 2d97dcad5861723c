/*
 * Pins down which tasks a behaviour tree updates in each frame and what status its root ends with.
 * Each test builds a TreeFixture from JSON made by the Task and Composite helpers, queues answers
 * in the HookLog by task label, then calls Frame, which clears the log, steps the world once and
 * returns the updated labels in order. A task whose queue is empty gives its own Answer, Success
 * by default, so unscripted tasks let a Sequence pass on. Because Frame clears the log, checks on
 * Log.Calls see the latest frame only.
 */
using AuraClash.Platform.Behaviours;
using static AuraClash.Platform.Tests.Behaviours.TreeFixture;

namespace AuraClash.Platform.Tests.Behaviours;

public class BehaviourTreeTickTests
{
    private static NodeStatus Parse(char c) => c switch
    {
        'S' => NodeStatus.Success,
        'F' => NodeStatus.Failure,
        _ => NodeStatus.Running,
    };

    /// <summary>
    /// A Sequence stops at the first child that does not succeed, a Selector at the first that does
    /// not fail. With "SRS" the Sequence passes a, stops at the running b and takes Running as its
    /// own status, so c's queued answer is never used.
    /// </summary>
    [Theory]
    [InlineData("Sequence", "SSS", NodeStatus.Success, "a b c")]
    [InlineData("Sequence", "SFS", NodeStatus.Failure, "a b")]
    [InlineData("Sequence", "SRS", NodeStatus.Running, "a b")]
    [InlineData("Selector", "FFF", NodeStatus.Failure, "a b c")]
    [InlineData("Selector", "FSF", NodeStatus.Success, "a b")]
    [InlineData("Selector", "FRS", NodeStatus.Running, "a b")]
    public void Composites_visit_children_in_order_until_one_decides(string kind, string answers, NodeStatus expected, string visited)
    {
        var fixture = new TreeFixture(TreeJson(Composite(kind, Task("a"), Task("b"), Task("c"))));
        for (int i = 0; i < 3; i++)
        {
            fixture.Log.Script(((char)('a' + i)).ToString(), Parse(answers[i]));
        }

        Assert.Equal(visited, fixture.Frame());
        Assert.Equal(expected, fixture.Tree.Root.Status);
    }

    [Fact]
    public void A_running_task_is_resumed_without_its_earlier_siblings_and_without_a_new_start()
    {
        var fixture = new TreeFixture(TreeJson(Composite("Sequence", Task("a"), Task("b"), Task("c"))));
        // Frame 1 takes the first Running; frame 2 resumes b and takes the second; in frame 3 b
        // succeeds and the Sequence goes on to c within the same frame.
        fixture.Log.Script("b", NodeStatus.Running, NodeStatus.Running, NodeStatus.Success);

        Assert.Equal("a b", fixture.Frame());
        Assert.Equal("b", fixture.Frame());
        Assert.DoesNotContain("b.start", fixture.Log.Calls);
        Assert.Equal("b c", fixture.Frame());

        // The pass completed: the next tick starts at the root and enters every task anew.
        Assert.Equal("a b c", fixture.Frame());
        Assert.Equal(["a.start", "a.update", "b.start", "b.update", "c.start", "c.update"], fixture.Log.Calls);
    }

    [Fact]
    public void A_fighter_shaped_tree_runs_the_reaction_first_and_the_input_before_the_actions_each_pass()
    {
        // Selector(hit reaction, Sequence(input, action, walk)), where walking always fails so
        // that every pass ends and the next one starts from the root.
        string walk = """{"task":"ScriptTask","variables":{"Label":"walk","Answer":"Failure"}}""";
        var fixture = new TreeFixture(TreeJson(Composite("Selector", Task("hit"), Composite("Sequence", Task("input"), Task("action"), walk))));
        // Five answers serve six frames, since frame 2 resumes the running action without visiting
        // hit. They must not run out early: the default Success would end the Selector at hit and
        // hide the actions.
        fixture.Log.Script("hit", NodeStatus.Failure, NodeStatus.Failure, NodeStatus.Running, NodeStatus.Failure, NodeStatus.Failure);
        // Running is used in frame 1, Success in frame 2 and Failure in frame 3. Frames 5 and 6
        // fall back to the default Success, which is why walk is reached there.
        fixture.Log.Script("action", NodeStatus.Running, NodeStatus.Success, NodeStatus.Failure);

        Assert.Equal("hit input action", fixture.Frame());
        Assert.Equal("action walk", fixture.Frame());
        Assert.Equal("hit input action", fixture.Frame()); // the action fails: the pass ends there
        Assert.Equal("hit", fixture.Frame()); // and the reaction takes over on the next one
        // The reaction, still running from the frame before, now fails, and the Selector moves on
        // to the input Sequence in the same frame.
        Assert.Equal("hit input action walk", fixture.Frame());
        Assert.Equal("hit input action walk", fixture.Frame());
    }

    /// <summary>
    /// A count of 0 repeats without limit, so "SFS" keeps the root Running even after a failure,
    /// unless endOnFailure is set. With count 1 and "RS", the tick that leaves the child running
    /// does not use up the repeat; the Success after it does.
    /// </summary>
    [Theory]
    [InlineData(2, false, "SS", new[] { NodeStatus.Running, NodeStatus.Success })]
    [InlineData(0, false, "SFS", new[] { NodeStatus.Running, NodeStatus.Running, NodeStatus.Running })]
    [InlineData(0, true, "SF", new[] { NodeStatus.Running, NodeStatus.Failure })]
    [InlineData(1, false, "RS", new[] { NodeStatus.Running, NodeStatus.Success })]
    public void A_repeater_reruns_its_child_once_per_tick(int count, bool endOnFailure, string answers, NodeStatus[] expected)
    {
        // Three dollar signs make {{{ }}} the interpolation marks, so the single braces of the
        // JSON stay literal. The flag is spelled out because a C# bool would be written as "True",
        // which JSON does not accept.
        string repeater = $$$"""{"composite":"Repeater","count":{{{count}}},"endOnFailure":{{{(endOnFailure ? "true" : "false")}}},"children":[{{{Task("a")}}}]}""";
        var fixture = new TreeFixture(TreeJson(repeater));
        fixture.Log.Script("a", [.. answers.Select(Parse)]);

        foreach (var status in expected)
        {
            Assert.Equal("a", fixture.Frame());
            Assert.Equal(status, fixture.Tree.Root.Status);
        }
    }

    [Fact]
    public void Disabling_the_runner_drops_the_running_pass()
    {
        var fixture = new TreeFixture(TreeJson(Composite("Sequence", Task("a"), Task("b"))));
        fixture.Log.Script("b", NodeStatus.Running, NodeStatus.Running);
        fixture.Frame();

        fixture.Entity.SetActive(false);
        Assert.Equal("", fixture.Frame());
        fixture.Entity.SetActive(true);

        Assert.Equal("a b", fixture.Frame());
        // The start hook proves that b was entered afresh; a resumed task would log only its
        // update.
        Assert.Contains("b.start", fixture.Log.Calls);
    }
}
