using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Core;

namespace AuraClash.Bench;

/// <summary>
/// Tick cost of the behaviour-tree runtime: 500 fighters, each with a tree shaped like the
/// player's (a reaction that fails, then a sequence of an input, six actions that pass, one
/// that runs for a few frames now and then, and a walk that always fails). After a warm-up,
/// 600 frames of 1/60 s are timed and their allocations counted (any byte fails the run).
/// </summary>
public static class BehaviourTreeBench
{
    private const int FighterCount = 500;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;
    private const float FrameSeconds = 1f / 60f;

    private const string Tree = """
        {"root":{"composite":"Selector","children":[
          {"task":"Answer","variables":{"Status":"Failure"}},
          {"composite":"Sequence","children":[
            {"task":"Answer"},{"task":"Answer"},{"task":"Answer"},{"task":"Answer"},
            {"task":"Answer"},{"task":"Answer"},{"task":"Answer"},{"task":"Sometimes"},
            {"task":"Answer","variables":{"Status":"Failure"}}
          ]}
        ]}}
        """;

    public static int Run()
    {
        var registry = new TaskRegistry().Register<Answer>().Register<Sometimes>();
        BehaviourTreeData data = BehaviourTreeLoader.Parse(Tree, "bench.json", registry);
        var world = new World(seed: 1, log: new GameLog());
        for (int i = 0; i < FighterCount; i++)
        {
            world.CreateEntity("Fighter").AddComponent<BehaviourTreeRunner>().Use(data);
        }

        FrameCost cost = FrameMeter.Measure(() => world.Step(FrameSeconds), WarmUpFrames, MeasuredFrames);
        FrameMeter.PrintFrameCost(cost);
        return FrameMeter.ExitCode(cost);
    }

    /// <summary>Answers its status variable.</summary>
    public sealed class Answer : ActionTask
    {
        public NodeStatus Status = NodeStatus.Success;

        public override NodeStatus OnUpdate() => Status;
    }

    /// <summary>Runs for five frames out of every thirty, like an attack now and then.</summary>
    public sealed class Sometimes : ActionTask
    {
        public override NodeStatus OnUpdate() => Time.FrameCount % 30 < 5 ? NodeStatus.Running : NodeStatus.Success;
    }
}
