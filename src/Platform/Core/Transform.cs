using System.Numerics;

namespace AuraClash.Platform.Core;

/// <summary>
/// Place of an entity in the scene: local position, rotation about the view axis (degrees) and
/// scale relative to its parent, and the parent/children tree. World values are computed on
/// demand from the parent chain (trees here are a few levels deep). A negative horizontal
/// scale mirrors a fighter; z carries the depth order (z = y / 100).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    // Physics parts (colliders, bodies) registered on this transform and below: only their
    // moves are listed for the physics.
    private int _physicsBelow;

    internal Transform(Entity entity)
    {
        Entity = entity;
    }

    public Entity Entity { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    public Vector3 EulerAngles
    {
        get => new(0f, 0f, Rotation);
        set => Rotation = value.Z;
    }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales down the parent chain.</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set => SetSiblingIndex(value);
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (Range part in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> name = path.AsSpan()[part];
            current = current.FindDirectChild(name);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>Local point of this transform to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 scaled = local * LocalScale;
        Vector3 rotated = Rotate(scaled, LocalRotation);
        Vector3 inParent = rotated + LocalPosition;
        return Parent == null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>World point to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        Vector3 unrotated = Rotate(inParent - LocalPosition, -LocalRotation);
        return new Vector3(
            SafeDivide(unrotated.X, LocalScale.X),
            SafeDivide(unrotated.Y, LocalScale.Y),
            SafeDivide(unrotated.Z, LocalScale.Z));
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene roots). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Entity.Name}' cannot become a child of its own descendant '{parent!.Entity.Name}'.");
            }
        }

        Vector3 position = Position;
        float rotation = Rotation;
        Vector3 scale = LossyScale;

        Siblings.Remove(this);
        Parent?.CountPhysics(-_physicsBelow);
        Parent = parent;
        Parent?.CountPhysics(_physicsBelow);
        Siblings.Add(this);
        NoteChange();

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
        }

        Entity.OnParentChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(Siblings.Count - 1);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal List<Transform> Children => _children;

    /// <summary>Listed in the world's <see cref="TransformChanges"/> since it was last cleared.</summary>
    internal bool ChangeNoted { get; set; }

    /// <summary>Some physics part is registered on this transform or below.</summary>
    internal bool CarriesPhysics => _physicsBelow > 0;

    /// <summary>The physics parts (colliders, a body) registered on this transform's entity; null until one is.</summary>
    internal List<Component>? PhysicsParts { get; private set; }

    /// <summary>
    /// Lists this transform as changed when a physics part is on it or below (also for a change
    /// the transform cannot see, such as a body placed again).
    /// </summary>
    internal void NoteChange()
    {
        if (!ChangeNoted && _physicsBelow > 0)
        {
            Entity.World.TransformChanges.Note(this);
        }
    }

    // Writing the value a field already holds changes nothing, so nothing is noted.
    private void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            NoteChange();
        }
    }

    /// <summary>A physics part of this transform's entity registered: kept here and counted up to the root.</summary>
    internal void AddPhysicsPart(Component part)
    {
        (PhysicsParts ??= []).Add(part);
        CountPhysics(1);
    }

    internal void RemovePhysicsPart(Component part)
    {
        if (PhysicsParts != null && PhysicsParts.Remove(part))
        {
            CountPhysics(-1);
        }
    }

    private void CountPhysics(int delta)
    {
        if (delta == 0)
        {
            return;
        }

        for (Transform? t = this; t != null; t = t.Parent)
        {
            t._physicsBelow += delta;
        }
    }

    internal void DetachFromParent()
    {
        Siblings.Remove(this);
        Parent?.CountPhysics(-_physicsBelow);
        Parent = null;
    }

    private List<Transform> Siblings => Parent?._children ?? Entity.World.RootTransforms;

    private void SetSiblingIndex(int index)
    {
        List<Transform> siblings = Siblings;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    private Transform? FindDirectChild(ReadOnlySpan<char> name)
    {
        foreach (Transform child in _children)
        {
            if (name.SequenceEqual(child.Entity.Name))
            {
                return child;
            }
        }

        return null;
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        float radians = degrees * (MathF.PI / 180f);
        (float sin, float cos) = MathF.SinCos(radians);
        return new Vector3((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos), v.Z);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
