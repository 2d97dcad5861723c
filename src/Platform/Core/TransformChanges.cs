namespace AuraClash.Platform.Core;

/// <summary>
/// The transforms of one world carrying physics parts (on them or below) whose local position,
/// rotation, scale or parent changed since the physics last looked: it keeps its broad phase
/// current from this list instead of measuring every collider before every query. Each
/// transform is listed once until <see cref="Clear"/>.
/// </summary>
internal sealed class TransformChanges
{
    private readonly List<Transform> _changed = [];

    public int Count => _changed.Count;

    public Transform this[int index] => _changed[index];

    public void Note(Transform transform)
    {
        if (!transform.ChangeNoted)
        {
            transform.ChangeNoted = true;
            _changed.Add(transform);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < _changed.Count; i++)
        {
            _changed[i].ChangeNoted = false;
        }

        _changed.Clear();
    }
}
