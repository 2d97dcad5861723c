using System.Collections;
using AuraClash.Platform.Routines;

namespace AuraClash.Platform.Core;

/// <summary>
/// Base of every behaviour attached to an entity. Life steps, in the order they can happen:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component first finds its entity active (at once if it already is);</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled while its entity is active in the hierarchy;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>, only while enabled;</item>
/// <item><see cref="Update"/>, <see cref="FixedUpdate"/> and <see cref="LateUpdate"/> while enabled;</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled or its entity leaves the active hierarchy;</item>
/// <item><see cref="OnDestroy"/> once, when it or its entity is destroyed (after OnDisable).</item>
/// </list>
/// Timed routines belong to the component and stop when its entity is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private Entity? _entity;

    public Entity Entity => _entity ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an entity.");

    public Transform Transform => Entity.Transform;

    public World World => Entity.World;

    /// <summary>The clocks of the world this component lives in.</summary>
    public Clock Time => Entity.World.Time;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshLive();
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal ComponentSteps Steps { get; private set; }

    /// <summary>Starts a routine and runs it up to its first wait. Answers a finished routine when the entity is inactive.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    public T? GetComponent<T>()
        where T : class => Entity.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Entity.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Entity.GetComponentInParent<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void Attach(Entity entity)
    {
        _entity = entity;
        Steps = ComponentStepTable.Of(GetType());
    }

    internal void Wake()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }

        IsAwake = true;
        World.Components.Register(this);
        Awake();
    }

    /// <summary>Moves the component into or out of the enabled state after any change of its flags.</summary>
    internal void RefreshLive()
    {
        bool live = _enabled && IsAwake && !IsDestroyed && Entity.ActiveInHierarchy;
        if (live == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = live;
        if (live)
        {
            if (!IsStarted)
            {
                World.Components.QueueStart(this);
            }

            OnEnable();
        }
        else
        {
            OnDisable();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        bool wasAwake = IsAwake;
        if (IsActiveAndEnabled)
        {
            IsActiveAndEnabled = false;
            OnDisable();
        }

        IsDestroyed = true;
        StopAllRoutines();
        if (wasAwake)
        {
            OnDestroy();
            World.Components.Unregister(this);
        }
    }
}
