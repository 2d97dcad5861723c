using AuraClash.Platform.Behaviours;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tests.Behaviours;

/// <summary>Per-entity record of the hooks the tasks saw, and the answers the test wants them to give.</summary>
public sealed class HookLog : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>Queued answers by task label; a task with none left answers its own <see cref="ScriptTask.Answer"/>.</summary>
    public Dictionary<string, Queue<NodeStatus>> Answers { get; } = [];

    public void Script(string label, params NodeStatus[] answers) => Answers[label] = new Queue<NodeStatus>(answers);

    /// <summary>The update calls only, as "a b c".</summary>
    public string Updates() => string.Join(" ", Calls.Where(c => c.EndsWith(".update", StringComparison.Ordinal)).Select(c => c[..^7]));

    public void Clear() => Calls.Clear();
}

/// <summary>A task whose answers a test scripts; it logs every hook under its label.</summary>
public sealed class ScriptTask : ActionTask
{
    public enum Mood
    {
        Calm,
        Angry,
        Sleepy,
    }

    public string Label = "task";
    public int Count = 3;
    public float Delay = 0.5f;
    public bool Flag;
    public Mood Feeling = Mood.Calm;
    public NodeStatus Answer = NodeStatus.Success;
    public List<int> NotAVariable = [];

    private HookLog _log = null!;

    public override void OnAwake()
    {
        _log = GetComponent<HookLog>()!;
        _log.Calls.Add($"{Label}.awake");
    }

    public override void OnStart() => _log.Calls.Add($"{Label}.start");

    public override NodeStatus OnUpdate()
    {
        _log.Calls.Add($"{Label}.update");
        return _log.Answers.TryGetValue(Label, out var queue) && queue.Count > 0 ? queue.Dequeue() : Answer;
    }

    public override void OnReset() => _log.Calls.Add($"{Label}.reset");
}

/// <summary>A second class, so trees can mix task classes.</summary>
public sealed class AlwaysFail : ConditionalTask
{
    public override NodeStatus OnUpdate() => NodeStatus.Failure;
}

/// <summary>A world with one entity carrying a log and a runner fed from tree text.</summary>
public sealed class TreeFixture
{
    public static readonly TaskRegistry Registry = new TaskRegistry().Register<ScriptTask>().Register<AlwaysFail>();

    public TreeFixture(string json)
    {
        World = new World(1);
        Entity = World.CreateEntity("Fighter");
        Log = Entity.AddComponent<HookLog>();
        Runner = Entity.AddComponent<BehaviourTreeRunner>();
        Runner.Use(BehaviourTreeLoader.Parse(json, "test.json", Registry));
        Log.Clear();
    }

    public World World { get; }

    public Entity Entity { get; }

    public HookLog Log { get; }

    public BehaviourTreeRunner Runner { get; }

    public BehaviourTree Tree => Runner.Tree!;

    /// <summary>One frame; answers the log of the frame's updates.</summary>
    public string Frame()
    {
        Log.Clear();
        World.Step(1f / 60f);
        return Log.Updates();
    }

    /// <summary>A task node with a label.</summary>
    public static string Task(string label) => $$$"""{"task":"ScriptTask","variables":{"Label":"{{{label}}}"}}""";

    public static string Composite(string kind, params string[] children) =>
        $$"""{"composite":"{{kind}}","children":[{{string.Join(",", children)}}]}""";

    public static string TreeJson(string root) => $$"""{"root":{{root}}}""";
}
