/*
 * Covers how values from tree data reach the public fields of tasks, that two trees built from the
 * same text share no task state, and that ResetValues brings back the loaded values. The tests
 * compare whole tasks through the Values tuple.
 */
using AuraClash.Platform.Behaviours;
using static AuraClash.Platform.Tests.Behaviours.TreeFixture;

namespace AuraClash.Platform.Tests.Behaviours;

public class BehaviourTreeVariableTests
{
    /// <summary>
    /// The first task sets its variables away from the defaults, the second sets two and the third
    /// none. Feeling is given once by name and once by number: 2 selects Sleepy, as Calm is 0. The
    /// whole number 2 is accepted for the float Delay.
    /// </summary>
    private const string TwoTasks = """
        {"root":{"composite":"Sequence","children":[
          {"task":"ScriptTask","variables":{"Label":"a","Count":7,"Delay":2,"Flag":true,"Feeling":"Angry","Answer":"Running"}},
          {"task":"ScriptTask","variables":{"Label":"b","Feeling":2}},
          {"task":"ScriptTask"}
        ]}}
        """;

    [Fact]
    public void Tree_values_override_the_constructor_defaults_and_absent_ones_keep_them()
    {
        var tasks = new TreeFixture(TwoTasks).Tree.Tasks.Cast<ScriptTask>().ToArray();

        Assert.Equal(("a", 7, 2f, true, ScriptTask.Mood.Angry, NodeStatus.Running), Values(tasks[0]));
        Assert.Equal(("b", 3, 0.5f, false, ScriptTask.Mood.Sleepy, NodeStatus.Success), Values(tasks[1]));
        Assert.Equal(("task", 3, 0.5f, false, ScriptTask.Mood.Calm, NodeStatus.Success), Values(tasks[2]));
    }

    [Fact]
    public void Each_fighter_gets_its_own_tasks_and_a_reset_gives_back_the_starting_values()
    {
        var first = new TreeFixture(TwoTasks);
        var second = new TreeFixture(TwoTasks);
        var task = first.Tree.Find<ScriptTask>()!;
        // Count and Flag are moved off their loaded values, so the reset has to bring back 7 and
        // true from the tree, not the constructor's 3 and false.
        task.Count = 99;
        task.Flag = false;

        Assert.Equal(7, second.Tree.Find<ScriptTask>()!.Count);

        // The frame leaves the first task, and so the root, Running; without it the Inactive check
        // at the end could pass with nothing reset.
        first.Frame();
        first.Tree.ResetValues();
        Assert.Equal(("a", 7, 2f, true, ScriptTask.Mood.Angry, NodeStatus.Running), Values(task));
        Assert.Equal(["a.reset", "b.reset", "task.reset"], first.Log.Calls.Where(c => c.EndsWith(".reset", StringComparison.Ordinal)));
        Assert.Equal(NodeStatus.Inactive, first.Tree.Root.Status);
    }

    private static (string, int, float, bool, ScriptTask.Mood, NodeStatus) Values(ScriptTask t) =>
        (t.Label, t.Count, t.Delay, t.Flag, t.Feeling, t.Answer);
}
