using System.Globalization;
using AuraClash.Platform.Input;
using AuraClash.Platform.Pools;
using AuraClash.Platform.Routines;

namespace AuraClash.Platform.Core;

/// <summary>
/// One running scene: its entity tree, clocks, random source, controls, routines and the
/// facilities hooked into its frame. Nothing here is process-wide, so two worlds (two tests)
/// never share time.
///
/// One frame (<see cref="Step"/>), always in this order:
/// <list type="number">
/// <item>the clocks advance by the real time that passed;</item>
/// <item>input: the controls sample their sources;</item>
/// <item>first-frame steps (<see cref="Component.Start"/>) of components enabled since the last frame;</item>
/// <item>every-frame steps (<see cref="Component.Update"/>);</item>
/// <item>timed routines;</item>
/// <item>frame systems (tweens), in the order they were added;</item>
/// <item>physics: zero or more fixed steps, each running <see cref="Component.FixedUpdate"/> then the fixed-step systems;</item>
/// <item>late steps (<see cref="Component.LateUpdate"/>: camera);</item>
/// <item>entities destroyed during the frame leave the scene;</item>
/// <item>end-of-frame routines.</item>
/// </list>
/// The host then draws the scene as it stands.
///
/// <see cref="Current"/> is the world that game code without a world at hand (a design singleton
/// such as a match controller's static accessor) works on. It flows with the calling thread and
/// its async continuations, so two worlds on two test threads never see each other. A world
/// becomes current when it steps and stays so afterwards (what a test reads after a frame is that
/// world's); scene builders and tests make it current for a stretch of code with
/// <c>using (world.MakeCurrent()) { ... }</c>.
/// </summary>
public sealed class World
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    // A long stall never runs more physics than this in one frame.
    private const int MaxFixedStepsPerFrame = 8;

    // Frame times are floats: three frames' worth of 1/60 s can sum a hair below three steps.
    private const double FixedStepTolerance = 1e-6;

    private readonly List<IFrameSystem> _frameSystems = [];
    private readonly List<IFixedStepSystem> _fixedSystems = [];
    private readonly List<Entity> _destroyQueue = [];
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>The world game code works on now, or null when none has been made current here.</summary>
    public static World? Current => CurrentWorld.Value;

    public World(int seed = 0, GameLog? log = null)
    {
        Random = new GameRandom(seed);
        Log = log ?? GameLog.ToStandardError();
        Routines = new RoutineScheduler(this);
        Controls = new Controls();
    }

    public Clock Time { get; } = new();

    public GameRandom Random { get; }

    public GameLog Log { get; }

    public Controls Controls { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>The named object pools of this world.</summary>
    public PoolDirectory Pools { get; } = new();

    /// <summary>Local date and time; tests replace it to cross midnight.</summary>
    public Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    /// <summary>Culture of the short date string (the player's own by default).</summary>
    public CultureInfo DateCulture { get; set; } = CultureInfo.CurrentCulture;

    /// <summary>Today's local date in the player's short form; the game only checks it against a saved one.</summary>
    public string ShortDateString => Now().ToString("d", DateCulture);

    /// <summary>Set by <see cref="Quit"/>; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    internal List<Transform> RootTransforms { get; } = [];

    internal ComponentRegistry Components { get; } = new();

    internal TransformChanges TransformChanges { get; } = new();

    public int RootCount => RootTransforms.Count;

    public Entity GetRoot(int index) => RootTransforms[index].Entity;

    public Entity CreateEntity(string name, Transform? parent = null) => new(this, name, parent);

    public Entity Instantiate(EntityTemplate template, Transform? parent = null) => template.Instantiate(this, parent);

    /// <summary>First root entity with the name, or a path below it ("Canvas/Hud").</summary>
    public Entity? Find(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string rootName = slash < 0 ? path : path[..slash];
        foreach (Transform root in RootTransforms)
        {
            if (root.Entity.Name == rootName)
            {
                return slash < 0 ? root.Entity : root.Entity.FindChild(path[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <summary>Visits every entity depth-first, roots in order, parents before children.</summary>
    public void Traverse(Action<Entity> visit)
    {
        for (int i = 0; i < RootTransforms.Count; i++)
        {
            TraverseFrom(RootTransforms[i], visit);
        }
    }

    /// <summary>Removes the entity and its children at the end of this frame.</summary>
    public void Destroy(Entity entity)
    {
        if (!entity.IsDestroyed && !_destroyQueue.Contains(entity))
        {
            _destroyQueue.Add(entity);
        }
    }

    /// <summary>Removes the entity and its children at once: disable and destroy steps run now.</summary>
    public void DestroyImmediate(Entity entity)
    {
        if (entity.IsDestroyed)
        {
            return;
        }

        for (int i = entity.Transform.Children.Count - 1; i >= 0; i--)
        {
            DestroyImmediate(entity.Transform.Children[i].Entity);
        }

        for (int i = 0; i < entity.Components.Count; i++)
        {
            entity.Components[i].DestroyNow();
        }

        entity.Transform.DetachFromParent();
        entity.MarkDestroyed();
    }

    /// <summary>Removes one component at once.</summary>
    public void DestroyImmediate(Component component)
    {
        component.DestroyNow();
        if (component.Entity.Components.Remove(component) && (component.Steps & ComponentSteps.Draw) != 0)
        {
            component.Entity.DrawingComponents--;
        }
    }

    public void AddSystem(IFrameSystem system) => _frameSystems.Add(system);

    public void AddSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    /// <summary>Registers a world-wide facility (preferences, audio output, camera) for components to reach.</summary>
    public void SetService<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? GetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    /// <summary>Forgets the facility registered as <typeparamref name="T"/>, if it is <paramref name="service"/>.</summary>
    public void RemoveService<T>(T service)
        where T : class
    {
        if (GetService<T>() == service)
        {
            _services.Remove(typeof(T));
        }
    }

    /// <summary>Makes this world <see cref="Current"/> until the scope is disposed, which brings the previous one back.</summary>
    public CurrentWorldScope MakeCurrent()
    {
        World? previous = CurrentWorld.Value;
        BecomeCurrent();
        return new CurrentWorldScope(previous);
    }

    /// <summary>Makes this world <see cref="Current"/> with no scope to end it (a host that runs one world).</summary>
    internal void BecomeCurrent() => SetCurrent(this);

    internal static void SetCurrent(World? world)
    {
        // Setting the value it already has would still cost an allocation in the execution context.
        if (!ReferenceEquals(CurrentWorld.Value, world))
        {
            CurrentWorld.Value = world;
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame after <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        BecomeCurrent();
        Time.Advance(realDeltaSeconds);
        Controls.Sample();
        Components.RunStarts();
        Components.RunUpdates();
        Routines.RunFrame();
        for (int i = 0; i < _frameSystems.Count; i++)
        {
            _frameSystems[i].RunFrame(this);
        }

        RunPhysics();
        Components.RunLateUpdates();
        FlushDestroyed();
        Components.Compact();
        Routines.RunEndOfFrame();
    }

    private void RunPhysics()
    {
        float step = Time.FixedDeltaTime;
        int steps = 0;
        Time.InFixedStep = true;
        while (Time.FixedAccumulator >= step - FixedStepTolerance && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= step;
            steps++;
            Components.RunFixedUpdates();
            for (int i = 0; i < _fixedSystems.Count; i++)
            {
                _fixedSystems[i].FixedStep(this, step);
            }
        }

        if (steps == MaxFixedStepsPerFrame && Time.FixedAccumulator > step)
        {
            Time.FixedAccumulator = 0;
        }

        Time.InFixedStep = false;
        float alpha = Math.Clamp((float)(Time.FixedAccumulator / step), 0f, 1f);
        for (int i = 0; i < _fixedSystems.Count; i++)
        {
            _fixedSystems[i].AfterFixedSteps(this, alpha);
        }
    }

    private void FlushDestroyed()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyImmediate(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    private static void TraverseFrom(Transform transform, Action<Entity> visit)
    {
        visit(transform.Entity);
        for (int i = 0; i < transform.Children.Count; i++)
        {
            TraverseFrom(transform.Children[i], visit);
        }
    }
}

/// <summary>Ends a stretch of code during which a world was current: the world current before it is current again.</summary>
public readonly struct CurrentWorldScope : IDisposable
{
    private readonly World? _previous;

    internal CurrentWorldScope(World? previous) => _previous = previous;

    public void Dispose() => World.SetCurrent(_previous);
}

/// <summary>A facility run once per frame after the timed routines (the tween engine).</summary>
public interface IFrameSystem
{
    void RunFrame(World world);
}

/// <summary>A facility run at every fixed physics step, after the components' physics steps.</summary>
public interface IFixedStepSystem
{
    void FixedStep(World world, float step);

    /// <summary>After the frame's fixed steps: <paramref name="alpha"/> is how far the clock is into the next step (0..1), for interpolation.</summary>
    void AfterFixedSteps(World world, float alpha);
}
