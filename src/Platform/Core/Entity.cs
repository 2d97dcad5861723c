namespace AuraClash.Platform.Core;

/// <summary>
/// A scene object: a name, a layer, an active flag, a transform in the scene tree and its
/// components. An entity is active in the hierarchy when it and all its parents are active;
/// only then do its components receive their life steps.
/// </summary>
public sealed class Entity
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public Entity(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.RootTransforms.Add(this.Transform);
        ActiveInHierarchy = true;
        if (parent != null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>Physics and hit-test layer (8 = player, 9 = enemies).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Entity? Parent => Transform.Parent?.Entity;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal List<Component> Components => _components;

    /// <summary>How many of its components draw (the render list builder skips the others' entities unread).</summary>
    internal int DrawingComponents { get; set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component; it wakes (and is enabled) at once when the entity is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        if ((component.Steps & ComponentSteps.Draw) != 0)
        {
            DrawingComponents++;
        }

        if (ActiveInHierarchy)
        {
            component.Wake();
            component.RefreshLive();
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Depth-first search of this entity and its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            T? found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> with matches in depth-first order (it is cleared first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Entity? e = this; e != null; e = e.Parent)
        {
            T? found = e.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Child by name, or by a path of names separated by '/'.</summary>
    public Entity? FindChild(string path) => Transform.Find(path)?.Entity;

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        foreach (Transform child in Transform.Children)
        {
            child.Entity.CollectInChildren(results, includeInactive);
        }
    }

    private void RefreshActiveInHierarchy()
    {
        bool active = _activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        if (active)
        {
            // Wake before enable, so a component's Awake sees its siblings already created.
            // By index: an Awake may add a component (which wakes itself at once).
            for (int i = 0; i < _components.Count; i++)
            {
                _components[i].Wake();
            }
        }

        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].RefreshLive();
        }

        if (!active)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                _components[i].StopAllRoutines();
            }
        }

        for (int i = 0; i < Transform.Children.Count; i++)
        {
            Transform.Children[i].Entity.RefreshActiveInHierarchy();
        }
    }
}
