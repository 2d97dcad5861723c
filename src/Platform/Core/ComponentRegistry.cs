namespace AuraClash.Platform.Core;

/// <summary>
/// The awake components of a world, kept in the order they woke, one list per frame step.
/// Components added during a step are visited from the next frame on; destroyed ones are
/// dropped between steps, so no list changes under a running loop.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly List<Component?> _updates = [];
    private readonly List<Component?> _fixedUpdates = [];
    private readonly List<Component?> _lateUpdates = [];
    private readonly List<Component> _startQueue = [];
    private bool _hasHoles;

    public void Register(Component component)
    {
        if ((component.Steps & ComponentSteps.Update) != 0)
        {
            _updates.Add(component);
        }

        if ((component.Steps & ComponentSteps.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(component);
        }

        if ((component.Steps & ComponentSteps.LateUpdate) != 0)
        {
            _lateUpdates.Add(component);
        }
    }

    public void Unregister(Component component)
    {
        _hasHoles |= Blank(_updates, component) | Blank(_fixedUpdates, component) | Blank(_lateUpdates, component);
    }

    public void QueueStart(Component component)
    {
        if (!component.IsStartQueued)
        {
            component.IsStartQueued = true;
            _startQueue.Add(component);
        }
    }

    /// <summary>First-frame steps of every component enabled since the last frame (and of those their Start enables).</summary>
    public void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component component = _startQueue[i];
            component.IsStartQueued = false;
            if (component.IsActiveAndEnabled && !component.IsStarted)
            {
                component.IsStarted = true;
                component.Start();
            }
        }

        _startQueue.Clear();
    }

    public void RunUpdates() => Run(_updates, ComponentSteps.Update);

    public void RunFixedUpdates() => Run(_fixedUpdates, ComponentSteps.FixedUpdate);

    public void RunLateUpdates() => Run(_lateUpdates, ComponentSteps.LateUpdate);

    /// <summary>Drops destroyed components from the step lists.</summary>
    public void Compact()
    {
        if (!_hasHoles)
        {
            return;
        }

        _updates.RemoveAll(static c => c == null);
        _fixedUpdates.RemoveAll(static c => c == null);
        _lateUpdates.RemoveAll(static c => c == null);
        _hasHoles = false;
    }

    private static void Run(List<Component?> list, ComponentSteps step)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? component = list[i];
            if (component == null || !component.IsActiveAndEnabled || !component.IsStarted)
            {
                continue;
            }

            switch (step)
            {
                case ComponentSteps.Update:
                    component.Update();
                    break;
                case ComponentSteps.FixedUpdate:
                    component.FixedUpdate();
                    break;
                default:
                    component.LateUpdate();
                    break;
            }
        }
    }

    private static bool Blank(List<Component?> list, Component component)
    {
        int index = list.IndexOf(component);
        if (index < 0)
        {
            return false;
        }

        list[index] = null;
        return true;
    }
}
