using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tests.Core;

/// <summary>The lines the probes of one world write, reached as a world service.</summary>
internal sealed class StepLog
{
    public List<string> Lines { get; } = [];

    public static StepLog In(World world)
    {
        StepLog? log = world.GetService<StepLog>();
        if (log == null)
        {
            log = new StepLog();
            world.SetService(log);
        }

        return log;
    }

    /// <summary>The lines written so far, and a fresh start.</summary>
    public string[] Take()
    {
        string[] taken = [.. Lines];
        Lines.Clear();
        return taken;
    }
}

/// <summary>Writes "entity.Step" for each life step it receives; can run an action in its Update.</summary>
internal class StepProbe : Component
{
    public Action<StepProbe>? DuringUpdate { get; set; }

    protected internal override void Awake() => Write(nameof(Awake));

    protected internal override void OnEnable() => Write(nameof(OnEnable));

    protected internal override void Start() => Write(nameof(Start));

    protected internal override void Update()
    {
        Write(nameof(Update));
        DuringUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write(nameof(LateUpdate));

    protected internal override void OnDisable() => Write(nameof(OnDisable));

    protected internal override void OnDestroy() => Write(nameof(OnDestroy));

    protected void Write(string step) => StepLog.In(World).Lines.Add($"{Entity.Name}.{step}");
}

/// <summary>A probe that adds a helper component to its own entity when it wakes, as many game components do.</summary>
internal sealed class ProbeAddingHelperOnAwake : StepProbe
{
    public HelperProbe? Helper { get; private set; }

    protected internal override void Awake()
    {
        base.Awake();
        Helper = Entity.AddComponent<HelperProbe>();
    }
}

internal sealed class HelperProbe : Component
{
    public bool Woke { get; private set; }

    protected internal override void Awake() => Woke = true;
}
